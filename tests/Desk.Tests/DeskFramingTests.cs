/*
 * Checks where DeskFraming puts the desk camera, without a world or any rendering: each test adds
 * the test sheets to a desk, calls one framing method and projects points of the table through the
 * camera pose and the intrinsics into frame pixels. The look-at tests check both that the points
 * stay inside the allowed area and that they reach its limits, because a camera far away would
 * pass the first check alone. The overview is also run through the ground-truth tracker.
 */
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

        // A pitch of 90 degrees looks straight down, so a pitch of 50 is 40 degrees away from it.
        float fromStraightDown = 90f - camera.PitchDegrees;
        Assert.InRange(fromStraightDown, 35f, 50f);
        // Held from the child's side of the sheet: the frame's top points to the sheet's top edge.
        Assert.Equal(sheet.YawDegrees, camera.YawDegrees, 3);

        var intrinsics = desk.Intrinsics;
        float top = intrinsics.Height * DeskFraming.TopClearShare, bottom = intrinsics.Height * (1f - DeskFraming.BottomClearShare);
        var standing = sheet.FaceNormal * (sheet.Height * DeskFraming.StandingHeightShare);
        // The corners stand for the sheet, and the points raised along its normal over its middle
        // line stand for the top of an upright model.
        var points = new[]
        {
            sheet.SheetPoint(-0.5f, -0.5f), sheet.SheetPoint(0.5f, -0.5f), sheet.SheetPoint(-0.5f, 0.5f), sheet.SheetPoint(0.5f, 0.5f),
            sheet.SheetPoint(-0.5f, 0f) + standing, sheet.SheetPoint(0.5f, 0f) + standing, sheet.SheetPoint(0f, 0f) + standing,
        };
        // Highest means the smallest pixel row. Starting at the opposite extremes lets the first
        // point set both values.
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
        // Only x and z count here, as the height above the sheet is left free.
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
        // The table top is centred on the origin at height 0. All four corners are checked, since
        // in a tilted view the near pair spreads wider than the far pair.
        float x = desk.Table.Width / 2f, z = desk.Table.Depth / 2f;
        foreach (var corner in new[] { new Vector3(-x, 0f, -z), new Vector3(x, 0f, z), new Vector3(-x, 0f, z), new Vector3(x, 0f, -z) })
        {
            var pixel = desk.Intrinsics.Project(desk.Camera.WorldToCamera(corner));
            Assert.InRange(pixel.X, 0f, desk.Intrinsics.Width);
            Assert.InRange(pixel.Y, 0f, desk.Intrinsics.Height);
        }
    }

    /// <summary>
    /// Runs one pass of a new tracker, so nothing carries over from another call. The targets take
    /// their names and sizes from the desk's own sheets, so a missing name is due to the view and
    /// not to an unknown target.
    /// </summary>
    private static List<string> TrackedSheets(VirtualDesk desk)
    {
        var tracker = new GroundTruthTracker(desk);
        tracker.SetTargets([.. desk.Sheets.Select(s => new Tracking.Targets.TargetDescription(s.Name, s.ReferenceImagePath, s.Width, s.Height))]);
        var seen = new List<Tracking.Targets.TargetObservation>();
        tracker.Track(1, seen);
        return [.. seen.Select(o => o.Name)];
    }
}

public class DeskFramingWindowTests
{
    /// <summary>
    /// The values are left, top, right and bottom as shares of the frame, counted from its top
    /// left: 0.3 to 0.6 across is columns 384 to 768 of 1280.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Windows => new()
    {
        // The land animals' capture check: 12 % from the sides, 8 % from the top and bottom, inside the usual bands.
        { "circle", 0.125f, 0.17f, 0.875f, 0.915f },
        // Tools at both sides, wider at the right (a 4:3 window with the crayons' panel).
        { "star", 0.21f, 0.17f, 0.742f, 0.95f },
        { "squares", 0.3f, 0.2f, 0.6f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Look_at_keeps_the_sheets_corners_inside_the_window_asked_for_and_comes_as_close_as_it_allows(string name, float left, float top,
        float right, float bottom)
    {
        var desk = new VirtualDesk();
        TestSheets.AddTo(desk);
        var sheet = desk.FindSheet(name)!;
        var window = new Tracking.Targets.FrameWindow(left, top, right, bottom);
        // The same window is given for both arguments, so one set of bounds holds for the corners
        // and the raised points alike.
        DeskFraming.LookAt(desk, sheet, window, window);

        var intrinsics = desk.Intrinsics;
        var standing = sheet.FaceNormal * (sheet.Height * DeskFraming.StandingHeightShare);
        // No raised point over the centre is needed: it lies between the two at the sides, so its
        // pixel does too.
        var points = new[]
        {
            sheet.SheetPoint(-0.5f, -0.5f), sheet.SheetPoint(0.5f, -0.5f), sheet.SheetPoint(-0.5f, 0.5f), sheet.SheetPoint(0.5f, 0.5f),
            sheet.SheetPoint(-0.5f, 0f) + standing, sheet.SheetPoint(0.5f, 0f) + standing,
        };
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            Assert.True(intrinsics.TryProject(desk.Camera.WorldToCamera(p), out var pixel), $"{p} is behind the camera");
            float x = pixel.X / intrinsics.Width, y = pixel.Y / intrinsics.Height;
            Assert.InRange(x, left - 1e-3f, right + 1e-3f);
            Assert.InRange(y, top - 1e-3f, bottom + 1e-3f);
            (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, y), MathF.Max(maxY, y));
        }
        // As close as the window allows: the framed volume spans it across or from top to bottom.
        bool across = MathF.Abs(minX - left) < 2e-3f && MathF.Abs(maxX - right) < 2e-3f;
        bool upDown = MathF.Abs(minY - top) < 2e-3f && MathF.Abs(maxY - bottom) < 2e-3f;
        // The tighter direction decides the distance, and the other may keep slack. Both ends must
        // touch, within 0.002 or about 2.6 pixels of 1280, because touching just one would leave
        // room to come closer.
        Assert.True(across || upDown, $"framed at x {minX:F3}..{maxX:F3}, y {minY:F3}..{maxY:F3} inside {left}..{right}, {top}..{bottom}");
    }
}
