using Engine.Core;

namespace App.Services;

/// <summary>
/// Hands the outcome of work done off the frame loop back to the main thread: each reply runs early in the
/// first frame after its task has finished, in the order they were posted.
/// </summary>
public sealed class MainThreadReplies : WorldSystem
{
    private readonly List<(Task Task, Action<Task> Reply)> _pending = new();

    /// <summary>After the UI's events, so a reply (a toast) lands on this frame's screen as the presses left it.</summary>
    public override int Order => Engine.Core.SystemOrder.UiEvents + 50;

    /// <summary>How many replies still wait for their task.</summary>
    public int Pending => _pending.Count;

    public void Post(Task task, Action<Task> reply)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(reply);
        _pending.Add((task, reply));
    }

    protected override void EarlyUpdate()
    {
        for (int i = 0; i < _pending.Count;)
        {
            var (task, reply) = _pending[i];
            if (!task.IsCompleted) { i++; continue; }
            _pending.RemoveAt(i);
            reply(task);
        }
    }
}
