using System.Globalization;
using System.Numerics;

namespace Tracking.Targets;

/// <summary>
/// The AR camera's pinhole model, shared by the virtual desk, the vision tracker and the app's AR camera so that
/// models line up with sheets: frame size in pixels, focal lengths and principal point, and the lens's distortion
/// (none unless a calibration says otherwise; the vision tracker measures through it).
/// Camera space is the engine's (left-handed, y up, looking along +z). Frame pixels run from the top-left corner
/// of the frame (0, 0) to its bottom-right corner (Width, Height), y down, the convention of
/// <see cref="FrameCorners"/>; OpenCV puts pixel centres on integers instead, which is the same picture shifted
/// by half a pixel (<see cref="OpenCvCx"/>, <see cref="ToPixelCentres"/>).
/// </summary>
public readonly struct CameraIntrinsics : IEquatable<CameraIntrinsics>
{
    /// <summary>Points closer than this (metres along +z) are behind the camera for projection.</summary>
    public const float NearDepth = 1e-4f;

    /// <summary>Square pixels, the principal point at the frame's centre, from the vertical field of view in degrees.</summary>
    public CameraIntrinsics(int width, int height, float verticalFovDegrees)
    {
        CheckSize(width, height);
        if (!(verticalFovDegrees > 1f && verticalFovDegrees < 179f))
            throw new ArgumentOutOfRangeException(nameof(verticalFovDegrees), verticalFovDegrees, "The field of view must lie between 1 and 179 degrees.");
        Width = width;
        Height = height;
        VerticalFovDegrees = verticalFovDegrees;
        Fy = Fx = height * 0.5 / Math.Tan(verticalFovDegrees * 0.5 * Math.PI / 180.0);
        Cx = width * 0.5;
        Cy = height * 0.5;
    }

    private CameraIntrinsics(int width, int height, double fx, double fy, double cx, double cy, LensDistortion distortion = default)
    {
        Distortion = distortion;
        Width = width;
        Height = height;
        Fx = fx;
        Fy = fy;
        Cx = cx;
        Cy = cy;
        VerticalFovDegrees = (float)(2.0 * Math.Atan(height * 0.5 / fy) * 180.0 / Math.PI);
    }

    /// <summary>1280x720 at 60 degrees, the camera frame the app is built for.</summary>
    public static CameraIntrinsics Default => new(1280, 720, 60f);

    /// <summary>
    /// A calibrated camera: focal lengths in pixels and the principal point as OpenCV's calibration reports it
    /// (pixel centres on integers).
    /// </summary>
    public static CameraIntrinsics FromCalibration(int width, int height, double fx, double fy, double openCvCx, double openCvCy)
    {
        CheckSize(width, height);
        if (!(fx > 0 && fy > 0 && double.IsFinite(fx) && double.IsFinite(fy)))
            throw new ArgumentOutOfRangeException(nameof(fx), $"Focal lengths must be positive, not {fx} and {fy}.");
        if (!double.IsFinite(openCvCx) || !double.IsFinite(openCvCy))
            throw new ArgumentOutOfRangeException(nameof(openCvCx), "The principal point must be finite.");
        return new CameraIntrinsics(width, height, fx, fy, openCvCx + 0.5, openCvCy + 0.5);
    }

    public int Width { get; }

    /// <summary>How the lens bends the picture away from the pinhole model.</summary>
    public LensDistortion Distortion { get; }

    /// <summary>The same camera seen through a lens with <paramref name="distortion"/>.</summary>
    public CameraIntrinsics WithDistortion(LensDistortion distortion) => new(Width, Height, Fx, Fy, Cx, Cy, distortion);

    public int Height { get; }

    /// <summary>Focal length along x in pixels: a point (x, y, z) lands Fx * x / z pixels right of the principal point.</summary>
    public double Fx { get; }

    /// <summary>Focal length along y in pixels.</summary>
    public double Fy { get; }

    /// <summary>Principal point x in frame pixels (top-left corner origin).</summary>
    public double Cx { get; }

    /// <summary>Principal point y in frame pixels (top-left corner origin, y down).</summary>
    public double Cy { get; }

    /// <summary>Principal point x with pixel centres on integers, for OpenCV's camera matrix.</summary>
    public double OpenCvCx => Cx - 0.5;

    /// <summary>Principal point y with pixel centres on integers, for OpenCV's camera matrix.</summary>
    public double OpenCvCy => Cy - 0.5;

    /// <summary>The vertical field of view in degrees, which the engine camera that draws over this frame must use.</summary>
    public float VerticalFovDegrees { get; }

    /// <summary>Width over height, the aspect the renderer's perspective must use.</summary>
    public float Aspect => (float)Width / Height;

    public Vector2 Centre => new((float)Cx, (float)Cy);

    /// <summary>
    /// The same camera filming at another resolution (a webcam that chose its own size): the field of view is
    /// kept, the focal lengths and principal point scale with the frame.
    /// </summary>
    public CameraIntrinsics WithFrameSize(int width, int height)
    {
        CheckSize(width, height);
        if (width == Width && height == Height) return this;
        double sx = (double)width / Width, sy = (double)height / Height;
        // Square pixels stay square: scale both focal lengths by the height ratio, as the vertical FOV is kept.
        return new CameraIntrinsics(width, height, Fx * sy, Fy * sy, Cx * sx, Cy * sy, Distortion);
    }

    /// <summary>The frame pixel of a camera-space point; false (and no pixel) when it is not in front of the camera.</summary>
    public bool TryProject(Vector3 cameraPoint, out Vector2 pixel)
    {
        if (cameraPoint.Z <= NearDepth)
        {
            pixel = default;
            return false;
        }
        pixel = Project(cameraPoint);
        return true;
    }

    /// <summary>The frame pixel of a camera-space point in front of the camera (z &gt; 0; not checked).</summary>
    public Vector2 Project(Vector3 cameraPoint)
    {
        float inv = 1f / cameraPoint.Z;
        return new Vector2((float)Cx + cameraPoint.X * (float)Fx * inv, (float)Cy - cameraPoint.Y * (float)Fy * inv);
    }

    /// <summary>The unit direction, in camera space, of the ray from the camera through a frame pixel.</summary>
    public Vector3 RayDirection(Vector2 pixel) =>
        Vector3.Normalize(new Vector3((pixel.X - (float)Cx) / (float)Fx, ((float)Cy - pixel.Y) / (float)Fy, 1f));

    /// <summary>True when the pixel lies inside the frame rectangle.</summary>
    public bool Contains(Vector2 pixel) => pixel.X >= 0f && pixel.Y >= 0f && pixel.X <= Width && pixel.Y <= Height;

    /// <summary>A frame pixel position as OpenCV writes it (pixel centres on integers).</summary>
    public static Vector2 ToPixelCentres(Vector2 framePixel) => framePixel - new Vector2(0.5f);

    /// <summary>An OpenCV pixel position (pixel centres on integers) as a frame pixel position.</summary>
    public static Vector2 FromPixelCentres(Vector2 pixelCentre) => pixelCentre + new Vector2(0.5f);

    public bool Equals(CameraIntrinsics other) =>
        Width == other.Width && Height == other.Height && Fx.Equals(other.Fx) && Fy.Equals(other.Fy) && Cx.Equals(other.Cx) && Cy.Equals(other.Cy)
        && Distortion == other.Distortion;

    public override bool Equals(object? obj) => obj is CameraIntrinsics other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Width, Height, Fx, Fy, Cx, Cy, Distortion);

    public static bool operator ==(CameraIntrinsics a, CameraIntrinsics b) => a.Equals(b);

    public static bool operator !=(CameraIntrinsics a, CameraIntrinsics b) => !a.Equals(b);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}, {VerticalFovDegrees:0.###} deg");

    private static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
    }
}
