using System.Numerics;
using Engine.Mathematics;

namespace Tracking.Desk;

/// <summary>
/// A pinhole camera: frame size in pixels and vertical field of view in degrees. Camera space is the
/// engine's (left-handed, y up, looking along +z); frame pixels run from the top-left corner of the frame
/// (0, 0) to its bottom-right corner (Width, Height), y down, so the optical axis meets the frame at its
/// centre. The virtual desk and the app's AR camera share one of these, so models line up with sheets.
/// </summary>
public readonly struct CameraIntrinsics : IEquatable<CameraIntrinsics>
{
    /// <summary>Points closer than this (metres along +z) are behind the camera for projection.</summary>
    public const float NearDepth = 1e-4f;

    public CameraIntrinsics(int width, int height, float verticalFovDegrees)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (!(verticalFovDegrees > 1f && verticalFovDegrees < 179f))
            throw new ArgumentOutOfRangeException(nameof(verticalFovDegrees), verticalFovDegrees, "The field of view must lie between 1 and 179 degrees.");
        Width = width;
        Height = height;
        VerticalFovDegrees = verticalFovDegrees;
        FocalPixels = height * 0.5f / MathF.Tan(verticalFovDegrees * 0.5f * EngineMath.Deg2Rad);
    }

    /// <summary>1280x720 at 60 degrees, the camera frame the app is built for.</summary>
    public static CameraIntrinsics Default => new(1280, 720, 60f);

    public int Width { get; }

    public int Height { get; }

    public float VerticalFovDegrees { get; }

    /// <summary>Distance of the image plane in pixels: a point (x, y, z) lands f * x / z pixels right of the centre.</summary>
    public float FocalPixels { get; }

    /// <summary>Width over height, the aspect the renderer's perspective must use.</summary>
    public float Aspect => (float)Width / Height;

    public Vector2 Centre => new(Width * 0.5f, Height * 0.5f);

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
        float inv = FocalPixels / cameraPoint.Z;
        return new Vector2(Width * 0.5f + cameraPoint.X * inv, Height * 0.5f - cameraPoint.Y * inv);
    }

    /// <summary>The unit direction, in camera space, of the ray from the camera through a frame pixel.</summary>
    public Vector3 RayDirection(Vector2 pixel) =>
        Vector3.Normalize(new Vector3((pixel.X - Width * 0.5f) / FocalPixels, (Height * 0.5f - pixel.Y) / FocalPixels, 1f));

    /// <summary>True when the pixel lies inside the frame rectangle.</summary>
    public bool Contains(Vector2 pixel) => pixel.X >= 0f && pixel.Y >= 0f && pixel.X <= Width && pixel.Y <= Height;

    public bool Equals(CameraIntrinsics other) =>
        Width == other.Width && Height == other.Height && VerticalFovDegrees.Equals(other.VerticalFovDegrees);

    public override bool Equals(object? obj) => obj is CameraIntrinsics other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Width, Height, VerticalFovDegrees);

    public static bool operator ==(CameraIntrinsics a, CameraIntrinsics b) => a.Equals(b);

    public static bool operator !=(CameraIntrinsics a, CameraIntrinsics b) => !a.Equals(b);

    public override string ToString() => $"{Width}x{Height}, {VerticalFovDegrees.ToString(System.Globalization.CultureInfo.InvariantCulture)} deg";
}
