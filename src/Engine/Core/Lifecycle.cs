using System.Runtime.InteropServices;

namespace Engine.Core;

/// <summary>
/// Runs component hooks in their fixed order and keeps the per-frame lists. Mutations during a frame
/// are safe: new scripts join the lists at once but run only after their Start; dead ones are skipped
/// and swept out at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Predicate<ScriptBehaviour> s_isDead = static s => !s._alive;

    private readonly World _world;
    private readonly List<ScriptBehaviour> _startQueue = new();
    private readonly List<ScriptBehaviour> _updates = new();
    private readonly List<ScriptBehaviour> _lateUpdates = new();
    private readonly List<ScriptBehaviour> _fixedUpdates = new();
    private readonly List<ScriptBehaviour> _guis = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Holds the entries being torn down, so a Destroy call from a hook goes to _destroyQueue
    /// without touching the list in progress.
    /// </summary>
    private readonly List<EngineObject> _destroyBatch = new();
    private bool _scriptsDied;

    public Lifecycle(World world) => _world = world;

    // ---- attach, activate, enable ---------------------------------------------------------------

    public void Attached(Component c)
    {
        var go = c.GameObject;
        if (!go.IsInWorldScene || !go._activeInHierarchy) return;
        Wake(c);
        // Awake may have disabled or destroyed the component or hidden the object, so the state is
        // read after it.
        if (c.EnabledFlag && c._alive && go._activeInHierarchy) Enable(c);
    }

    /// <summary>
    /// Hooks fire only when the computed state differs from the stored one: an active object moved
    /// under a hidden parent turns inactive, one moved between two active parents sees nothing.
    /// </summary>
    public void RefreshActivation(GameObject go)
    {
        var parent = go._transform._parent;
        bool desired = go._activeSelf && go.IsInWorldScene && go._alive && (parent is null || parent.GameObject._activeInHierarchy);
        if (desired != go._activeInHierarchy) SetHierarchyActive(go, desired);
    }

    private void SetHierarchyActive(GameObject go, bool active)
    {
        // Stored before any hook runs, so a hook that changes activation again is compared with
        // the new state and the loops below notice it.
        go._activeInHierarchy = active;
        var components = go._components;
        if (active)
        {
            for (int i = 0; i < components.Count && go._activeInHierarchy; i++)
            {
                var c = components[i];
                if (!c._alive) continue;
                Wake(c);
                if (c.EnabledFlag && c._alive && go._activeInHierarchy) Enable(c);
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c._enabledCalled) Disable(c);
                // Hiding an object ends its scripts' routines, even those of disabled scripts;
                // timed calls are not cancelled here.
                if (c is ScriptBehaviour s) _world.Scheduler.StopAll(s);
            }
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child._activeSelf || !child._alive) continue;
            // Read again for each child, because a hook in an earlier child may have hidden this
            // object; later children then stay inactive.
            bool childActive = active && go._activeInHierarchy;
            if (child._activeInHierarchy != childActive) SetHierarchyActive(child, childActive);
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b._enabled)
        {
            Wake(b);
            // Awake may itself have toggled the component and so have run OnEnable already.
            if (!b._enabledCalled) Enable(b);
        }
        else if (b._enabledCalled)
        {
            Disable(b);
        }
    }

    private void Wake(Component c)
    {
        if (c._awoken) return;
        // Set before the hook, so neither a re-entrant call nor an Awake that throws leads to a
        // second Awake.
        c._awoken = true;
        c.AfterAwake();
        Guard(c, static x => x.Awake());
    }

    private void Enable(Component c)
    {
        c._enabledCalled = true;
        (c as ScriptBehaviour)?.RefreshRuns();
        Guard(c, static x => x.OnEnable());
        // Reached even when OnEnable throws, as Guard catches it; for scripts this queues Start.
        c.AfterEnable();
    }

    private void Disable(Component c)
    {
        // Cleared before OnDisable, so _runs is already false and a pass in progress skips the
        // script.
        c._enabledCalled = false;
        (c as ScriptBehaviour)?.RefreshRuns();
        Guard(c, static x => x.OnDisable());
        c.AfterDisable();
    }

    // ---- per-frame lists ------------------------------------------------------------------------

    public void RegisterScript(ScriptBehaviour s)
    {
        s._hooks = ScriptHookTable.For(s.GetType());
        if ((s._hooks & ScriptHooks.Update) != 0) _updates.Add(s);
        if ((s._hooks & ScriptHooks.LateUpdate) != 0) _lateUpdates.Add(s);
        if ((s._hooks & ScriptHooks.FixedUpdate) != 0) _fixedUpdates.Add(s);
        if ((s._hooks & ScriptHooks.OnGUI) != 0) _guis.Add(s);
    }

    /// <summary>
    /// Removing the script here would shift entries under a running pass, so this only asks Compact
    /// to sweep.
    /// </summary>
    public void UnregisterScript(ScriptBehaviour s) => _scriptsDied = true;

    public void QueueStart(ScriptBehaviour s)
    {
        if (s._started || s._startQueued) return;
        s._startQueued = true;
        _startQueue.Add(s);
    }

    public void RunStarts()
    {
        // Count is read on each turn, so scripts queued by a Start are started in this same call.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var s = _startQueue[i];
            s._startQueued = false;
            if (!s._alive || s._started || !s.IsActiveAndEnabled) continue;
            // Set first, so a Start that throws is not repeated and the script still gets its
            // per-frame calls.
            s._started = true;
            s.RefreshRuns();
            try { s.Start(); }
            catch (Exception e) { _world.ReportException(e, s); }
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => Run<UpdateHook>(_updates);

    public void RunLateUpdates() => Run<LateUpdateHook>(_lateUpdates);

    public void RunFixedUpdates() => Run<FixedUpdateHook>(_fixedUpdates);

    public void RunGuis() => Run<GuiHook>(_guis);

    private interface IHook
    {
        void Call(ScriptBehaviour s);
    }

    // Struct hooks let the JIT specialise the pass per hook, so each call is one virtual call.
    private readonly struct UpdateHook : IHook { public void Call(ScriptBehaviour s) => s.Update(); }
    private readonly struct LateUpdateHook : IHook { public void Call(ScriptBehaviour s) => s.LateUpdate(); }
    private readonly struct FixedUpdateHook : IHook { public void Call(ScriptBehaviour s) => s.FixedUpdate(); }
    private readonly struct GuiHook : IHook { public void Call(ScriptBehaviour s) => s.OnGUI(); }

    /// <summary>
    /// Calls a hook on every script of the list that is started, enabled on an active object and alive.
    /// Scripts added during the pass wait for the next one. An exception is reported and the pass goes on
    /// with the next script; the try block sits outside the loop so the common path stays tight.
    /// </summary>
    private void Run<THook>(List<ScriptBehaviour> list) where THook : struct, IHook
    {
        var hook = default(THook);
        // Scripts added during the pass may grow the list into a new array; the span keeps the old
        // one, which still holds the first n entries. Nothing is removed until the end of the frame.
        var span = CollectionsMarshal.AsSpan(list);
        // Kept outside the try so the catch knows which script threw: if entry 2 of 5 throws, it
        // is reported and the loop resumes at 3.
        int i = 0;
        while (i < span.Length)
        {
            try
            {
                for (; i < span.Length; i++)
                {
                    var s = span[i];
                    if (s._runs) hook.Call(s);
                }
            }
            catch (Exception e)
            {
                _world.ReportException(e, span[i]);
                i++;
            }
        }
    }

    // ---- destruction ----------------------------------------------------------------------------

    /// <summary>Destroy calls that took effect so far; a renderer compares it to free GPU copies only when something died.</summary>
    public int DestroyCount { get; private set; }

    private static int s_destroysInAllWorlds;

    /// <summary>Destroy calls that took effect in any world of the process (a renderer's private worlds among them).</summary>
    public static int DestroysInAllWorlds => Volatile.Read(ref s_destroysInAllWorlds);

    public void Destroy(EngineObject obj)
    {
        if (!obj._alive) return;
        if (obj is Transform)
        {
            _world.Log.Error("A transform cannot be destroyed; destroy its object instead.");
            return;
        }
        MarkDead(obj);
        DestroyCount++;
        Interlocked.Increment(ref s_destroysInAllWorlds);
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// Flushes the whole queue, so earlier pending destroys are torn down too.
    /// </summary>
    public void DestroyNow(EngineObject obj)
    {
        Destroy(obj);
        ApplyDestroys();
    }

    /// <summary>
    /// Marks the whole subtree, so a later Destroy on a child or component returns early and only
    /// the top object is queued.
    /// </summary>
    private static void MarkDead(EngineObject obj)
    {
        obj._alive = false;
        (obj as ScriptBehaviour)?.RefreshRuns();
        if (obj is GameObject go)
        {
            foreach (var c in go._components)
            {
                c._alive = false;
                (c as ScriptBehaviour)?.RefreshRuns();
            }
            foreach (var child in go._transform._children) MarkDead(child.GameObject);
        }
    }

    /// <summary>Tears down everything destroyed so far: OnDisable, then OnDestroy, then removal.</summary>
    public void ApplyDestroys()
    {
        // Teardown hooks may destroy more objects; those form the next batch, until none are left.
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++)
            {
                switch (_destroyBatch[i])
                {
                    case GameObject go: TearDown(go); break;
                    case Component c: TearDown(c); break;
                }
            }
            _destroyBatch.Clear();
        }
    }

    private void TearDown(GameObject go)
    {
        if (go._tornDown) return;
        // Two full walks: the OnDisable calls of the whole tree run before its first OnDestroy.
        DisableTree(go);
        DestroyTree(go);
        _world.Hierarchy.Unregister(go);
        _scriptsDied = true;
    }

    private void DisableTree(GameObject go)
    {
        foreach (var c in go._components)
            if (c._enabledCalled) Disable(c);
        go._activeInHierarchy = false;
        foreach (var child in go._transform._children) DisableTree(child.GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        go._tornDown = true;
        foreach (var c in go._components)
        {
            // OnDestroy pairs with Awake, so a component that was not woken gets none, but its
            // AfterDestroy cleanup still runs.
            if (c._awoken) Guard(c, static x => x.OnDestroy());
            c.AfterDestroy();
        }
        foreach (var child in go._transform._children) DestroyTree(child.GameObject);
    }

    private void TearDown(Component c)
    {
        var go = c._gameObject;
        if (go is null) return;
        if (c._enabledCalled) Disable(c);
        if (c._awoken) Guard(c, static x => x.OnDestroy());
        c.AfterDestroy();
        // Leaves the list, so an object destroyed after it in the same batch does not tear it down
        // twice.
        go._components.Remove(c);
    }

    /// <summary>Sweeps dead scripts out of the per-frame lists.</summary>
    public void Compact()
    {
        if (!_scriptsDied) return;
        _scriptsDied = false;
        _updates.RemoveAll(s_isDead);
        _lateUpdates.RemoveAll(s_isDead);
        _fixedUpdates.RemoveAll(s_isDead);
        _guis.RemoveAll(s_isDead);
    }

    private void Guard(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { _world.ReportException(e, c); }
    }
}
