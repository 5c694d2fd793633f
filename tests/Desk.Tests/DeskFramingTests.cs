using System.Numerics;
using Desk;
using TestSupport.Desk;

namespace Desk.Tests;

public class DeskFramingTests
{
    [Theory]
    [InlineData("circle")]
    [InlineData("star")]
    [InlineData("squares")] // turned by -20 degrees on the table
    public void Look_at_frames_the_sheet_and_a_model_standing_on_it_from_a_hand_held_angle(string name)
    {
        var desk = new VirtualDesk();
        TestSheets.AddTo(desk);
        var sheet = desk.FindSheet(name)!;
        DeskFraming.LookAt(desk, sheet);
        var camera = desk.Camera;

        float fromStraightDown = 90f - camera.PitchDegrees;
        Assert.InRange(fromStraightDown, 35f, 50f);
        // Held from the child's side of the sheet: the frame's top points to the sheet's top edge.
        Assert.Equal(sheet.YawDegrees, camera.YawDegrees, 3);

        var intrinsics = desk.Intrinsics;
        float top = intrinsics.Height * DeskFraming.TopClearShare, bottom = intrinsics.Height * (1f - DeskFraming.BottomClearShare);
        var standing = sheet.FaceNormal * (sheet.Height * DeskFraming.StandingHeightShare);
        var points = new[]
        {
            sheet.SheetPoint(-0.5f, -0.5f), sheet.SheetPoint(0.5f, -0.5f), sheet.SheetPoint(-0.5f, 0.5f), sheet.SheetPoint(0.5f, 0.5f),
            sheet.SheetPoint(-0.5f, 0f) + standing, sheet.SheetPoint(0.5f, 0f) + standing, sheet.SheetPoint(0f, 0f) + standing,
        };
        float highest = float.MaxValue, lowest = float.MinValue;
        foreach (var p in points)
        {
            Assert.True(intrinsics.TryProject(camera.WorldToCamera(p), out var pixel), $"{p} is behind the camera");
            Assert.InRange(pixel.X, 0f, intrinsics.Width);
            Assert.InRange(pixel.Y, top - 0.5f, bottom + 0.5f);
            highest = MathF.Min(highest, pixel.Y);
            lowest = MathF.Max(lowest, pixel.Y);
        }
        // As close as that allows: the framed volume reaches both clear bands.
        Assert.Equal(top, highest, 1f);
        Assert.Equal(bottom, lowest, 1f);
    }

    [Fact]
    public void Above_looks_straight_down_with_the_whole_sheet_in_view()
    {
        var desk = new VirtualDesk();
        TestSheets.AddTo(desk);
        var star = desk.FindSheet("star")!;
        DeskFraming.Above(desk, star);
        Assert.Equal(90f, desk.Camera.PitchDegrees);
        var below = desk.Camera.Position - star.Position;
        Assert.Equal(0f, new Vector2(below.X, below.Z).Length(), 4);
        foreach (var (x, y) in new[] { (-0.5f, -0.5f), (0.5f, 0.5f) })
        {
            var pixel = desk.Intrinsics.Project(desk.Camera.WorldToCamera(star.SheetPoint(x, y)));
            Assert.InRange(pixel.X, 0f, desk.Intrinsics.Width);
            Assert.InRange(pixel.Y, 0f, desk.Intrinsics.Height);
        }
    }

    [Fact]
    public void The_overview_shows_the_whole_table_at_the_hand_held_angle_and_finds_no_sheet()
    {
        var desk = new VirtualDesk();
        TestSheets.AddTo(desk);
        DeskFraming.Overview(desk);
        Assert.Equal(90f - DeskFraming.HandHeldTiltDegrees, desk.Camera.PitchDegrees, 3);
        // Every sheet too small in the frame to be found, so the first view shows no model.
        Assert.InRange(DeskFraming.LargestSheetShare(desk), 0.01f, DeskFraming.OverviewSheetShare);
        Assert.Empty(TrackedSheets(desk));
        float x = desk.Table.Width / 2f, z = desk.Table.Depth / 2f;
        foreach (var corner in new[] { new Vector3(-x, 0f, -z), new Vector3(x, 0f, z), new Vector3(-x, 0f, z), new Vector3(x, 0f, -z) })
        {
            var pixel = desk.Intrinsics.Project(desk.Camera.WorldToCamera(corner));
            Assert.InRange(pixel.X, 0f, desk.Intrinsics.Width);
            Assert.InRange(pixel.Y, 0f, desk.Intrinsics.Height);
        }
    }

    private static List<string> TrackedSheets(VirtualDesk desk)
    {
        var tracker = new GroundTruthTracker(desk);
        tracker.SetTargets([.. desk.Sheets.Select(s => new Tracking.Targets.TargetDescription(s.Name, s.ReferenceImagePath, s.Width, s.Height))]);
        var seen = new List<Tracking.Targets.TargetObservation>();
        tracker.Track(1, seen);
        return [.. seen.Select(o => o.Name)];
    }
}
