using System.Collections;
using Engine.Scheduling;

namespace Engine.Core;

/// <summary>
/// Base of game scripts: per-frame hooks (Start before the first frame call, Update, LateUpdate,
/// FixedUpdate at the physics rate, OnGUI after rendering), resumable routines and timed calls by method name.
/// </summary>
public abstract class ScriptBehaviour : Behaviour
{
    [NonSerialized] internal bool _started;
    [NonSerialized] internal bool _startQueued;
    [NonSerialized] internal ScriptHooks _hooks;

    /// <summary>Started, enabled on an active object and alive: the one flag the per-frame passes read.</summary>
    [NonSerialized] internal bool _runs;

    internal void RefreshRuns() => _runs = _enabledCalled && _started && _alive;

    /// <summary>Called once before the first Update, the first time the script is enabled on an active object.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after all Updates and routines.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called at each physics step (see Time.FixedDeltaSeconds).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called after the scene has been drawn, for immediate-mode overlays.</summary>
    protected internal virtual void OnGUI() { }

    internal override void AfterAwake() => World.Lifecycle.RegisterScript(this);

    internal override void AfterEnable() => World.Lifecycle.QueueStart(this);

    internal override void AfterDestroy()
    {
        World.Scheduler.StopAll(this);
        World.Scheduler.CancelInvokes(this, null);
        World.Lifecycle.UnregisterScript(this);
    }

    // ---- routines -------------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs to its first yield inside this call.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Scheduler.Start(this, routine, null);

    /// <summary>Starts the routine method of this script with that name (0 or 1 argument); it can be stopped by name.</summary>
    public Routine StartCoroutine(string methodName, object? argument = null)
    {
        var enumerator = MessageDispatcher.CreateRoutine(this, methodName, argument);
        if (enumerator is null)
        {
            World.Log.Error($"Routine '{methodName}' not found on {GetType().Name}.");
            return Routine.Finished;
        }
        return World.Scheduler.Start(this, enumerator, methodName);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) World.Scheduler.Stop(routine);
    }

    /// <summary>Stops the routines of this script that were started by that name.</summary>
    public void StopCoroutine(string methodName) => World.Scheduler.StopByName(this, methodName);

    public void StopAllCoroutines() => World.Scheduler.StopAll(this);

    // ---- timed calls by name --------------------------------------------------------------------

    /// <summary>Calls the parameterless method of that name after a delay in scaled seconds, even while the object is hidden.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Scheduler.Invoke(this, methodName, delaySeconds, -1f);

    /// <summary>Calls the method after a first delay and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        World.Scheduler.Invoke(this, methodName, delaySeconds, repeatSeconds);

    /// <summary>Cancels every timed call of this script (routines keep running).</summary>
    public void CancelInvoke() => World.Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    public bool IsInvoking() => World.Scheduler.IsInvoking(this, null);

    // ---- conveniences on the owning world -------------------------------------------------------

    public void Destroy(EngineObject? obj, float delaySeconds = 0f) => World.Destroy(obj, delaySeconds);

    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        World.Instantiate(original, parent, worldPositionStays);

    public T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        World.Instantiate(original, parent, worldPositionStays);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public void DontDestroyOnLoad(GameObject go) => World.DontDestroyOnLoad(go);
}
