using System.Numerics;
using Engine.Mathematics;
using Tracking.Targets;

namespace Desk;

/// <summary>Camera placements shared by the keys and the script commands.</summary>
public static class DeskFraming
{
    /// <summary>Share of the frame a framed sheet fills along its tighter side.</summary>
    public const float FillFraction = 0.8f;

    /// <summary>The camera never goes lower than this above the table (metres).</summary>
    public const float MinimumHeight = 0.05f;

    /// <summary>
    /// How far from straight down the camera looks when it frames a sheet, in degrees: the way a child holds a
    /// tablet or a webcam over a sheet, so a model standing on it shows its front and its height.
    /// </summary>
    public const float HandHeldTiltDegrees = 40f;

    /// <summary>Tallest a model standing on a sheet gets, hop included, as a share of the sheet's height.</summary>
    public const float StandingHeightShare = 1.25f;

    /// <summary>Share of the frame's height kept clear at the top (the app's title) and at the bottom (its buttons).</summary>
    public const float TopClearShare = 0.17f;

    public const float BottomClearShare = 0.05f;

    /// <summary>
    /// The part of the frame a framed sheet and a model standing on it keep to by default: <see cref="FillFraction"/>
    /// across, and between the clear bands top and bottom.
    /// </summary>
    public static FrameWindow HandHeldWindow => new((1f - FillFraction) * 0.5f, TopClearShare, 1f - ((1f - FillFraction) * 0.5f), 1f - BottomClearShare);

    /// <summary>
    /// Frames the sheet from the child's side at <see cref="HandHeldTiltDegrees"/>, upright in the frame, as
    /// close as keeps the whole sheet and a model standing on it inside <see cref="HandHeldWindow"/>.
    /// </summary>
    public static void LookAt(VirtualDesk desk, DeskSheet sheet) => LookAt(desk, sheet, HandHeldWindow, HandHeldWindow);

    /// <summary>
    /// Frames the sheet from the child's side at <see cref="HandHeldTiltDegrees"/>, upright in the frame, as close
    /// as keeps the sheet's corners inside <paramref name="sheetWindow"/> and the top of a model standing on it
    /// inside <paramref name="modelWindow"/>. An empty window falls back to <see cref="HandHeldWindow"/>.
    /// </summary>
    public static void LookAt(VirtualDesk desk, DeskSheet sheet, FrameWindow sheetWindow, FrameWindow modelWindow)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (sheetWindow.IsEmpty) sheetWindow = HandHeldWindow;
        if (modelWindow.IsEmpty) modelWindow = HandHeldWindow;
        var up = sheet.FaceNormal * (sheet.Height * StandingHeightShare);
        Span<Vector3> points =
        [
            sheet.SheetPoint(-0.5f, -0.5f), sheet.SheetPoint(0.5f, -0.5f), sheet.SheetPoint(-0.5f, 0.5f), sheet.SheetPoint(0.5f, 0.5f),
            sheet.SheetPoint(-0.5f, 0f) + up, sheet.SheetPoint(0.5f, 0f) + up,
        ];
        Span<FrameWindow> windows = [sheetWindow, sheetWindow, sheetWindow, sheetWindow, modelWindow, modelWindow];
        Frame(desk, points, windows, sheet.Position, sheet.YawDegrees);
        desk.ShowingAll = false;
    }

    /// <summary>Largest share of the frame's height (square root of its area in view) a sheet takes in the first view.</summary>
    public const float OverviewSheetShare = 0.06f;

    /// <summary>
    /// The first view: the whole table from the child's side at the hand-held angle, far enough back that no
    /// sheet takes more than <see cref="OverviewSheetShare"/> of the frame, too little to be found: nothing
    /// appears until the camera moves to a sheet.
    /// </summary>
    public static void Overview(VirtualDesk desk)
    {
        var table = desk.Table;
        float x = table.Width * 0.5f, z = table.Depth * 0.5f, y = table.TopY;
        Span<Vector3> corners = [new(-x, y, -z), new(x, y, -z), new(-x, y, z), new(x, y, z)];
        var window = HandHeldWindow;
        Span<FrameWindow> windows = [window, window, window, window];
        Frame(desk, corners, windows, new Vector3(0f, y, 0f), 0f);
        var camera = desk.Camera;
        var centre = new Vector3(0f, y, 0f);
        for (int step = 0; step < 40 && LargestSheetShare(desk) > OverviewSheetShare; step++)
            camera.Position -= camera.Forward * (0.1f * Vector3.Distance(camera.Position, centre));
    }

    /// <summary>The largest share of the frame's height any sheet takes: the square root of its projected area.</summary>
    public static float LargestSheetShare(VirtualDesk desk)
    {
        var intrinsics = desk.Intrinsics;
        float largest = 0f;
        Span<Vector2> quad = stackalloc Vector2[4];
        foreach (var sheet in desk.Sheets)
        {
            bool inFront = true;
            for (int i = 0; i < 4; i++)
            {
                var corner = sheet.SheetPoint(i is 0 or 3 ? -0.5f : 0.5f, i < 2 ? -0.5f : 0.5f);
                inFront &= intrinsics.TryProject(desk.Camera.WorldToCamera(corner), out quad[i]);
            }
            if (!inFront) continue;
            float area = 0f;
            for (int i = 0, j = 3; i < 4; j = i++) area += (quad[j].X * quad[i].Y) - (quad[i].X * quad[j].Y);
            largest = MathF.Max(largest, MathF.Sqrt(MathF.Abs(area) / 2f) / intrinsics.Height);
        }
        return largest;
    }

    /// <summary>
    /// Places the camera at the hand-held angle (yaw <paramref name="yawDegrees"/>) as close to
    /// <paramref name="centre"/> as keeps every point inside its window of the frame. Distance by bisection; at
    /// each distance the feasible slides along the camera's right and up axes are intervals: across, the camera
    /// stays centred on <paramref name="centre"/> when it can (else moves the least), and up and down it takes
    /// the middle.
    /// </summary>
    private static void Frame(VirtualDesk desk, ReadOnlySpan<Vector3> points, ReadOnlySpan<FrameWindow> windows, Vector3 centre, float yawDegrees)
    {
        var intrinsics = desk.Intrinsics;
        float tanHalf = MathF.Tan(intrinsics.VerticalFovDegrees * 0.5f * EngineMath.Deg2Rad);
        // Each window as tangents of the view: x right, y up from the frame's centre.
        Span<Vector4> bounds = stackalloc Vector4[windows.Length];
        for (int i = 0; i < windows.Length; i++)
        {
            var w = windows[i];
            float tanAcross = tanHalf * intrinsics.Aspect;
            bounds[i] = new Vector4(((2f * w.Left) - 1f) * tanAcross, ((2f * w.Right) - 1f) * tanAcross, (1f - (2f * w.Bottom)) * tanHalf,
                (1f - (2f * w.Top)) * tanHalf);
        }
        var camera = desk.Camera;
        camera.Set(camera.Position, yawDegrees, 90f - HandHeldTiltDegrees);
        Vector3 forward = camera.Forward, right = camera.Right, upAxis = camera.Up;

        float near = 0.05f, far = 20f;
        for (int step = 0; step < 40; step++)
        {
            float distance = (near + far) / 2f;
            if (Fits(points, bounds, centre, forward, right, upAxis, distance, out _)) far = distance;
            else near = distance;
        }
        if (!Fits(points, bounds, centre, forward, right, upAxis, far, out var slide)) slide = Vector2.Zero;
        var position = centre - (forward * far) + (right * slide.X) + (upAxis * slide.Y);
        if (position.Y < MinimumHeight) position.Y = MinimumHeight;
        camera.Set(position, yawDegrees, 90f - HandHeldTiltDegrees);
    }

    /// <summary>Bounds per point: X..Y the tangents across (left, right), Z..W up (bottom, top).</summary>
    private static bool Fits(ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector4> bounds, Vector3 centre, Vector3 forward, Vector3 right, Vector3 up,
        float distance, out Vector2 slide)
    {
        float leftMost = float.MinValue, rightMost = float.MaxValue, lowest = float.MinValue, highest = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            var q = points[i] - centre;
            float depth = Vector3.Dot(q, forward) + distance;
            if (depth <= 0.01f)
            {
                slide = Vector2.Zero;
                return false;
            }
            // Seen from a camera slid by s along an axis the point sits at (q . axis - s) / depth along it.
            var b = bounds[i];
            float u = Vector3.Dot(q, right), v = Vector3.Dot(q, up);
            leftMost = MathF.Max(leftMost, u - (b.Y * depth));
            rightMost = MathF.Min(rightMost, u - (b.X * depth));
            lowest = MathF.Max(lowest, v - (b.W * depth));
            highest = MathF.Min(highest, v - (b.Z * depth));
        }
        slide = new Vector2(Math.Clamp(0f, leftMost, MathF.Max(leftMost, rightMost)), (lowest + highest) / 2f);
        return leftMost <= rightMost && lowest <= highest;
    }

    /// <summary>
    /// Puts the camera straight above the sheet, looking down with the sheet upright in the frame, as close as
    /// keeps the whole sheet in view with a margin: the flat view for measuring the print.
    /// </summary>
    public static void Above(VirtualDesk desk, DeskSheet sheet)
    {
        var intrinsics = desk.Intrinsics;
        float tanHalf = MathF.Tan(intrinsics.VerticalFovDegrees * 0.5f * EngineMath.Deg2Rad);
        float byHeight = sheet.Height * 0.5f / (tanHalf * FillFraction);
        float byWidth = sheet.Width * 0.5f / (tanHalf * intrinsics.Aspect * FillFraction);
        float distance = MathF.Max(byHeight, byWidth);
        desk.Camera.Set(sheet.Position + sheet.FaceNormal * distance, sheet.YawDegrees, 90f);
        desk.ShowingAll = false;
    }

    /// <summary>Share of the frame the sheets fill in the view over a whole book, leaving room for the tools at the sides.</summary>
    public const float BookFillFraction = 0.55f;

    /// <summary>
    /// Puts the camera straight above the middle of the sheets, looking down, as close as keeps them all
    /// within <see cref="BookFillFraction"/> of the frame: the view a colouring scene opens on.
    /// </summary>
    public static void LookAtAll(VirtualDesk desk, IReadOnlyList<DeskSheet> sheets)
    {
        if (sheets.Count == 0) return;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var sheet in sheets)
        {
            foreach (var (x, y) in s_corners)
            {
                var p = sheet.SheetPoint(x, y);
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        var intrinsics = desk.Intrinsics;
        float tanHalf = MathF.Tan(intrinsics.VerticalFovDegrees * 0.5f * EngineMath.Deg2Rad);
        float byDepth = (max.Y - min.Y) * 0.5f / (tanHalf * BookFillFraction);
        float byWidth = (max.X - min.X) * 0.5f / (tanHalf * intrinsics.Aspect * BookFillFraction);
        var centre = (min + max) * 0.5f;
        float height = MathF.Max(MathF.Max(byDepth, byWidth), MinimumHeight);
        desk.Camera.Set(new Vector3(centre.X, desk.Table.TopY + height, centre.Y), 0f, 90f);
        desk.ShowingAll = true;
    }

    private static readonly (float X, float Y)[] s_corners = [(-0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (0.5f, 0.5f)];

    /// <summary>The sheet closest to where the camera looks on the table (or to the point below it), or null.</summary>
    public static DeskSheet? Nearest(VirtualDesk desk)
    {
        var camera = desk.Camera;
        var at = camera.TryGetLookPoint(desk.Table.TopY, out var look) ? look : camera.Position with { Y = desk.Table.TopY };
        DeskSheet? best = null;
        float bestDistance = float.MaxValue;
        foreach (var sheet in desk.Sheets)
        {
            float d = Vector2.DistanceSquared(new Vector2(sheet.Position.X, sheet.Position.Z), new Vector2(at.X, at.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = sheet;
            }
        }
        return best;
    }

    /// <summary>Turns the camera up towards the ceiling: sheets on the table are then out of view whatever the position.</summary>
    public static void Away(VirtualDesk desk)
    {
        var camera = desk.Camera;
        // Pitched up by more than half the vertical field of view, every ray through the frame rises.
        float pitch = -(desk.Intrinsics.VerticalFovDegrees * 0.5f + 15f);
        var position = camera.Position;
        if (position.Y < MinimumHeight) position.Y = MinimumHeight;
        camera.Set(position, camera.YawDegrees, pitch);
    }

    /// <summary>Swings the camera about a point it looks at, by degrees of pitch; positive lowers it towards the viewer.</summary>
    public static void Orbit(DeskCamera camera, Vector3 pivot, float degrees)
    {
        float distance = Vector3.Distance(camera.Position, pivot);
        camera.PitchDegrees -= degrees;
        camera.Position = pivot - camera.Forward * distance;
    }
}
