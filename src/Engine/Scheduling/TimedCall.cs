/*
 * Holds one pending call: what to run, for which owner, and when. Only the due time and the
 * cancelled flag can change after construction, so the same instance can be rescheduled or marked
 * as dropped.
 */
using Engine.Core;

namespace Engine.Scheduling;

/// <summary>A call of a named method at a time, optionally repeated.</summary>
internal sealed class TimedCall
{
    public TimedCall(ScriptBehaviour owner, string methodName, Action action, double dueSeconds, double repeatSeconds)
    {
        Owner = owner;
        MethodName = methodName;
        Action = action;
        DueSeconds = dueSeconds;
        RepeatSeconds = repeatSeconds;
    }

    public ScriptBehaviour Owner { get; }
    public string MethodName { get; }
    public Action Action { get; }
    public double DueSeconds { get; set; }
    public double RepeatSeconds { get; }
    public bool Cancelled { get; set; }
}
