using Engine.Diagnostics;
using Engine.Randomness;
using Engine.Resources;
using Engine.Scenes;
using Engine.Scheduling;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// One running game: its objects, clock, input, scheduler, resources, scenes and store. Nothing here is
/// global, so tests build worlds of their own. <see cref="Current"/> names the world of this thread for the
/// app's own singletons and for `new GameObject(name)`.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? s_current;

    private readonly List<WorldSystem> _systems = new();
    private bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log(new ConsoleLogSink());
        Time = new Time(options.Clock ?? new SystemClock(), options.FixedStepSeconds);
        Input = new Engine.Input.Input(options.InputSource);
        Random = new RandomSource(options.RandomSeed);
        Store = options.Store ?? KeyValueStore.InMemory();
        Hierarchy = new Hierarchy(this);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Resources = new ResourceStore(this);
        Scenes = new SceneManager(this);
        s_current = this;
    }

    /// <summary>The world that was last created, stepped or made current on this thread.</summary>
    public static World? Current => s_current;

    public Time Time { get; }

    public Engine.Input.Input Input { get; }

    public Log Log { get; }

    public RandomSource Random { get; }

    public KeyValueStore Store { get; }

    public ResourceStore Resources { get; }

    public SceneManager Scenes { get; }

    public Scheduler Scheduler { get; }

    internal Hierarchy Hierarchy { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Where the current frame is; Idle between frames.</summary>
    public FramePhase Phase { get; private set; }

    public bool IsInFrame => Phase != FramePhase.Idle;

    private volatile bool _quitRequested;

    /// <summary>Set when the app asked to quit.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Asks the frame loop to end after the current frame; safe from any thread (signal handlers call it).</summary>
    public void Quit() => _quitRequested = true;

    public void MakeCurrent() => s_current = this;

    // ---- systems --------------------------------------------------------------------------------

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        int i = _systems.FindIndex(s => s.Order > system.Order);
        if (i < 0) _systems.Add(system);
        else _systems.Insert(i, system);
        system.OnAdded();
        return system;
    }

    /// <summary>The world's system of that type, added with its default settings when there is none yet,
    /// so components can reach their system without the host wiring every one.</summary>
    public T GetOrAddSystem<T>() where T : WorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame: input, Start, physics steps, Update, routines, LateUpdate, render, GUI, end of frame, cleanup.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        s_current = this;
        Time.BeginFrame();
        Input.BeginFrame(Time.FrameCount);
        ReportQueuedExceptions();

        Phase = FramePhase.EarlyUpdate;
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.EarlyUpdate());
        Scenes.Tick();
        Lifecycle.RunStarts();

        Phase = FramePhase.FixedUpdate;
        double fixedStep = Time.FixedDeltaSeconds;
        while (fixedStep > 0 && Time.FixedTimePrecise + fixedStep <= Time.TimeSecondsPrecise + 1e-6)
        {
            Time.FixedTimePrecise += fixedStep;
            Lifecycle.RunFixedUpdates();
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.FixedStep());
        }

        Phase = FramePhase.Update;
        Lifecycle.RunUpdates();
        Scheduler.RunTimedCalls();
        Scheduler.RunRoutines();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.AfterUpdate());

        Phase = FramePhase.LateUpdate;
        Lifecycle.RunLateUpdates();

        Phase = FramePhase.Render;
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.Render());

        Phase = FramePhase.Gui;
        Lifecycle.RunGuis();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.RenderGui());

        Phase = FramePhase.EndOfFrame;
        Scheduler.RunEndOfFrame();

        Phase = FramePhase.Present;
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.Present());

        Phase = FramePhase.Cleanup;
        Scheduler.RunDelayedDestroys();
        Lifecycle.ApplyDestroys();
        Scenes.ApplyPending();
        Lifecycle.Compact();
        Hierarchy.Compact();
        Scheduler.Compact();
        Store.FlushIfDirty(Log);
        Phase = FramePhase.Idle;
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until at least that much scaled time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        double end = Time.TimeSecondsPrecise + seconds - 1e-9;
        while (Time.TimeSecondsPrecise < end) Step();
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private void Guard(WorldSystem system, Action<WorldSystem> phase)
    {
        try { phase(system); }
        catch (Exception e) { ReportException(e, null); }
    }

    internal void NotifySceneUnloading(string sceneName)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            Guard(system, s => s.SceneUnloading(sceneName));
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        ReportQueuedExceptions();
        foreach (var s in _systems) Guard(s, static x => x.Shutdown());
        Store.FlushIfDirty(Log);
        if (s_current == this) s_current = null;
    }
}
