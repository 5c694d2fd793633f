using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Pinhole camera model in OpenCV pixel coordinates (pixel centres at integers, y down), without lens distortion.
/// </summary>
/// <param name="Fx">Focal length in pixels along x.</param>
/// <param name="Fy">Focal length in pixels along y.</param>
/// <param name="Cx">Principal point x in pixels.</param>
/// <param name="Cy">Principal point y in pixels.</param>
public readonly record struct CameraIntrinsics(double Fx, double Fy, double Cx, double Cy)
{
    /// <summary>
    /// Square pixels and the principal point at the image centre, from the vertical field of view in degrees.
    /// The centre is ((width - 1) / 2, (height - 1) / 2) because OpenCV puts pixel centres on integers, so a
    /// point on the optical axis lands in the middle of the picture as a renderer with the same field of view draws it.
    /// </summary>
    public static CameraIntrinsics FromVerticalFov(double verticalFovDegrees, Size frame)
    {
        if (!(verticalFovDegrees > 0 && verticalFovDegrees < 180))
            throw new ArgumentOutOfRangeException(nameof(verticalFovDegrees), verticalFovDegrees, "Field of view must be between 0 and 180 degrees.");
        if (frame.Width <= 0 || frame.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(frame), $"Frame size {frame.Width}x{frame.Height} is not positive.");
        double f = frame.Height / 2.0 / Math.Tan(verticalFovDegrees * Math.PI / 360.0);
        return new CameraIntrinsics(f, f, (frame.Width - 1) / 2.0, (frame.Height - 1) / 2.0);
    }

    /// <summary>Vertical field of view in degrees for a frame of the given height.</summary>
    public double VerticalFovDegrees(int frameHeight) => 360.0 / Math.PI * Math.Atan(frameHeight / 2.0 / Fy);

    /// <summary>The 3x3 camera matrix, row-major.</summary>
    public double[,] ToMatrix() => new double[,] { { Fx, 0, Cx }, { 0, Fy, Cy }, { 0, 0, 1 } };

    /// <summary>Projects a point in OpenCV camera coordinates (x right, y down, z forward) to pixels.</summary>
    public Point2d Project(double x, double y, double z) => new(Fx * x / z + Cx, Fy * y / z + Cy);
}
