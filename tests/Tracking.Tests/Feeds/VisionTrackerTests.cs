/*
 * Checks the vision tracker end to end on frames of the rendered desk. A test builds a
 * VisionDeskFixture, steers the desk camera with script lines, steps the world so that frames are
 * drawn, read back and tracked, and then reads the targets' state and the recorded events. Poses
 * are compared with the ground truth tracker, which observes the virtual desk itself and not the
 * picture. Where a still view is wanted, Script.Finish comes before the stepping; the background
 * test leaves it out after its pan, so the camera moves while frames are taken.
 */
using System.Numerics;
using Desk;
using Tracking.Targets;
using Xunit.Abstractions;

namespace Tracking.Tests.Feeds;

[Collection(Vision.VisionCollection.Name)]
public class VisionTrackerTests(ITestOutputHelper output)
{
    [Fact]
    public void Sheets_on_the_rendered_desk_are_found_and_lost_as_the_camera_moves()
    {
        using var f = new VisionDeskFixture();
        // Looking away first gives a baseline: a found event in these frames would be a false
        // match.
        f.Run("camera away");
        f.World.StepFrames(5);
        Assert.Empty(f.Events);

        f.Run("camera above shark");
        int frames = f.FramesUntil(() => f.Targets["shark"].IsTracked, 10);
        output.WriteLine($"shark found after {frames} frames");
        // FramesUntil returns -1 when its limit runs out, so the lower bound of 1 also fails a
        // target that was never found.
        Assert.InRange(frames, 1, 3);
        f.World.StepFrames(10);
        Assert.Equal("shark", f.Tracked());

        f.Run("camera away");
        frames = f.FramesUntil(() => !f.Targets["shark"].IsTracked, 15);
        output.WriteLine($"shark lost after {frames} frames");
        Assert.InRange(frames, 1, 8);

        f.Run("camera above camel");
        Assert.InRange(f.FramesUntil(() => f.Targets["camel"].IsTracked, 10), 1, 3);
        f.World.StepFrames(5);
        // The exact list also rules out flicker, since a target dropped and found again while in
        // view would add entries.
        Assert.Equal(["found shark", "lost shark", "found camel"], f.Events);
        // At least 23 steps have run by now (5 + 1 + 10 + 1 + 1 + 5), so in the shortest run no
        // more than two may go unprocessed.
        Assert.True(f.Tracker.FramesProcessed > 20);
    }

    /// <summary>
    /// A label for messages, the sheet to look at, and script lines separated by semicolons; an
    /// empty string runs none. The fixture writes the reference images in its constructor, before
    /// these lines run, so the coloured kite is matched against its uncoloured reference.
    /// </summary>
    public static TheoryData<string, string, string> Views => new()
    {
        { "straight", "shark", "" },
        { "tilted 30", "camel", "camera tilt 30 1" },
        { "coloured", "kite", "fill kite 0.5 0.5 #E53935;fill kite 0.3 0.4 #1E88E5;fill kite 0.7 0.6 #FDD835" },
        { "tilted back and shifted", "shark", "camera tilt -15 1;camera move 0.03 0.04 0 1" },
    };

    /// <summary>The pose the vision tracker gives the target matches the desk's ground truth for the same frame.</summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void The_pose_from_the_rendered_frames_matches_the_ground_truth(string view, string sheetName, string commands)
    {
        using var f = new VisionDeskFixture();
        f.Run("camera above " + sheetName);
        // Runs after the camera is above the sheet, because the tilts and moves start from that
        // view.
        foreach (var command in commands.Split(';', StringSplitOptions.RemoveEmptyEntries)) f.Run(command);
        f.Script.Finish();
        Assert.InRange(f.FramesUntil(() => f.Targets[sheetName].IsTracked, 10), 1, 3);
        f.World.StepFrames(4); // the camera stands still, so the read-back frame is this frame's view

        var target = f.Targets[sheetName];
        var sheet = f.Desk.FindSheet(sheetName)!;
        // Takes the size from the target, so that both poses are worked out for a sheet of the
        // same dimensions.
        var description = new TargetDescription(sheetName, target.TargetPath, target.Width, target.Height);
        Assert.True(f.Truth.TryObserve(sheet, description, out var truth), view);
        var seen = target.LastCorners;
        var expected = truth.Corners;
        // Corners are paired by name, so a pose turned by half a turn fails even though its
        // outline would fit.
        float[] errors =
        [
            Vector2.Distance(seen.TopLeft, expected.TopLeft), Vector2.Distance(seen.TopRight, expected.TopRight),
            Vector2.Distance(seen.BottomRight, expected.BottomRight), Vector2.Distance(seen.BottomLeft, expected.BottomLeft),
        ];
        float position = Vector3.Distance(target.Transform.Position, truth.Position);
        float angle = AngleDegrees(target.Transform.Rotation, truth.Rotation);
        output.WriteLine($"{view}: corner error mean {errors.Average():F2} px, max {errors.Max():F2} px; position error {position * 1000:F1} mm at {truth.Position.Length() * 1000:F0} mm; rotation error {angle:F2} deg");
        Assert.True(errors.Average() <= 1.5f, $"{view}: mean corner error {errors.Average()} px");
        Assert.True(errors.Max() <= 3f, $"{view}: max corner error {errors.Max()} px");
        // The tolerance grows with distance: 1.5 % of the true position's length, which is 6 mm at
        // 0.4 m.
        Assert.True(position <= 0.015f * truth.Position.Length(), $"{view}: position off by {position} m");
        Assert.True(angle <= 2f, $"{view}: rotation off by {angle} deg");
        Assert.Equal(sheetName, f.Tracked());
    }

    /// <summary>
    /// The desk under the tracker's worker is filmed as a webcam is: while the camera pans, every pose shown is the one
    /// of the frame on show, never the desk camera's newer view, whether or not the worker keeps up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_background_the_desk_shows_each_frame_with_its_own_pose(bool waitForTheWorker)
    {
        using var f = new VisionDeskFixture(background: true);
        Assert.True(f.Tracker.InBackground);
        Assert.Same(f.Tracker, f.Shown.Video.Gate);
        f.Run("camera above shark");
        f.Script.Finish();
        var target = f.Targets["shark"];
        var sheet = f.Desk.FindSheet("shark")!;
        var description = new TargetDescription("shark", target.TargetPath, target.Width, target.Height);
        // The desk camera's view drawn in each frame, by the number the read-back gives that frame.
        var drawn = new Dictionary<long, FrameCorners>();
        // Goes up right after each step, so the first frame is 1; it has to stay in line with the
        // video's sequence numbers, which look up entries in drawn.
        long frame = 0;
        void Step()
        {
            f.World.Step();
            frame++;
            // The truth must be taken before the next step moves the camera; a frame without the
            // sheet in view gets no entry.
            if (f.Truth.TryObserve(sheet, description, out var truth)) drawn[frame] = truth.Corners;
            // Waiting lets the worker finish this frame before the next step; without it the
            // worker may fall behind, which is the other case under test.
            if (waitForTheWorker) f.Tracker.Worker!.WaitIdle();
        }
        for (int i = 0; i < 30 && !target.IsTracked; i++) Step();
        Assert.True(target.IsTracked);

        f.Run("camera move 0.06 0.02 0 12");
        var errors = new List<float>();
        float motion = 0;
        for (int i = 0; i < 20; i++)
        {
            Step();
            Assert.True(drawn.ContainsKey(frame), "the shark left the view");
            motion = Math.Max(motion, Distance(drawn[frame], drawn[frame - 1]));
            // Frames shown without a pose are skipped here and show up as a lower errors.Count.
            if (!target.IsTracked || f.Tracker.LastResult.Status != Tracking.Vision.TrackingStatus.Tracking) continue;
            // The frame on show can be older than the one just drawn, so the pose is compared with
            // drawn[shown] and not drawn[frame].
            long shown = f.Shown.Video.Sequence;
            Assert.Equal(shown, f.Tracker.LastSequence);
            errors.Add(Distance(target.LastCorners, drawn[shown]));
        }
        output.WriteLine($"wait {waitForTheWorker}: {errors.Count} of 20 frames of the pan and after shown with a pose, mean corner error {errors.Average():F2} px, worst {errors.Max():F2} px; the camera moves up to {motion:F1} px a frame");
        // A pose one frame late would be off by a frame's motion.
        Assert.True(motion > 5, $"the pan moves only {motion:F1} px a frame");
        // The limit is half of the 5 px the fastest frame must exceed, so a pose one frame late at
        // that moment could not pass.
        Assert.True(errors.Max() < 2.5f, $"worst corner error {errors.Max():F2} px against the frame on show");
        // Without waiting, the count depends on how fast the worker runs, so no minimum is asked
        // for.
        if (waitForTheWorker) Assert.True(errors.Count >= 18, $"{errors.Count} of 20 frames shown with a pose");
    }

    /// <summary>
    /// Mean distance of the four corner pairs in pixels; corners all shifted by (3, 4) give 5.
    /// </summary>
    private static float Distance(in FrameCorners a, in FrameCorners b) =>
        (Vector2.Distance(a.TopLeft, b.TopLeft) + Vector2.Distance(a.TopRight, b.TopRight)
         + Vector2.Distance(a.BottomRight, b.BottomRight) + Vector2.Distance(a.BottomLeft, b.BottomLeft)) / 4;

    [Fact]
    public void A_missing_or_escaping_reference_image_is_reported_once_and_its_target_is_never_found()
    {
        using var f = new VisionDeskFixture();
        // The fixture writes references for its own three sheets, so no file exists for this name.
        var lion = f.AddTarget("lion");
        var escape = f.AddTarget("escape");
        escape.TargetPath = "../outside.jpg";
        f.Run("camera above kite");
        f.World.StepFrames(10);
        // Tracked lists all tracked targets, so this covers the escaping one too, and shows that
        // bad targets do not stop a good one.
        Assert.Equal("kite", f.Tracked());
        Assert.False(lion.IsTracked);
        Assert.Single(f.Log.Entries, e => e.Message.Contains("Target 'lion': reference image") && e.Message.Contains("does not exist"));
        Assert.Single(f.Log.Entries, e => e.Message.Contains("Target 'escape'") && e.Message.Contains("leaves the reference folder"));
    }

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can push the dot product just above 1, where Acos gives NaN, hence the cap. A dot of
        // 0.99985 comes out as about 2 degrees.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
