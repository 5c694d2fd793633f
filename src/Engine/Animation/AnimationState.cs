namespace Engine.Animation;

/// <summary>
/// One clip of an <see cref="Animation"/> under its name, with its own wrap mode, layer, speed, time and
/// blend weight. The settings travel with copies of the object; the playback position does not.
/// </summary>
[Serializable]
public sealed class AnimationState
{
    private string _name = "";
    private AnimationClip _clip = null!;
    private WrapMode _wrapMode;
    private int _layer;
    private float _speed = 1f;

    [NonSerialized] internal double _time;
    [NonSerialized] internal bool _enabled;
    [NonSerialized] internal bool _freshStart;
    [NonSerialized] internal float _weight;
    [NonSerialized] internal float _targetWeight;
    [NonSerialized] internal float _fadeRate;
    [NonSerialized] internal bool _stopWhenFaded;
    [NonSerialized] internal float _effectiveWeight;

    internal AnimationState(string name, AnimationClip clip)
    {
        _name = name;
        _clip = clip;
    }

    public string Name => _name;

    public AnimationClip Clip => _clip;

    /// <summary>Default follows the player's, then the clip's wrap mode.</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value;
    }

    /// <summary>Higher layers take their weight first; lower layers get what is left.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value;
    }

    /// <summary>Playback speed multiplier (1 = as authored).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Seconds played since the state started (beyond the length for repeating clips).</summary>
    public float Time
    {
        get => (float)_time;
        set => _time = value;
    }

    public float Length => _clip.Length;

    /// <summary>Time as a fraction of the length; its whole part counts the passes of a repeating clip.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? (float)(_time / Length) : 0f;
        set => _time = value * Length;
    }

    /// <summary>Whether the state plays (fading out included).</summary>
    public bool Enabled => _enabled;

    /// <summary>Blend weight 0..1.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = _targetWeight = Math.Clamp(value, 0f, 1f);
    }

    internal void Start(bool rewind)
    {
        if (rewind || !_enabled)
        {
            _time = 0;
            _freshStart = true;
        }
        _enabled = true;
    }

    internal void Stop()
    {
        _enabled = false;
        _time = 0;
        _weight = _targetWeight = 0f;
        _fadeRate = 0f;
        _stopWhenFaded = false;
    }
}
