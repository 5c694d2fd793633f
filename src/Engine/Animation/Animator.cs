/*
 * Plays one state at a time, or two while blending, and poses the object from their clips.
 * AnimationSystem calls Sample each frame, which starts the machine if needed, may take one
 * transition, advances the playbacks, collects their events and mixes the pose. Play and CrossFade
 * go through Enter and only change the playbacks; the pose follows at the next Sample. The
 * parameter values that conditions test live in the array shared with the parameter methods.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameter values, the current state and its
/// time, transitions (checked each frame before time advances) with blends, and clip events. Parameter
/// values survive disabling; the state machine starts again from the default state when re-enabled
/// (unless <see cref="KeepStateOnDisable"/>).
/// </summary>
public sealed partial class Animator : Behaviour, IAnimationPlayer
{
    /// <summary>
    /// A state with its own clock. Being a struct, assigning _current to _previous takes a
    /// snapshot, so the outgoing state keeps its time when _current is replaced.
    /// </summary>
    private struct Playback
    {
        public AnimatorState State;
        /// <summary>
        /// Not wrapped for looping states, so passes can be counted and events found between two
        /// times; ClipTiming.SampleTime maps it into the clip.
        /// </summary>
        public double TimeSeconds;
        /// <summary>
        /// True until the first Advance, which hands it to the event collection.
        /// </summary>
        public bool Fresh;
    }

    private AnimatorController? _controller;
    private float _speed = 1f;
    private bool _keepStateOnDisable;

    [NonSerialized] private PoseMixer? _mixer;
    [NonSerialized] private AnimationSystem? _system;
    [NonSerialized] private bool _running;
    [NonSerialized] private Playback _current;
    [NonSerialized] private Playback _previous;
    [NonSerialized] private bool _blending;
    /// <summary>
    /// Compared with _blendSeconds to get the incoming state's weight; both matter only while
    /// _blending is true.
    /// </summary>
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private float _blendSeconds;

    /// <summary>The state machine; setting it restarts from its default state with default values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            // Dropping the array makes EnsureValues refill it from the new controller's defaults
            // instead of carrying old values over by index.
            _values = null;
            _running = false;
            _blending = false;
        }
    }

    /// <summary>Multiplier of playback speed for every state (1 = as authored, 0 holds the pose).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public bool KeepStateOnDisable
    {
        get => _keepStateOnDisable;
        set => _keepStateOnDisable = value;
    }

    /// <summary>True while a transition blends from the previous state.</summary>
    public bool IsInTransition => _blending;

    /// <summary>The state playing now (the destination during a transition).</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        // Asking for the info can itself start the machine in its default state; the empty result
        // means there is no controller or no default state.
        if (!EnsureRunning()) return new AnimatorStateInfo("", 0f, 0f, _speed, false);
        var s = _current.State;
        return new AnimatorStateInfo(s.Name, (float)(_current.TimeSeconds / s.Length), s.Length, s.Speed * _speed, s.IsLooping);
    }

    public bool HasState(string stateName) => _controller?.FindState(stateName) is not null;

    /// <summary>Jumps to a state at once (no blend), at a normalized time; takes effect at the next sampling.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Enter(stateName, normalizedTime, 0f, "played");

    /// <summary>Blends from the current state to another over seconds.</summary>
    public void CrossFade(string stateName, float durationSeconds, float normalizedTime = 0f) =>
        Enter(stateName, normalizedTime, durationSeconds, "cross-faded");

    protected internal override void OnEnable()
    {
        _mixer ??= new PoseMixer(GameObject);
        _system = World.GetOrAddSystem<AnimationSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        // When the state is kept, the playbacks and any blend stay as they are and go on at the
        // next Sample after enabling.
        if (_keepStateOnDisable) return;
        _running = false;
        _blending = false;
    }

    void IAnimationPlayer.Sample(float deltaSeconds, List<PendingAnimationEvent> events)
    {
        if (!EnsureRunning()) return;
        // A running blend is not interrupted by transitions: conditions wait until it ends, and
        // triggers stay set meanwhile.
        if (!_blending) TakeTransition();
        float step = deltaSeconds * _speed;
        Advance(ref _current, step, events);
        float weight = 1f;
        if (_blending)
        {
            Advance(ref _previous, step, events);
            // Blend time scales with the animator's Speed but not with the state's own, so Speed 2
            // halves a blend and 0 holds it. The absolute value lets a blend finish under negative
            // speed too. With a 0.25 s blend, steps of 0.1 s give weights 0.4, 0.8 and 1.
            _blendElapsed += MathF.Abs(step);
            weight = _blendSeconds > 0f ? MathF.Min(1f, _blendElapsed / _blendSeconds) : 1f;
        }
        var mixer = _mixer!;
        mixer.Begin();
        if (_blending && weight < 1f) AddToMix(mixer, _previous, 1f - weight);
        AddToMix(mixer, _current, weight);
        mixer.Apply();
        // Cleared only after the pose is applied, so the next transition can be taken at the
        // following Sample.
        if (weight >= 1f) _blending = false;
    }

    /// <summary>
    /// Starts the default state on first need, so Sample, the state info and Enter can be called in
    /// any order.
    /// </summary>
    private bool EnsureRunning()
    {
        if (_running) return true;
        if (_controller?.DefaultState is not { } start) return false;
        EnsureValues();
        _current = new Playback { State = start, Fresh = true };
        _blending = false;
        _running = true;
        return true;
    }

    private void Enter(string stateName, float normalizedTime, float blendSeconds, string verb)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            if (_gameObject is not null)
                World.Log.Warning($"Animator on '{Name}' has no state '{stateName}'; it cannot be {verb}.");
            return;
        }
        // This also starts a machine that was not running, so a cross-fade requested before the
        // first Sample blends from the default state at time 0.
        bool wasRunning = EnsureRunning();
        // Entering restarts the state even if it is already current; a normalized time of 0.5 in a
        // 2 s state starts at 1 s.
        var next = new Playback { State = state, TimeSeconds = normalizedTime * state.Length, Fresh = true };
        if (blendSeconds > 0f && wasRunning)
        {
            // Only one outgoing state is held, so a cross-fade begun during a blend drops the
            // older one from the mix.
            _previous = _current;
            _blending = true;
            _blendElapsed = 0f;
            _blendSeconds = blendSeconds;
        }
        else
        {
            _blending = false;
        }
        _current = next;
    }

    /// <summary>
    /// Takes at most one transition per call, the first allowed in list order, with any-state
    /// transitions ahead of the state's own.
    /// </summary>
    private void TakeTransition()
    {
        var controller = _controller!;
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == _current.State && !t.CanTransitionToSelf) continue;
            if (Allows(t)) { Take(t); return; }
        }
        var own = _current.State.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Allows(own[i])) { Take(own[i]); return; }
    }

    private bool Allows(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        // With neither conditions nor an exit time there is nothing to wait for, and such a
        // transition is not taken.
        if (conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime)
        {
            // In a looping 2 s state, 5 s is 2.5 passes and wraps to 0.5, short of an exit time of
            // 0.75, which is met at 5.5 s. An exit time of 1 or more is compared unwrapped, so 1.5
            // is met from 3 s on.
            double normalized = _current.TimeSeconds / _current.State.Length;
            // A looping state reaches an exit time below 1 once in every pass.
            if (_current.State.IsLooping && t.ExitTime < 1f) normalized -= Math.Floor(normalized);
            if (normalized < t.ExitTime) return false;
        }
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int index = ParameterIndexOrWarn(c.Parameter);
            // All conditions must hold, and one on an unknown parameter blocks the transition.
            if (index < 0 || !c.Holds(_values![index])) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var parameters = _controller!.Parameters;
        var conditions = t.Conditions;
        // Clears only the triggers this transition tests; others stay set for later ones.
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int index = _controller.ParameterIndex(c.Parameter);
            if (index >= 0 && parameters[index].Type == AnimatorParameterType.Trigger) _values![index] = 0f;
        }
        // No else branch is needed: Take is reached only while no blend runs, so _blending is
        // already false for an instant switch.
        if (t.DurationSeconds > 0f)
        {
            _previous = _current;
            _blending = true;
            _blendElapsed = 0f;
            _blendSeconds = t.DurationSeconds;
        }
        _current = new Playback { State = t.Destination, Fresh = true };
    }

    /// <summary>
    /// Takes the playback by reference so the field itself moves on. The clock runs even in a state
    /// without a clip, so its exit times still work, and an outgoing state goes on collecting
    /// events while it fades.
    /// </summary>
    private void Advance(ref Playback playback, float step, List<PendingAnimationEvent> events)
    {
        double from = playback.TimeSeconds;
        playback.TimeSeconds += step * playback.State.Speed;
        if (playback.State.Clip is { } clip)
            ClipTiming.CollectEvents(clip, from, playback.TimeSeconds, playback.Fresh, clip.IsLooping, GameObject, events);
        playback.Fresh = false;
    }

    private static void AddToMix(PoseMixer mixer, in Playback playback, float weight)
    {
        // A state without a clip adds nothing to the mix.
        if (playback.State.Clip is not { } clip) return;
        mixer.Add(clip, ClipTiming.SampleTime(playback.TimeSeconds, clip.Length, clip.WrapMode), weight);
    }

    /// <summary>
    /// Logs once per key; keys carry the instance id, so each animator reports its own problems
    /// without repeating them every frame.
    /// </summary>
    private void Warn(string key, string message)
    {
        if (_gameObject is not null) World.Log.Once(LogLevel.Warning, key, message);
    }
}
