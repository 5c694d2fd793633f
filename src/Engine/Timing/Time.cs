namespace Engine.Timing;

/// <summary>
/// Frame time of one world. All values are seconds (float for game code, kept as double inside so
/// long runs do not drift). In fixed-step mode every frame lasts exactly <see cref="FixedStepSeconds"/>.
/// </summary>
public sealed class Time
{
    private readonly IClock _clock;
    private double _lastClockSeconds = double.NaN;
    private double _unscaledTime;
    private double _scaledTime;
    private double _fixedTime;

    public Time(IClock clock, double? fixedStepSeconds)
    {
        _clock = clock;
        FixedStepSeconds = fixedStepSeconds;
    }

    /// <summary>When set, each frame advances by exactly this many seconds whatever the clock says.</summary>
    public double? FixedStepSeconds { get; set; }

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public float TimeSeconds => (float)_scaledTime;

    /// <summary>Scaled seconds as double, for comparisons that must not drift.</summary>
    public double TimeSecondsPrecise => _scaledTime;

    /// <summary>Scaled duration of this frame in seconds.</summary>
    public float DeltaSeconds { get; private set; }

    /// <summary>Duration of this frame in seconds, ignoring <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaSeconds { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public float UnscaledTimeSeconds => (float)_unscaledTime;

    public double UnscaledTimeSecondsPrecise => _unscaledTime;

    /// <summary>Number of frames begun; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of scaled time; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Interval of the physics step in scaled seconds.</summary>
    public float FixedDeltaSeconds { get; set; } = 1f / 60f;

    /// <summary>Longest frame that is passed on to game code, so a stall does not turn into a jump.</summary>
    public float MaximumDeltaSeconds { get; set; } = 1f / 3f;

    /// <summary>Scaled time of the physics step being run.</summary>
    public float FixedTimeSeconds => (float)_fixedTime;

    internal double FixedTimePrecise { get => _fixedTime; set => _fixedTime = value; }

    internal void BeginFrame()
    {
        FrameCount++;
        double delta;
        if (FixedStepSeconds is double step)
        {
            delta = step;
        }
        else
        {
            double now = _clock.NowSeconds;
            // The first frame has no predecessor; give it a nominal frame so rates never divide by zero.
            delta = double.IsNaN(_lastClockSeconds) ? 1.0 / 60.0 : now - _lastClockSeconds;
            _lastClockSeconds = now;
            delta = Math.Min(delta, MaximumDeltaSeconds);
        }
        UnscaledDeltaSeconds = (float)delta;
        DeltaSeconds = (float)(delta * TimeScale);
        _unscaledTime += delta;
        _scaledTime += delta * TimeScale;
    }
}
