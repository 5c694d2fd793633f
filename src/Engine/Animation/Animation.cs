using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A simple clip player: clips under names, played, cross-faded and stopped by name. Playing a clip stops
/// or fades out the others of its layer; a Once clip stops by itself at its end, which is when
/// <see cref="IsPlaying(string)"/> turns false.
/// </summary>
public sealed class Animation : Behaviour, IAnimationPlayer
{
    /// <summary>The fade used by <see cref="CrossFade"/> when none is given, in seconds.</summary>
    public const float DefaultFadeSeconds = 0.3f;

    private readonly List<AnimationState> _states = new();
    private AnimationClip? _clip;
    private bool _playAutomatically = true;
    private WrapMode _wrapMode;

    [NonSerialized] private PoseMixer? _mixer;
    [NonSerialized] private AnimationSystem? _system;

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, on enable.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    public bool PlayAutomatically
    {
        get => _playAutomatically;
        set => _playAutomatically = value;
    }

    /// <summary>Wrap mode for states whose own mode is Default.</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value;
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in _states)
            if (s._enabled) return true;
        return false;
    }

    /// <summary>Whether the named clip plays (fading out included); false for an unknown name.</summary>
    public bool IsPlaying(string name) => this[name]?._enabled == true;

    public int ClipCount => _states.Count;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The state of that name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in _states)
                if (s.Name == name) return s;
            return null;
        }
    }

    /// <summary>Adds a clip under a name (replacing a clip of that name) and returns its state.</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        RemoveClip(name);
        var state = new AnimationState(name, clip);
        _states.Add(state);
        return state;
    }

    public void RemoveClip(string name) => _states.RemoveAll(s => s.Name == name);

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (_clip is null) return false;
        if (this[_clip.Name] is null) AddClip(_clip, _clip.Name);
        return Play(_clip.Name);
    }

    /// <summary>Plays the named clip at full weight and stops the others of its layer. A clip that is already
    /// playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        var state = Find(name, "played");
        if (state is null) return false;
        foreach (var s in _states)
            if (s != state && s.Layer == state.Layer && s._enabled) s.Stop();
        state.Start(rewind: false);
        state._weight = state._targetWeight = 1f;
        state._fadeRate = 0f;
        state._stopWhenFaded = false;
        return true;
    }

    /// <summary>Fades the named clip in over <paramref name="fadeLength"/> seconds while the others of its layer fade out.</summary>
    public void CrossFade(string name, float fadeLength = DefaultFadeSeconds)
    {
        var state = Find(name, "cross-faded");
        if (state is null) return;
        if (fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        float rate = 1f / fadeLength;
        foreach (var s in _states)
        {
            if (s == state || s.Layer != state.Layer || !s._enabled) continue;
            s._targetWeight = 0f;
            s._fadeRate = rate;
            s._stopWhenFaded = true;
        }
        if (!state._enabled) state._weight = 0f;
        state.Start(rewind: false);
        state._targetWeight = 1f;
        state._fadeRate = rate;
        state._stopWhenFaded = false;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in _states) s.Stop();
    }

    public void Stop(string name) => this[name]?.Stop();

    /// <summary>Poses the object at the current times now, without advancing or firing events.</summary>
    public void Sample()
    {
        Mix();
    }

    protected internal override void OnEnable()
    {
        _mixer ??= new PoseMixer(GameObject);
        _system = World.GetOrAddSystem<AnimationSystem>();
        _system.Register(this);
        if (_playAutomatically && _clip is not null && !IsPlaying()) Play();
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    void IAnimationPlayer.Sample(float deltaSeconds, List<PendingAnimationEvent> events)
    {
        bool any = false;
        foreach (var s in _states)
        {
            if (!s._enabled) continue;
            any = true;
            var clip = s.Clip;
            var mode = ClipTiming.Resolve(s.WrapMode, _wrapMode, clip);
            double from = s._time;
            s._time += deltaSeconds * s.Speed;
            bool fresh = s._freshStart;
            s._freshStart = false;
            if (s._weight > 0f || s._targetWeight > 0f)
                ClipTiming.CollectEvents(clip, from, s._time, fresh, ClipTiming.Repeats(mode), GameObject, events);
            if (s._fadeRate > 0f)
            {
                s._weight = MoveTowards(s._weight, s._targetWeight, s._fadeRate * deltaSeconds);
                if (s._weight == s._targetWeight) s._fadeRate = 0f;
            }
        }
        if (!any) return;
        Mix();
        foreach (var s in _states)
        {
            if (!s._enabled) continue;
            var mode = ClipTiming.Resolve(s.WrapMode, _wrapMode, s.Clip);
            bool ended = mode == WrapMode.Once && s._time >= s.Clip.Length;
            if (ended || (s._stopWhenFaded && s._weight <= 0f)) s.Stop();
        }
    }

    private void Mix()
    {
        if (_mixer is null) return;
        ComputeLayerWeights();
        _mixer.Begin();
        foreach (var s in _states)
        {
            if (!s._enabled || s._effectiveWeight <= 0f) continue;
            var mode = ClipTiming.Resolve(s.WrapMode, _wrapMode, s.Clip);
            _mixer.Add(s.Clip, ClipTiming.SampleTime(s._time, s.Clip.Length, mode), s._effectiveWeight);
        }
        _mixer.Apply();
    }

    /// <summary>From the highest layer down, each layer takes up to what weight is left; weights within a layer
    /// are scaled down when they add up to more than 1.</summary>
    private void ComputeLayerWeights()
    {
        float remaining = 1f;
        int layer = int.MaxValue;
        while (true)
        {
            int next = int.MinValue;
            bool found = false;
            foreach (var s in _states)
                if (s._enabled && s.Layer < layer && (!found || s.Layer > next)) { next = s.Layer; found = true; }
            if (!found) break;
            layer = next;
            float sum = 0f;
            foreach (var s in _states)
                if (s._enabled && s.Layer == layer) sum += s._weight;
            float take = MathF.Min(sum, 1f) * remaining;
            foreach (var s in _states)
                if (s._enabled && s.Layer == layer) s._effectiveWeight = sum > 0f ? s._weight / sum * take : 0f;
            remaining -= take;
        }
    }

    private AnimationState? Find(string name, string verb)
    {
        var state = this[name];
        if (state is null && _gameObject is not null)
            World.Log.Warning($"The animation '{name}' on '{Name}' could not be {verb}: no clip has that name.");
        return state;
    }

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
