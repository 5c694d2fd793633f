using System.Numerics;
using Desk;
using TestSupport.Desk;
using Tracking.Targets;

namespace Desk.Tests;

public class GroundTruthTrackerTests
{
    [Fact]
    public void Sheets_are_found_when_framed_lost_when_the_camera_turns_away_and_found_again_on_return()
    {
        using var f = new DeskFixture();
        f.Run("camera away");
        f.World.Step(); // frame 1
        Assert.Empty(f.Events);

        f.Run("camera above circle");
        f.World.Step(); // frame 2: found within the frame of the command
        f.World.StepFrames(3);
        f.Run("camera away");
        f.World.Step(); // frame 6
        f.Run("camera above circle");
        f.World.Step(); // frame 7
        Assert.Equal(new[] { "found circle 2", "lost circle 6", "found circle 7" }, f.Events);

        // Rise and slide over towards the star until both sheets are in the frame.
        f.Run("camera move 0.19 0.35 0 30");
        f.World.StepFrames(30);
        Assert.False(f.Script.IsBusy);
        Assert.Equal("circle,star", f.Tracked());
        Assert.Contains(f.Events, e => e.StartsWith("found star ", StringComparison.Ordinal));
        // The circle stayed tracked through the whole move.
        Assert.Equal(new[] { "found circle 2", "lost circle 6", "found circle 7" }, f.Events.Where(e => e.Contains("circle", StringComparison.Ordinal)));
        // The third sheet is partly in the frame, too little to count.
        var squares = f.Tracker.Measure(f.Desk.FindSheet("squares")!);
        Assert.InRange(squares.VisibleFraction, 0.05f, 0.75f);
    }

    [Fact]
    public void A_target_without_a_sheet_is_never_found_and_a_sheet_without_a_target_is_not_reported()
    {
        using var f = new DeskFixture(null, "lion", "star");
        var seen = new List<TargetObservation>();
        f.World.Step(); // the default view from above shows every sheet
        f.Tracker.Track(1, seen);
        Assert.Equal(new[] { "star" }, seen.Select(s => s.Name));
        Assert.False(f.Targets["lion"].IsTracked);
        Assert.Equal(new[] { "found star 1" }, f.Events);
    }

    public static TheoryData<string, bool> Views => new()
    {
        { "", true },
        { "camera move 0.14 0 0 0", true },      // about 82% of the sheet inside the frame
        { "camera move 0.18 0 0 0", false },     // about 68%
        { "camera move 0 -0.4 0 0", false },     // below the table: the sheet is behind the camera
        { "camera move 0 2.3 0 0", true },       // small (8.6% of the frame height), still found
        { "camera move 0 2.6 0 0", false },      // 7.6%: too small
        { "camera tilt 60 10", true },           // steeply seen, still whole
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_sheet_counts_as_found_only_in_front_big_enough_and_mostly_in_view(string command, bool found)
    {
        using var f = new DeskFixture(null, "circle");
        f.Run("camera above circle");
        if (command.Length > 0) f.Run(command);
        f.Script.Finish();
        f.World.Step();
        var view = f.Tracker.Measure(f.Desk.FindSheet("circle")!);
        Assert.True(found == f.Targets["circle"].IsTracked, $"{command}: size {view.SizeFraction:F3}, visible {view.VisibleFraction:F3}, in front {view.InFront}");
    }

    public static TheoryData<string, string[]> Poses => new()
    {
        { "circle", Array.Empty<string>() },
        { "circle", new[] { "camera tilt 30 15" } },
        { "star", new[] { "camera tilt 50 1", "camera move 0.02 0.05 -0.03 0" } },
        { "squares", new[] { "camera tilt -25 5" } },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_target_corners_placed_by_the_runtime_project_onto_the_sheet_corners_in_the_frame(string name, string[] moves)
    {
        using var f = new DeskFixture(null, name);
        f.Run("camera above " + name);
        foreach (var m in moves) f.Run(m);
        f.Script.Finish();
        f.World.Step();
        var target = f.Targets[name];
        Assert.True(target.IsTracked);
        var sheet = f.Desk.FindSheet(name)!;
        var intrinsics = f.Desk.Intrinsics;
        var reported = target.LastCorners;
        var cases = new (float X, float Y, Vector2 Reported)[]
        {
            (-0.5f, 0.5f, reported.TopLeft), (0.5f, 0.5f, reported.TopRight),
            (0.5f, -0.5f, reported.BottomRight), (-0.5f, -0.5f, reported.BottomLeft),
        };
        foreach (var (x, y, corner) in cases)
        {
            // The AR camera sits at the origin, so the target's world positions are its camera-space positions.
            var fromPose = intrinsics.Project(target.SheetPoint(x, y));
            Assert.True(Vector2.Distance(fromPose, corner) < 1f, $"{name} corner ({x}, {y}): pose gives {fromPose}, reported {corner}");
            // And independently of the pose: the desk camera's ray through that pixel meets the sheet at that corner.
            var inward = new Vector2(-x, -y) * 0.02f;
            var pixel = intrinsics.Project(f.Desk.Camera.WorldToCamera(sheet.SheetPoint(x + inward.X, y + inward.Y)));
            Assert.True(f.Desk.TryPickSheet(pixel, out var hit, out var sheetPixel));
            Assert.Same(sheet, hit);
            var expected = sheet.FractionToPixel(x + inward.X, y + inward.Y);
            Assert.True(Vector2.Distance(expected, sheetPixel) < 2f, $"{expected} vs {sheetPixel}");
            Assert.True(Vector2.Distance(fromPose, f.FramePixelOf(sheet, x, y)) < 1f);
        }
        Assert.Equal(new Vector3(sheet.Width, sheet.Height, sheet.Width), target.Transform.LocalScale);
    }

    [Fact]
    public void Tilting_changes_the_pose_and_the_model_still_stands_out_of_the_printed_face()
    {
        using var f = new DeskFixture(null, "star");
        f.Run("camera above star");
        f.World.Step();
        var target = f.Targets["star"].Transform;
        var straight = target.Rotation;
        // Looking straight down, the sheet faces the camera: its -z (out of the print) points back along -z.
        Assert.True(Vector3.Distance(Vector3.Transform(-Vector3.UnitZ, straight), -Vector3.UnitZ) < 1e-3f);
        float straightDepth = target.Position.Z;

        f.Run("camera tilt 40 20");
        f.World.StepFrames(20);
        var tilted = target.Rotation;
        var faceOut = Vector3.Transform(-Vector3.UnitZ, tilted);
        Assert.InRange(MathF.Acos(-faceOut.Z) * 180f / MathF.PI, 39.5f, 40.5f);
        // The swing keeps the distance to the point looked at, so the sheet's centre stays ahead.
        Assert.InRange(target.Position.Z, straightDepth - 0.01f, straightDepth + 0.01f);
        // A model parented at local rotation (-90, 0, 0) stands along the sheet's face normal.
        var modelUp = Vector3.Transform(Vector3.UnitY, tilted * Engine.Mathematics.Euler.ToQuaternion(new Vector3(-90f, 0f, 0f)));
        Assert.True(Vector3.Distance(modelUp, faceOut) < 1e-3f);
    }

    [Fact]
    public void A_target_registered_at_another_size_is_placed_so_its_corners_still_land_on_the_sheet()
    {
        using var f = new DeskFixture(null, "none");
        var big = f.AddTarget("star", TestSheets.Width * 2f, TestSheets.Height * 2f);
        f.Run("camera above star");
        f.World.Step();
        Assert.True(big.IsTracked);
        Assert.Equal(TestSheets.Width * 2f, big.Width, 4);
        var corner = f.Desk.Intrinsics.Project(big.SheetPoint(0.5f, -0.5f));
        Assert.True(Vector2.Distance(corner, big.LastCorners.BottomRight) < 1f);
    }

    [Fact]
    public void The_same_desk_gives_the_same_observations()
    {
        using var a = new DeskFixture();
        using var b = new DeskFixture();
        var seenA = new List<TargetObservation>();
        var seenB = new List<TargetObservation>();
        foreach (var fixture in new[] { a, b })
        {
            fixture.Run("camera above squares");
            fixture.Run("camera tilt 20 0");
            fixture.World.Step();
        }
        a.Tracker.Track(1, seenA);
        b.Tracker.Track(1, seenB);
        Assert.Equal(seenA, seenB);
        Assert.NotEmpty(seenA);
    }
}
