using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Engine.Core;

public sealed partial class World
{
    private readonly ConcurrentQueue<Exception> _backgroundExceptions = new();
    private readonly ConditionalWeakTable<Exception, object> _reported = new();

    /// <summary>
    /// Raised once for every exception a hook, routine, timed call, callback, resource factory or background job
    /// throws, on the main thread; the frame goes on.
    /// </summary>
    public event Action<Exception, Component?>? ExceptionRaised;

    /// <summary>
    /// Logs an exception with its stack and raises <see cref="ExceptionRaised"/>, on the calling (main) thread.
    /// An exception already reported, or one that wraps a reported one, is not reported again: a failure thrown on a
    /// worker and rethrown from a cache later (the job's result read on the main thread) shows once.
    /// </summary>
    public void ReportException(Exception e, Component? source)
    {
        ArgumentNullException.ThrowIfNull(e);
        for (var x = e; x is not null; x = x.InnerException)
            if (_reported.TryGetValue(x, out _)) return;
        _reported.AddOrUpdate(e, this);
        string where = source is null ? "" : $" in {source.GetType().Name} on '{source.Name}'";
        string inner = e.InnerException is { } cause ? $"\n---> {cause}" : "";
        Log.Error($"{e.GetType().Name}{where}: {e.Message}\n{e.StackTrace}{inner}");
        ExceptionRaised?.Invoke(e, source);
    }

    /// <summary>
    /// Hands over an exception thrown off the main thread (a worker building content, a cache filling itself).
    /// Thread-safe; it is reported like <see cref="ReportException"/> at the start of the next frame, on the main thread.
    /// </summary>
    public void ReportBackgroundException(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        _backgroundExceptions.Enqueue(e);
    }

    private void ReportQueuedExceptions()
    {
        while (_backgroundExceptions.TryDequeue(out var e)) ReportException(e, null);
    }
}
