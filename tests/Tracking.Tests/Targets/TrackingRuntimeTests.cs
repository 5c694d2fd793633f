/*
 * Tests how the tracking runtime turns a tracker's observations into found and lost callbacks and
 * target transforms. A ScriptedTracker takes the place of a real one: a test edits its InView
 * entries between steps, and the runtime picks up the change in the next step. The Probe on the
 * same object as the controller records events with the world's frame number, so expected strings
 * such as "found4" pin down the exact frame. Setup leaves the runtime uninitialised, and tests
 * call Initialise when they want tracking to begin.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using TestSupport.Targets;
using Tracking.Targets;

namespace Tracking.Tests.Targets;

public class TrackingRuntimeTests
{
    private sealed class Probe : ScriptBehaviour
    {
        public readonly List<string> Events = new();
        public ImageTargetController? Target;

        /// <summary>
        /// Needs the controller on the object already, which is why AddTarget adds the Probe last.
        /// </summary>
        protected override void Awake()
        {
            Target = GetComponent<ImageTargetController>();
            // The suffix appears if the callback comes between this object's Update and
            // LateUpdate; the expected strings have none, so a late callback fails the comparison.
            Target!.FoundCallbacks.Add(() => Events.Add("found" + World.Time.FrameCount + (Updated ? "-after-update" : "")));
            Target.LostCallbacks.Add(() => Events.Add("lost" + World.Time.FrameCount));
        }

        /// <summary>
        /// True from Update until LateUpdate of the same frame.
        /// </summary>
        private bool Updated;

        protected override void Update() => Updated = true;

        protected override void LateUpdate() => Updated = false;
    }

    /// <summary>
    /// The caller owns the world and disposes it.
    /// </summary>
    private static (World, TrackingRuntime, ScriptedTracker) Setup()
    {
        var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log() });
        var tracker = new ScriptedTracker();
        var runtime = world.AddSystem(new TrackingRuntime(tracker));
        return (world, runtime, tracker);
    }

    private static Probe AddTarget(World world, string name)
    {
        var go = world.CreateGameObject(name);
        var controller = go.AddComponent<ImageTargetController>();
        controller.TargetName = name;
        controller.TargetPath = "SeaWorld/" + name + ".jpg";
        return go.AddComponent<Probe>();
    }

    /// <summary>
    /// An upright observation with default corners, for tests that care about presence and not
    /// about pose.
    /// </summary>
    private static TargetObservation Seen(string name, Vector3 at) =>
        new(name, at, Quaternion.Identity, 0.297f, 0.21f, default);

    [Fact]
    public void Nothing_is_tracked_before_initialisation_and_a_second_initialise_does_nothing()
    {
        var (world, runtime, tracker) = Setup();
        using var _ = world;
        var shark = AddTarget(world, "shark");
        tracker.InView["shark"] = Seen("shark", new Vector3(0, 0, 0.5f));
        // Uses up frames 1 to 3, so the first tracked frame after Initialise is number 4.
        world.StepFrames(3);
        Assert.Empty(shark.Events);
        Assert.Equal(0, tracker.TrackCalls);

        runtime.Initialise();
        runtime.Initialise();
        world.Step();
        Assert.Equal(new[] { "found4" }, shark.Events);
        // One step gives one call, which shows that the second Initialise did not make tracking
        // run twice.
        Assert.Equal(1, tracker.TrackCalls);
        Assert.True(runtime.IsInitialised);
    }

    [Fact]
    public void Found_and_lost_follow_what_is_in_view_and_arrive_before_updates()
    {
        var (world, runtime, tracker) = Setup();
        using var _ = world;
        runtime.Initialise();
        var shark = AddTarget(world, "shark");
        var whale = AddTarget(world, "whale");
        world.Step(); // frame 1: nothing in view

        tracker.InView["shark"] = Seen("shark", new Vector3(0, 0, 0.5f));
        world.StepFrames(2); // found on frame 2, stays
        tracker.InView["whale"] = Seen("whale", new Vector3(0.1f, 0, 0.5f));
        world.Step(); // two in view
        tracker.InView.Remove("shark");
        world.Step(); // shark leaves
        tracker.InView["shark"] = Seen("shark", new Vector3(0, 0, 0.5f));
        world.Step(); // and comes back

        // Frame 3 adds nothing because the target was already found on frame 2; events mark
        // changes, not presence. Leaving on frame 5 and returning on frame 6 give one entry each.
        Assert.Equal(new[] { "found2", "lost5", "found6" }, shark.Events);
        // The whale stays in view while the shark comes and goes, and its own state must not
        // change.
        Assert.Equal(new[] { "found4" }, whale.Events);
        Assert.True(shark.Target!.IsTracked);
    }

    [Fact]
    public void A_tracked_target_sits_on_its_sheet_scaled_to_its_size()
    {
        var (world, runtime, tracker) = Setup();
        using var _ = world;
        runtime.Initialise();
        var shark = AddTarget(world, "shark");
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        tracker.InView["shark"] = new TargetObservation("shark", new Vector3(0.05f, -0.02f, 0.4f), tilt, 0.3f, 0.2f, default);
        world.Step();

        var t = shark.Target!.Transform;
        Assert.Equal(new Vector3(0.05f, -0.02f, 0.4f), t.Position);
        // The scale is width, height, width: depth follows the width, so content keeps its
        // proportions along x and z.
        Assert.Equal(new Vector3(0.3f, 0.2f, 0.3f), t.LocalScale);
        // The sheet's top-right corner in world space: centre + rotated half extents.
        var corner = shark.Target.SheetPoint(0.5f, 0.5f);
        // Half extents are 0.5 * 0.3 = 0.15 and 0.5 * 0.2 = 0.1; they are rotated by the tilt
        // before the centre is added.
        var expected = new Vector3(0.05f, -0.02f, 0.4f) + Vector3.Transform(new Vector3(0.15f, 0.1f, 0), tilt);
        Assert.True(Vector3.Distance(expected, corner) < 1e-5f, $"{expected} vs {corner}");
        // AddTarget sets no width, so this value has come from the observation.
        Assert.Equal(0.3f, shark.Target.Width);
    }

    [Fact]
    public void A_target_the_tracker_does_not_know_is_never_found()
    {
        var (world, runtime, tracker) = Setup();
        using var _ = world;
        runtime.Initialise();
        var lion = AddTarget(world, "lion");
        tracker.InView["tiger"] = Seen("tiger", Vector3.UnitZ);
        world.StepFrames(3);
        Assert.Empty(lion.Events);
        // The target is still registered with the tracker under its path; it goes unfound because
        // no observation carries its name.
        Assert.Equal("SeaWorld/lion.jpg", Assert.Single(tracker.Targets).ReferenceImagePath);
    }

    [Fact]
    public void Disabling_a_tracked_target_reports_it_lost()
    {
        var (world, runtime, tracker) = Setup();
        using var _ = world;
        runtime.Initialise();
        var shark = AddTarget(world, "shark");
        tracker.InView["shark"] = Seen("shark", Vector3.UnitZ);
        world.Step();
        // No step follows: the loss has to be reported during SetActive itself, still on frame 1.
        shark.GameObject.SetActive(false);
        Assert.Equal(new[] { "found1", "lost1" }, shark.Events);
    }

    [Fact]
    public void A_throwing_found_or_lost_callback_is_reported_with_its_target_and_the_later_callbacks_still_run()
    {
        var (world, runtime, tracker) = Setup();
        using var _ = world;
        runtime.Initialise();
        var shark = AddTarget(world, "shark");
        // Inserted at index 0 to run ahead of the Probe's callback, which would stay silent if the
        // exception ended the loop.
        shark.Target!.FoundCallbacks.Insert(0, () => throw new InvalidOperationException("found went wrong"));
        shark.Target.LostCallbacks.Insert(0, () => throw new InvalidOperationException("lost went wrong"));
        var raised = new List<(string Message, Component? Source)>();
        // Exceptions are expected through this event and must not escape from Step, which would
        // end the test.
        world.ExceptionRaised += (e, source) => raised.Add((e.Message, source));

        tracker.InView["shark"] = Seen("shark", Vector3.UnitZ);
        world.Step();
        tracker.InView.Remove("shark");
        world.Step();

        Assert.Equal(new[] { "found1", "lost2" }, shark.Events);
        Assert.Equal(new[] { "found went wrong", "lost went wrong" }, raised.Select(r => r.Message));
        // The source is the controller that owns the callback lists, so a report can be traced to
        // its target.
        Assert.All(raised, r => Assert.Same(shark.Target, r.Source));
    }
}
