/*
 * Feeds rendered scenes frame by frame through SheetTracker.Process and judges the returned
 * status, target index and corners against what was drawn. Sheets and reference targets come from
 * the shared VisionFixture, while the tests build their own detector, tracker and scene, so no
 * track carries over between them. Frame order matters: each Process call builds on the state left
 * by earlier ones. Found and lost events are counted or logged as text, because their number and
 * order are part of what is checked.
 */
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Targets;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, and they share one
/// fixture. Its sheets and targets belong to the fixture, so a test must not dispose or draw on
/// them.
/// </summary>
[Collection(VisionCollection.Name)]
public sealed class SheetTrackerTests(VisionFixture fixture)
{
    private static readonly SceneLook[] Looks = [SceneLook.Clean, SceneLook.Dim, SceneLook.Blurred, SceneLook.Bright, SceneLook.Clean];

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void FollowsAHandHeldPassWithSubPixelCorners(int sheet, bool coloured)
    {
        using SheetDetector detector = fixture.NewDetector();
        // Using declarations are disposed in reverse order, so the tracker goes before the
        // detector it was given.
        using var tracker = new SheetTracker(detector);
        // The fixture's sheet is cloned below because the using declaration disposes the Mat at
        // the end of the test; disposing the shared one would break later tests.
        using var scene = new SyntheticScene(new Size(640, 480), 40 + sheet);
        using Mat shown = coloured ? SheetFactory.Colour(fixture.Sheets[sheet], 3) : fixture.Sheets[sheet].Clone();
        using SceneSequence clip = SceneSequence.Render(scene, shown, SceneSequence.HandHeldPass(0.42), 12, Looks);
        int founds = 0, losses = 0;
        tracker.TargetFound += (_, _) => founds++;
        tracker.TargetLost += (_, _) => losses++;

        int enteredAt = -1, firstTracked = -1, tracked = 0, eligible = 0, detectedWhileTracking = 0;
        double sum = 0;
        for (int i = 0; i < clip.Frames.Count; i++)
        {
            TrackingResult r = tracker.Process(clip.Frames[i]);
            // Frames that are mostly out of view or steeply tilted are still processed, which
            // keeps the tracker's state continuous, but they do not count for the hit rate or the
            // corner error.
            bool wellInView = clip.Visible(i, scene.FrameSize) >= 0.8 && clip.Poses[i].TotalTiltDegrees < 45;
            if (wellInView && enteredAt < 0)
                enteredAt = i;
            // The first tracked frame is kept out of the re-detection count, since the detector
            // has to run to find the sheet at all.
            if (r.IsTracking && firstTracked < 0)
                firstTracked = i;
            else if (r.IsTracking && r.Detected)
                detectedWhileTracking++;
            if (!wellInView)
                continue;
            eligible++;
            if (r.IsTracking)
            {
                Assert.Equal(sheet, r.TargetIndex);
                tracked++;
                sum += r.Corners.MeanCornerDistance(clip.Truth[i]);
            }
        }
        Assert.True(enteredAt >= 0);
        // A sheet that enters at frame 10 must be tracked by frame 12. Tracking that begins before
        // the sheet is well in view passes too.
        Assert.True(firstTracked >= 0 && firstTracked <= enteredAt + 2, $"entered view at {enteredAt}, first tracked at {firstTracked}");
        // With 40 eligible frames at least 38 must be tracked. An entry frame guarantees one
        // eligible frame, so passing here also means tracked is at least 1 and the division below
        // is defined.
        Assert.True(tracked >= eligible * 0.95, $"tracked {tracked} of {eligible} frames in view");
        Assert.True(sum / tracked <= 1.5, $"mean corner error {sum / tracked:F2} px");
        // Once found, the sheet is followed by alignment; the detector only runs again when the track breaks.
        Assert.True(detectedWhileTracking <= clip.Frames.Count / 10, $"re-detected in {detectedWhileTracking} of {clip.Frames.Count} frames");
        // These totals cover the whole clip, badly visible frames included, so a short loss
        // followed by a new find fails even when the hit rate is met.
        Assert.Equal(1, founds);
        Assert.Equal(0, losses);
    }

    [Fact]
    public void FollowingASheetAndItsPoseAllocatesNoManagedMemory()
    {
        using SheetDetector detector = fixture.NewDetector();
        // The estimator is shared by both runs, so its own first-use work falls into the warm-up.
        using var poses = new PoseEstimator(CameraIntrinsics.Default);
        using var scene = new SyntheticScene(new Size(640, 480), 44);
        using SceneSequence clip = SceneSequence.Render(scene, fixture.Sheets[1], SceneSequence.HandHeldPass(0.42), 12, Looks);
        // The first run warms the runtime up (its JIT may allocate the first times a method grows hot, which is
        // start-up, not per-frame garbage); the second run, with a fresh tracker, is the one measured.
        for (int run = 0; run < 2; run++)
        {
            // Disposing this tracker at the end of the first run must leave the detector usable,
            // because the second run takes the same one.
            using var tracker = new SheetTracker(detector);
            int tracked = 0, measured = 0;
            long bytes = 0;
            var frames = new List<int>();
            for (int i = 0; i < clip.Frames.Count; i++)
            {
                // The counter covers the current thread alone, so allocations on other threads do
                // not show up here. The list of offending frames and the assertion messages are
                // handled after the reading is taken, and so stay out of it.
                long before = GC.GetAllocatedBytesForCurrentThread();
                TrackingResult r = tracker.Process(clip.Frames[i]);
                // The pose is part of the measured work. The two lengths are the ones the fixture
                // passes to ReferenceTarget.Create.
                bool posed = r.IsTracking && poses.TryEstimate(r.Corners, 0.297, 0.21, out _);
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                // The first tracked frames bind the sheet's buffers once; after that every followed frame
                // (including those that fall back to following points) must leave no garbage.
                if (!r.IsTracking || r.Detected || ++tracked <= 3)
                    continue;
                Assert.True(posed, $"no pose in frame {i}");
                measured++;
                bytes += used;
                if (used > 0)
                    frames.Add(i);
            }
            // Without a minimum, a run that hardly followed the sheet would report zero bytes and
            // pass.
            Assert.True(measured >= 30, $"only {measured} followed frames");
            if (run == 1)
                Assert.True(bytes == 0, $"{bytes} bytes over {measured} followed frames, in frames {string.Join(", ", frames)}");
        }
    }

    [Fact]
    public void ReportsLossAfterTheSheetLeavesAndFindsTheNextSheet()
    {
        using SheetDetector detector = fixture.NewDetector();
        // The limit is set explicitly because the expected status list below depends on it.
        var tracker = new SheetTracker(detector, new TrackerSettings { LostAfterFrames = 3 });
        using var scene = new SyntheticScene(new Size(640, 480), 77);
        using var frame = new Mat();
        var events = new List<string>();
        tracker.TargetFound += (_, id) => events.Add("found " + id);
        tracker.TargetLost += (_, id) => events.Add("lost " + id);

        for (int i = 0; i < 5; i++)
        {
            scene.Render(fixture.Sheets[0], new ScenePose(0.42, 10, 0, i), SceneLook.Clean, frame);
            tracker.Process(frame);
        }
        // The sheet must be followed before it vanishes, otherwise the empty frames would test
        // searching and not loss.
        Assert.Equal(TrackingStatus.Tracking, tracker.Status);

        var statuses = new List<TrackingStatus>();
        for (int i = 0; i < 4; i++)
        {
            scene.RenderEmpty(SceneLook.Clean, frame);
            statuses.Add(tracker.Process(frame).Status);
        }
        // Two frames coasting on the last corners, lost on the third, then searching.
        Assert.Equal([TrackingStatus.Coasting, TrackingStatus.Coasting, TrackingStatus.Searching, TrackingStatus.Searching], statuses);

        for (int i = 0; i < 3; i++)
        {
            scene.Render(fixture.Sheets[3], new ScenePose(0.40, -15, 5, 0), SceneLook.Dim, frame);
            tracker.Process(frame);
        }
        // Four empty frames give a single loss event. The ids are the names the fixture gave its
        // targets: sheet 0 is lineart0 and sheet 3 is sparse3.
        Assert.Equal(["found lineart0", "lost lineart0", "found sparse3"], events);
        tracker.Dispose();
    }

    [Fact]
    public void SwitchesWhenADifferentSheetReplacesTheFollowedOne()
    {
        using SheetDetector detector = fixture.NewDetector();
        using var tracker = new SheetTracker(detector);
        using var scene = new SyntheticScene(new Size(640, 480), 78);
        using var frame = new Mat();
        var events = new List<string>();
        tracker.TargetFound += (_, id) => events.Add("found " + id);
        tracker.TargetLost += (_, id) => events.Add("lost " + id);
        for (int i = 0; i < 3; i++)
        {
            // Both sheets are drawn at the same pose and look, so the drawing itself is what tells
            // the tracker that the sheet has changed.
            scene.Render(fixture.Sheets[1], new ScenePose(0.42, 5, 0, 0), SceneLook.Clean, frame);
            tracker.Process(frame);
        }
        TrackingResult last = default;
        for (int i = 0; i < 3; i++)
        {
            scene.Render(fixture.Sheets[0], new ScenePose(0.42, 5, 0, 0), SceneLook.Clean, frame);
            last = tracker.Process(frame);
        }
        Assert.Equal(0, last.TargetIndex);
        // The old sheet must be reported lost before the new one is found, so a listener never has
        // two sheets at once.
        Assert.Equal(["found lineart1", "lost lineart1", "found lineart0"], events);
    }

    [Fact]
    public void StartsAgainWhenTheFrameSizeChanges()
    {
        using SheetDetector detector = fixture.NewDetector();
        using var tracker = new SheetTracker(detector);
        using var small = new SyntheticScene(new Size(640, 480), 79);
        using var large = new SyntheticScene(new Size(1280, 720), 79);
        using var frame = new Mat();
        small.Render(fixture.Sheets[0], new ScenePose(0.42), SceneLook.Clean, frame);
        Assert.True(tracker.Process(frame).Found);
        SheetQuad truth = large.Render(fixture.Sheets[0], new ScenePose(0.42), SceneLook.Clean, frame);
        TrackingResult r = tracker.Process(frame);
        // Lost and Found are not exclusive: one Process call can end the old track and start a new
        // one.
        Assert.True(r.Lost && r.Found, "a new frame size drops the old track and searches the new frame");
        // The truth comes from the large scene, so corners still expressed in the small frame's
        // pixels would fail.
        Assert.True(r.Corners.MeanCornerDistance(truth) <= 1.5);
    }

    [Fact]
    public void KeepsTheSheetThroughAJerkThatTheMotionGuessMisses()
    {
        using SheetDetector detector = fixture.NewDetector();
        using var tracker = new SheetTracker(detector);
        using var scene = new SyntheticScene(new Size(640, 480), 81);
        using var frame = new Mat();
        // A steady slide to the right teaches the tracker a velocity; then the hand jerks back the other way
        // by about 60 px, far past what aligning from the guess can bridge.
        double[] offsets = [-0.10, -0.09, -0.08, -0.07, -0.06, -0.05, -0.15, -0.15];
        // Continuing the slide would put frame 6 at -0.04, but it is drawn at -0.15. Frame 7
        // repeats that offset, so a velocity learned from the jerk is wrong as well.
        for (int i = 0; i < offsets.Length; i++)
        {
            SheetQuad truth = scene.Render(fixture.Sheets[0], new ScenePose(0.42, 10, -5, 3, offsets[i]), SceneLook.Clean, frame);
            TrackingResult r = tracker.Process(frame);
            Assert.True(r.IsTracking, $"frame {i}: {r.Status}");
            Assert.True(r.Corners.MeanCornerDistance(truth) <= 1.0, $"frame {i}: corner error {r.Corners.MeanCornerDistance(truth):F2} px");
            // Frame 0 is exempt because nothing is being followed yet and the detector has to find
            // the sheet.
            if (i > 0)
                Assert.False(r.Detected, $"frame {i} needed the detector; the track should have held");
        }
    }
}
