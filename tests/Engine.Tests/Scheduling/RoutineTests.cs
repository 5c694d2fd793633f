/*
 * Tests when coroutines start, resume and stop. Host's routines append a label, usually with the
 * frame number, to its Log, so the expected lists state both the order and the frame of each
 * resumption. StartCoroutine runs a routine up to its first yield inside the call, and later parts
 * run while the world is stepped. Tests that care about later ticks therefore clear the log before
 * stepping.
 */
using System.Collections;
using Engine.Core;
using Engine.Scheduling;
using Engine.Tests.Support;

namespace Engine.Tests.Scheduling;

public class RoutineTests
{
    private sealed class Host : ScriptBehaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;
        public TaskCompletionSource Tcs = new();

        public IEnumerator Frames()
        {
            Log.Add("a" + World.Time.FrameCount);
            yield return null;
            Log.Add("b" + World.Time.FrameCount);
            // Counted from the current frame: a wait begun in frame 2 resumes in frame 4.
            yield return new WaitForFrames(2);
            Log.Add("c" + World.Time.FrameCount);
        }

        public IEnumerator Seconds(float s)
        {
            yield return new WaitForSeconds(s);
            Log.Add("done" + World.Time.FrameCount);
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Log.Add("eof" + World.Time.FrameCount);
            // Begun at the end of a frame, this wait must last until the end of the next one, not
            // finish at once.
            yield return WaitForEndOfFrame.Instance;
            Log.Add("eof" + World.Time.FrameCount);
        }

        public IEnumerator Condition()
        {
            yield return new WaitUntil(() => Flag);
            Log.Add("flag" + World.Time.FrameCount);
            // A task can be yielded directly; the routine goes on in a step after the task has
            // completed.
            yield return Tcs.Task;
            Log.Add("task" + World.Time.FrameCount);
        }

        public IEnumerator Outer()
        {
            Log.Add("outer-start");
            // Yielding an enumerator runs it as part of this routine, which continues when the
            // inner one ends.
            yield return Inner();
            Log.Add("outer-end" + World.Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            Log.Add("inner" + World.Time.FrameCount);
            yield return null;
            Log.Add("inner-end" + World.Time.FrameCount);
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
    }

    private static Host MakeHost(World world) => world.CreateGameObject("host").AddComponent<Host>();

    [Fact]
    public void Runs_to_first_yield_inside_start_then_resumes_on_later_frames()
    {
        using var world = TestWorlds.Create();
        var host = MakeHost(world);
        world.Step(); // frame 1
        host.StartCoroutine(host.Frames());
        Assert.Equal(new[] { "a1" }, host.Log);
        world.StepFrames(3);
        Assert.Equal(new[] { "a1", "b2", "c4" }, host.Log);
    }

    /// <summary>
    /// The frame is the time divided by a step of 1/60 second: 0.3 * 60 = 18. A wait of 0.01 is
    /// shorter than one step, so it ends in frame 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 18)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    public void Wait_for_seconds_resumes_on_the_frame_the_time_is_reached(float seconds, int expectedFrame)
    {
        using var world = TestWorlds.Create();
        var host = MakeHost(world);
        host.StartCoroutine(host.Seconds(seconds));
        // Stops one frame short, to show that the wait does not end early.
        world.StepFrames(expectedFrame - 1);
        Assert.Empty(host.Log);
        world.Step();
        Assert.Equal(new[] { "done" + expectedFrame }, host.Log);
    }

    [Fact]
    public void End_of_frame_comes_after_rendering_and_gui_and_before_present()
    {
        using var world = TestWorlds.Create();
        var host = MakeHost(world);
        // The probe writes to the host's own log, so phases and routine output fall into one
        // sequence.
        world.AddSystem(new PhaseProbe(host.Log));
        host.StartCoroutine(host.EndOfFrame());
        world.Step();
        world.Step();
        world.Step();
        // Frame 3 has no "eof" entry because the routine waits just twice.
        Assert.Equal(new[] { "render1", "gui1", "eof1", "present1", "render2", "gui2", "eof2", "present2", "render3", "gui3", "present3" }, host.Log);
    }

    [Fact]
    public void Waits_for_a_condition_then_a_task()
    {
        using var world = TestWorlds.Create();
        var host = MakeHost(world);
        host.StartCoroutine(host.Condition());
        world.StepFrames(3);
        Assert.Empty(host.Log);
        // Three frames have passed, so the condition is first seen true in frame 4.
        host.Flag = true;
        world.Step();
        Assert.Equal(new[] { "flag4" }, host.Log);
        world.StepFrames(2);
        // Completed between steps, after frame 6, so the routine picks it up in frame 7.
        host.Tcs.SetResult();
        world.Step();
        Assert.Equal(new[] { "flag4", "task7" }, host.Log);
    }

    [Fact]
    public void Nested_enumerator_runs_in_place()
    {
        using var world = TestWorlds.Create();
        var host = MakeHost(world);
        world.Step();
        host.StartCoroutine(host.Outer());
        world.StepFrames(2);
        // "outer-end2" shares its frame with "inner-end2": returning to the outer routine costs no
        // extra frame.
        Assert.Equal(new[] { "outer-start", "inner1", "inner-end2", "outer-end2" }, host.Log);
    }

    [Fact]
    public void Stop_by_name_stops_only_routines_started_by_that_name()
    {
        using var world = TestWorlds.Create();
        var host = MakeHost(world);
        host.StartCoroutine("Forever");
        // Runs the same method as the line above, but started from an enumerator, so stopping by
        // name must not match it.
        var byReference = host.StartCoroutine(host.Forever());
        world.Step();
        host.StopCoroutine("Forever");
        host.Log.Clear();
        world.Step();
        Assert.Equal(new[] { "tick" }, host.Log); // the one started by reference goes on
        host.StopCoroutine(byReference);
        host.Log.Clear();
        world.Step();
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Routines_stop_when_the_object_is_deactivated_or_destroyed_but_not_when_disabled()
    {
        using var world = TestWorlds.Create();
        var host = MakeHost(world);
        host.StartCoroutine(host.Forever());
        host.Enabled = false;
        // Removes the tick logged inside StartCoroutine, so the one found next comes from the
        // step, with the behaviour disabled.
        host.Log.Clear();
        world.Step();
        Assert.Equal(new[] { "tick" }, host.Log);

        host.GameObject.SetActive(false);
        host.Log.Clear();
        world.StepFrames(2);
        Assert.Empty(host.Log);

        host.GameObject.SetActive(true);
        host.Enabled = true;
        // Started afresh so that a routine is running when the object is destroyed.
        host.StartCoroutine(host.Forever());
        world.Destroy(host.GameObject);
        host.Log.Clear();
        world.StepFrames(2);
        // An empty log alone could hide a routine that is still registered, so the scheduler's
        // count is checked too.
        Assert.Equal(0, world.Scheduler.RunningRoutineCount);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        using var world = TestWorlds.Create(out var log);
        var host = MakeHost(world);
        host.GameObject.SetActive(false);
        // A refused start still returns a handle, one that is not running, so callers need no null
        // check.
        var r = host.StartCoroutine(host.Forever());
        Assert.False(r.IsRunning);
        Assert.True(log.Contains(Engine.Diagnostics.LogLevel.Warning, "not started"));
    }

    private sealed class PhaseProbe : WorldSystem
    {
        private readonly List<string> _order;

        /// <summary>
        /// Keeps the caller's list rather than a copy; the ordering test relies on sharing it.
        /// </summary>
        public PhaseProbe(List<string> order) => _order = order;

        protected override void Render() => _order.Add("render" + World.Time.FrameCount);
        protected override void RenderGui() => _order.Add("gui" + World.Time.FrameCount);
        protected override void Present() => _order.Add("present" + World.Time.FrameCount);
    }
}
