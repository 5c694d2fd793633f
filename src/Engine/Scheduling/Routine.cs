using System.Collections;
using Engine.Core;

namespace Engine.Scheduling;

/// <summary>
/// A resumable routine owned by a script. Yield null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFrames"/>, an <see cref="IYieldCondition"/>, a Task,
/// another routine, or a nested enumerator (run to completion in place).
/// </summary>
public sealed class Routine
{
    /// <summary>A routine that never ran, returned when a start was refused.</summary>
    public static readonly Routine Finished = new();

    internal readonly Stack<IEnumerator> _stack = new();
    internal WaitKind _wait;
    internal double _until;
    internal int _frame;
    internal object? _waitObject;

    private Routine()
    {
        IsRunning = false;
    }

    internal Routine(ScriptBehaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
        IsRunning = true;
    }

    public ScriptBehaviour? Owner { get; }

    /// <summary>The method name the routine was started by, or null when started from an enumerator.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        Frames,
        Seconds,
        RealSeconds,
        EndOfFrame,
        Condition,
        Task,
        Routine,
    }
}
