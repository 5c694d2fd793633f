/*
 * Keeps lists of deferred work for a world and moves them forward when its frame-phase methods are
 * called. A routine is a stack of enumerators: Advance steps the top one until it yields something
 * to wait for, SetWait records that wait, and IsDue tests it in later passes. Ended routines and
 * cancelled calls are only marked, so code running inside a pass can stop or add work without
 * shifting indexes. Compact removes the marked entries and must not run during a pass.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Scheduling;

/// <summary>
/// Advances routines, timed calls by name and delayed destroys of one world. Routines resume after the
/// frame's Updates, or at the end of the frame for <see cref="WaitForEndOfFrame"/>.
/// </summary>
public sealed class Scheduler
{
    // Time comparisons allow a hair of rounding so that "0.3 s" after 18 frames of 1/60 s is due on the 18th.
    private const double TimeEpsilon = 1e-6;

    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<TimedCall> _calls = new();
    private readonly List<(EngineObject Target, double Due)> _delayedDestroys = new();
    /// <summary>
    /// These two flags tell Compact that a list holds dead entries, so it can skip the scan
    /// otherwise. Code that ends a routine or cancels a call must set the matching one.
    /// </summary>
    private bool _routinesEnded;
    private bool _callsEnded;

    internal Scheduler(World world) => _world = world;

    /// <summary>Number of routines still running, for diagnostics and tests.</summary>
    public int RunningRoutineCount
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Runs the body at once up to its first real wait, so the returned routine may already have
    /// ended. A refused start returns the shared Finished instance rather than null.
    /// </summary>
    internal Routine Start(ScriptBehaviour owner, IEnumerator body, string? name)
    {
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine of {owner.GetType().Name} on '{owner.Name}' not started: the object is inactive.");
            return Routine.Finished;
        }
        var routine = new Routine(owner, body, name);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Leaves the routine in the list, which lets StopByName call this while enumerating it and
    /// lets a body stop itself or others during a pass.
    /// </summary>
    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        routine._stack.Clear();
        _routinesEnded = true;
    }

    internal void StopByName(ScriptBehaviour owner, string name)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner && r.Name == name) Stop(r);
    }

    internal void StopAll(ScriptBehaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].IsRunning && _routines[i].Owner == owner) Stop(_routines[i]);
    }

    // ---- timed calls ----------------------------------------------------------------------------

    internal void Invoke(ScriptBehaviour owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        // Binding the name now reports a missing method at the request, not when the call falls
        // due.
        var action = MessageDispatcher.BindParameterless(owner, methodName);
        if (action is null)
        {
            _world.Log.Error($"Method '{methodName}' not found on {owner.GetType().Name} for a timed call.");
            return;
        }
        // The interval's sign selects the mode: above zero repeats, below zero runs once. Zero is
        // turned into -1 to join the second case.
        if (repeatSeconds == 0f)
        {
            _world.Log.Warning($"Repeated call of '{methodName}' with a zero interval runs once.");
            repeatSeconds = -1f;
        }
        _calls.Add(new TimedCall(owner, methodName, action, _world.Time.TimeSecondsPrecise + Math.Max(0f, delaySeconds), repeatSeconds));
    }

    /// <summary>
    /// A null name matches every timed call of the owner, here and in IsInvoking.
    /// </summary>
    internal void CancelInvokes(ScriptBehaviour owner, string? methodName)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && (methodName is null || c.MethodName == methodName))
            {
                c.Cancelled = true;
                _callsEnded = true;
            }
        }
    }

    internal bool IsInvoking(ScriptBehaviour owner, string? methodName)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && (methodName is null || c.MethodName == methodName)) return true;
        return false;
    }

    internal void DestroyLater(EngineObject target, float delaySeconds) =>
        _delayedDestroys.Add((target, _world.Time.TimeSecondsPrecise + delaySeconds));

    // ---- frame phases ---------------------------------------------------------------------------

    internal void RunTimedCalls()
    {
        double now = _world.Time.TimeSecondsPrecise + TimeEpsilon;
        // The count is taken once, so calls added by an action wait for the next pass.
        for (int i = 0, n = _calls.Count; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (!c.Owner.IsAlive) { c.Cancelled = true; _callsEnded = true; continue; }
            if (c.DueSeconds > now) continue;
            // Rescheduled before the action runs, so the action can cancel itself and an exception
            // does not end the repetition. The next due time builds on the previous one, not on
            // now, which avoids drift. With due 1.0, interval 0.5 and now 2.2, this pass runs once
            // and sets 1.5; later passes catch up one call at a time.
            if (c.RepeatSeconds > 0) c.DueSeconds += c.RepeatSeconds;
            else { c.Cancelled = true; _callsEnded = true; }
            try { c.Action(); }
            catch (Exception e) { _world.ReportException(UnwrapInvocation(e), c.Owner); }
        }
    }

    internal void RunRoutines()
    {
        // Routines started during the pass have already run to their first wait and are not
        // visited until the next one. List order matters for a routine waiting on another: it
        // resumes in this same pass only if the other stands earlier in the list and ends first.
        for (int i = 0, n = _routines.Count; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r._wait != Routine.WaitKind.EndOfFrame && IsDue(r)) Advance(r);
        }
    }

    internal void RunEndOfFrame()
    {
        int frame = _world.Time.FrameCount;
        for (int i = 0, n = _routines.Count; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r._wait == Routine.WaitKind.EndOfFrame && r._frame <= frame) Advance(r);
        }
    }

    internal void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = _world.Time.TimeSecondsPrecise + TimeEpsilon;
        // Walking backwards keeps RemoveAt from shifting entries not yet visited. The entry is
        // removed before Destroy, so delayed destroys added meanwhile land behind the index and
        // wait for the next pass.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due > now) continue;
            var target = _delayedDestroys[i].Target;
            _delayedDestroys.RemoveAt(i);
            _world.Destroy(target);
        }
    }

    internal void Compact()
    {
        if (_routinesEnded)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _routinesEnded = false;
        }
        if (_callsEnded)
        {
            _calls.RemoveAll(static c => c.Cancelled);
            _callsEnded = false;
        }
    }

    private bool IsDue(Routine r)
    {
        switch (r._wait)
        {
            case Routine.WaitKind.NextFrame:
            case Routine.WaitKind.Frames:
                return _world.Time.FrameCount >= r._frame;
            case Routine.WaitKind.Seconds:
                return _world.Time.TimeSecondsPrecise + TimeEpsilon >= r._until;
            case Routine.WaitKind.RealSeconds:
                return _world.Time.UnscaledTimeSecondsPrecise + TimeEpsilon >= r._until;
            case Routine.WaitKind.Condition:
                // The frame test comes first, so KeepWaiting is not read before the frame after
                // the yield.
                return _world.Time.FrameCount >= r._frame && !((IYieldCondition)r._waitObject!).KeepWaiting;
            case Routine.WaitKind.Task:
                // Faulted and cancelled tasks count as completed too; the exception is not raised
                // into the routine, which has to inspect the task itself.
                return ((Task)r._waitObject!).IsCompleted;
            case Routine.WaitKind.Routine:
                // A stopped routine ends the wait just like one that ran to its end.
                return !((Routine)r._waitObject!).IsRunning;
            default:
                return false;
        }
    }

    /// <summary>
    /// Loops because entering or finishing a nested enumerator must not cost a frame: the child
    /// starts at once, and its parent continues as soon as it ends. An exception at any depth stops
    /// the whole routine and is reported against its owner.
    /// </summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Owner is { } owner && !owner.IsAlive) { Stop(r); return; }
            var top = r._stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Stop(r);
                _world.ReportException(e, r.Owner);
                return;
            }
            // The body may have stopped its own routine during MoveNext. Its stack is then empty,
            // and the Pop below would throw.
            if (!r.IsRunning) return;
            if (!more)
            {
                r._stack.Pop();
                if (r._stack.Count == 0) { r.IsRunning = false; _routinesEnded = true; return; }
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it must continue at once (a nested enumerator).</summary>
    private bool SetWait(Routine r, object? current)
    {
        int frame = _world.Time.FrameCount;
        r._waitObject = null;
        switch (current)
        {
            case null:
                r._wait = Routine.WaitKind.NextFrame;
                r._frame = frame + 1;
                return true;
            case WaitForSeconds w:
                r._wait = Routine.WaitKind.Seconds;
                r._until = _world.Time.TimeSecondsPrecise + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r._wait = Routine.WaitKind.RealSeconds;
                r._until = _world.Time.UnscaledTimeSecondsPrecise + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r._wait = Routine.WaitKind.EndOfFrame;
                // Yielded during the end-of-frame pass itself: this frame's pass is over, so the next one.
                r._frame = _world.Phase == FramePhase.EndOfFrame ? frame + 1 : frame;
                return true;
            case WaitForFrames w:
                r._wait = Routine.WaitKind.Frames;
                // Yielded in frame 10 with Frames 3, the routine is due from frame 13.
                r._frame = frame + w.Frames;
                return true;
            // Tested before IEnumerator, so an object that is both is polled as a condition rather
            // than run as a nested body.
            case IYieldCondition c:
                r._wait = Routine.WaitKind.Condition;
                r._waitObject = c;
                r._frame = frame + 1;
                return true;
            case Task t:
                r._wait = Routine.WaitKind.Task;
                r._waitObject = t;
                return true;
            case Routine other:
                r._wait = Routine.WaitKind.Routine;
                r._waitObject = other;
                return true;
            case IEnumerator nested:
                r._stack.Push(nested);
                return false;
            // Any other yielded value waits one frame, like null.
            default:
                r._wait = Routine.WaitKind.NextFrame;
                r._frame = frame + 1;
                return true;
        }
    }

    /// <summary>
    /// Reflection wraps what the called method throws; reporting the inner exception shows the
    /// script's own error.
    /// </summary>
    private static Exception UnwrapInvocation(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
}
