namespace Engine.Timing;

/// <summary>A clock that moves only when told to; for tests and scripted runs.</summary>
public sealed class ManualClock : IClock
{
    public double NowSeconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "Time never runs backwards.");
        NowSeconds += seconds;
    }
}
