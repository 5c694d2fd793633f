using System.Numerics;
using Engine.Mathematics;
using Tracking.Targets;

namespace Desk;

/// <summary>
/// The virtual camera that films the desk: a position in desk space (metres, y up) and a heading given
/// as yaw about the vertical and pitch (degrees; positive looks down, 90 straight down). No roll, so the
/// horizon stays level, as with a hand-held phone. At pitch 90 and yaw 0 the top of the frame points to +z.
/// </summary>
public sealed class DeskCamera
{
    public const float MinPitchDegrees = -89f;
    public const float MaxPitchDegrees = 90f;

    private float _pitchDegrees = 90f;

    /// <summary>Where the camera is, in desk space (metres).</summary>
    public Vector3 Position { get; set; } = new(0f, 0.6f, 0f);

    /// <summary>Turn about the vertical axis in degrees; 0 faces +z.</summary>
    public float YawDegrees { get; set; }

    /// <summary>Tilt in degrees, clamped to -89..90; positive looks down, 90 straight down at the table.</summary>
    public float PitchDegrees
    {
        get => _pitchDegrees;
        set => _pitchDegrees = Math.Clamp(value, MinPitchDegrees, MaxPitchDegrees);
    }

    /// <summary>The camera's rotation in desk space (engine Euler order: pitch about x, then yaw about y).</summary>
    public Quaternion Rotation => Euler.ToQuaternion(new Vector3(_pitchDegrees, YawDegrees, 0f));

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A desk-space point in the camera's space (+z forward, y up).</summary>
    public Vector3 WorldToCamera(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));

    /// <summary>The desk-space direction of the ray through a frame pixel.</summary>
    public Vector3 RayDirection(in CameraIntrinsics intrinsics, Vector2 framePixel) =>
        Vector3.Transform(intrinsics.RayDirection(framePixel), Rotation);

    /// <summary>Row-vector view matrix (desk space to camera space), for the renderer.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var toWorld = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
            Matrix4x4.Invert(toWorld, out var view);
            return view;
        }
    }

    /// <summary>Puts the camera at a position with a heading; the pitch is clamped.</summary>
    public void Set(Vector3 position, float yawDegrees, float pitchDegrees)
    {
        Position = position;
        YawDegrees = yawDegrees;
        PitchDegrees = pitchDegrees;
    }

    /// <summary>Where the camera's line of sight meets the table plane y = <paramref name="planeY"/>, if it does.</summary>
    public bool TryGetLookPoint(float planeY, out Vector3 point)
    {
        var forward = Forward;
        if (forward.Y > -1e-4f)
        {
            point = default;
            return false;
        }
        float t = (planeY - Position.Y) / forward.Y;
        if (t <= 0f)
        {
            point = default;
            return false;
        }
        point = Position + forward * t;
        return true;
    }
}
