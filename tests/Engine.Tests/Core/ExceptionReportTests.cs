/*
 * Checks how a world reports exceptions: each fault should reach the ExceptionRaised event and the
 * error log once. A background report is queued and delivered by the next Step, or by Dispose if
 * no frame follows, while ReportException delivers at once. The tests put exceptions in through
 * these calls or through a failing resource factory, then compare the event count with the
 * captured log.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class ExceptionReportTests
{
    /// <summary>
    /// Throws and catches so that the exception carries a stack trace; one that is only constructed
    /// has none. The first test looks for this method's name in the log entry to prove that the
    /// stack was written.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try { throw new InvalidOperationException(message); }
        catch (InvalidOperationException e) { return e; }
    }

    [Fact]
    public void A_worker_s_exception_is_reported_on_the_main_thread_at_the_next_frame_with_its_stack()
    {
        using var world = TestWorlds.Create(out var log);
        var raised = new List<(Exception Error, int Thread)>();
        world.ExceptionRaised += (e, _) => raised.Add((e, Environment.CurrentManagedThreadId));

        Exception? sent = null;
        var worker = new Thread(() =>
        {
            sent = Thrown("the worker failed");
            world.ReportBackgroundException(sent);
        });
        worker.Start();
        // Join ends the worker before the check, so an empty list means the report is waiting in
        // the queue, not that the thread has yet to run.
        worker.Join();
        Assert.Empty(raised);

        world.Step();
        var (error, thread) = Assert.Single(raised);
        Assert.Same(sent, error);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        var entry = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("the worker failed", entry.Message);
        Assert.Contains(nameof(Thrown), entry.Message);

        // Further frames must not deliver the same queued report again.
        world.StepFrames(3);
        Assert.Single(raised);
    }

    [Fact]
    public void An_exception_rethrown_or_wrapped_after_it_was_reported_is_not_reported_again()
    {
        using var world = TestWorlds.Create(out var log);
        int raised = 0;
        world.ExceptionRaised += (_, _) => raised++;
        var cause = Thrown("made once");
        world.ReportBackgroundException(cause);
        world.Step();
        // The first call passes the very object already reported, the second a new exception with
        // that object as its InnerException. Neither may raise the count above 1.
        world.ReportException(cause, null);
        world.ReportException(new InvalidOperationException("wrapper", cause), null);
        Assert.Equal(1, raised);

        world.ReportException(Thrown("another fault"), null);
        Assert.Equal(2, raised);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_worker_s_exception_still_queued_when_the_world_ends_is_reported()
    {
        // There is no using here because Dispose is the step under test: no frame runs, so only
        // disposal can bring the queued report to the log.
        var world = TestWorlds.Create(out var log);
        world.ReportBackgroundException(Thrown("late failure"));
        world.Dispose();
        Assert.True(log.Contains(LogLevel.Error, "late failure"));
    }

    [Fact]
    public void A_resource_factory_that_throws_is_reported_with_its_path_and_cause_and_loads_as_missing()
    {
        using var world = TestWorlds.Create(out var log);
        var raised = new List<Exception>();
        world.ExceptionRaised += (e, _) => raised.Add(e);
        world.Resources.Register("Models/shark", _ => throw new FormatException("bad mesh"));

        Assert.Null(world.Resources.Load<object>("Models/shark"));
        var error = Assert.IsType<ResourceLoadException>(Assert.Single(raised));
        Assert.Contains("Models/shark", error.Message);
        Assert.IsType<FormatException>(error.InnerException);
        Assert.True(log.Contains(LogLevel.Error, "bad mesh"));
    }
}
