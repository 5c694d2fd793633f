using System.Numerics;
using Tracking.Targets;

namespace Tracking.Vision;

/// <summary>
/// A sheet's pose relative to the camera in the engine's left-handed camera frame: x right, y up, z forward
/// (the camera looks along +z). The target's own frame has its origin at the sheet's centre, x along the
/// top edge to the right, y up the sheet towards its top edge and z into the sheet, away from its printed face;
/// the corners are at (±W/2, ±H/2, 0), so the top-left corner is (-W/2, +H/2, 0).
/// A target-local point p is at <c>Rotation * p + Position</c> in camera space.
/// </summary>
/// <param name="Position">Sheet centre in camera space, in the sheet's size units.</param>
/// <param name="Rotation">Target axes in camera space.</param>
/// <param name="ReprojectionError">Mean distance in pixels between the measured corners and the corners the pose projects to.</param>
public readonly record struct TargetPose(Vector3 Position, Quaternion Rotation, double ReprojectionError)
{
    /// <summary>A target-local point in camera space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, Rotation) + Position;

    /// <summary>
    /// The pixel (OpenCV convention, y down) at which a camera-space point appears. The engine frame's y is up,
    /// so its y is negated on the way to pixels.
    /// </summary>
    public static OpenCvSharp.Point2d ToPixel(Vector3 cameraPoint, CameraIntrinsics k) =>
        new(k.Fx * cameraPoint.X / cameraPoint.Z + k.OpenCvCx, -k.Fy * cameraPoint.Y / cameraPoint.Z + k.OpenCvCy);
}
