using System.Numerics;
using Tracking.Targets;

namespace Desk;

/// <summary>
/// Tracks the virtual desk's sheets exactly, from its geometry: a registered target is found when the
/// sheet of the same name is in front of the camera, big enough and mostly inside the frame, and its
/// pose is given in the desk camera's space, so with the AR camera fixed at the origin the target sits
/// where the sheet is seen. Deterministic; allocates only when the targets change.
/// </summary>
public sealed class GroundTruthTracker : ITracker
{
    private readonly VirtualDesk _desk;
    private TargetDescription[] _targets = Array.Empty<TargetDescription>();

    public GroundTruthTracker(VirtualDesk desk) => _desk = desk ?? throw new ArgumentNullException(nameof(desk));

    /// <summary>A sheet smaller than this share of the frame height (square root of its projected area) is not found.</summary>
    public float MinimumSizeFraction { get; set; } = 0.08f;

    /// <summary>A sheet with less than this share of its projected area inside the frame is not found.</summary>
    public float MinimumVisibleFraction { get; set; } = 0.75f;

    /// <summary>Corners closer to the camera than this (metres) count as behind it.</summary>
    public float NearDepth { get; set; } = 0.01f;

    public void SetTargets(IReadOnlyList<TargetDescription> targets)
    {
        var copy = new TargetDescription[targets.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = targets[i];
        _targets = copy;
    }

    public void Track(int frameCount, List<TargetObservation> seen)
    {
        if (_desk.ShowingAll) return;
        var targets = _targets;
        for (int i = 0; i < targets.Length; i++)
        {
            var sheet = _desk.FindSheet(targets[i].Name);
            if (sheet is not null && TryObserve(sheet, targets[i], out var observation)) seen.Add(observation);
        }
    }

    /// <summary>Where the sheet appears in the current frame.</summary>
    public SheetView Measure(DeskSheet sheet)
    {
        var camera = _desk.Camera;
        var intrinsics = _desk.Intrinsics;
        Span<Vector2> quad = stackalloc Vector2[4];
        bool inFront = true;
        for (int i = 0; i < 4; i++)
        {
            var local = camera.WorldToCamera(sheet.SheetPoint(CornerX(i), CornerY(i)));
            if (local.Z < NearDepth)
            {
                inFront = false;
                break;
            }
            quad[i] = intrinsics.Project(local);
        }
        if (!inFront) return new SheetView(false, default, 0f, 0f);
        float area = FramePolygon.Area(quad);
        float inside = FramePolygon.AreaInside(quad, intrinsics.Width, intrinsics.Height);
        var corners = new FrameCorners(quad[0], quad[1], quad[2], quad[3]);
        return new SheetView(true, corners, MathF.Sqrt(area) / intrinsics.Height, area > 0f ? Math.Clamp(inside / area, 0f, 1f) : 0f);
    }

    /// <summary>The observation of a sheet for a target, when the sheet counts as found.</summary>
    public bool TryObserve(DeskSheet sheet, in TargetDescription target, out TargetObservation observation)
    {
        var view = Measure(sheet);
        if (!view.InFront || view.SizeFraction <= MinimumSizeFraction || view.VisibleFraction < MinimumVisibleFraction)
        {
            observation = default;
            return false;
        }
        var camera = _desk.Camera;
        // A real tracker knows only the size it was told: it places a target registered at k times the
        // sheet's width k times as far, which projects to the same corners.
        float scale = target.Width > 0f ? target.Width / sheet.Width : 1f;
        var position = camera.WorldToCamera(sheet.Position) * scale;
        var rotation = Quaternion.Normalize(Quaternion.Conjugate(camera.Rotation) * sheet.Rotation);
        observation = new TargetObservation(target.Name, position, rotation, sheet.Width * scale, sheet.Height * scale, view.Corners);
        return true;
    }

    public void Dispose() { }

    // Corner order of FrameCorners: top-left, top-right, bottom-right, bottom-left of the print.
    private static float CornerX(int i) => i is 0 or 3 ? -0.5f : 0.5f;

    private static float CornerY(int i) => i is 0 or 1 ? 0.5f : -0.5f;
}
