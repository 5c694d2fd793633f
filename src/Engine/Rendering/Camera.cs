using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A view of the world drawn into the screen (or a render texture) within a viewport rectangle.
/// <para>Conventions, used by every matrix and conversion here (row vectors, p' = p * M):</para>
/// <list type="bullet">
/// <item>Camera space is left-handed like the world: +x right, +y up, +z forward (the camera looks along +z);
/// the object's scale is ignored.</item>
/// <item>Clip space: x and y in -w..w (+x right, +y up on screen), z in 0..w (0 at the near plane, w at the far
/// plane); for perspective w is the camera-space z. The backend converts to its API's clip space in one place
/// (for GL: z_gl = 2z - w).</item>
/// <item>Viewport coordinates: (0,0) bottom-left to (1,1) top-right of the camera's own rectangle, z = distance in
/// world units along the camera's forward axis. Screen coordinates: pixels of the target, origin bottom-left.</item>
/// </list>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The smallest near distance a perspective projection uses (a zero or negative near plane has no perspective).</summary>
    public const float MinPerspectiveNear = 0.01f;

    private Rect _rect = new(0f, 0f, 1f, 1f);

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the vertical extent of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Near clip distance; negative values are allowed for orthographic cameras (the UI camera).</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The viewport rectangle in normalised target coordinates; values outside 0..1 are clipped to the target.</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = value;
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);

    /// <summary>Cameras draw in increasing depth; a higher depth draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit i set = the camera draws objects on layer i.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public bool RendersLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>Pixel size of what the camera draws into: the target texture or the screen.</summary>
    public Vector2 TargetSize
    {
        get
        {
            if (TargetTexture is { } t) return new Vector2(t.Width, t.Height);
            var screen = RenderSystem.Of(World).Screen;
            return new Vector2(screen.Width, screen.Height);
        }
    }

    /// <summary>The viewport rectangle in target pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            float x0 = Math.Clamp(_rect.XMin, 0f, 1f), x1 = Math.Clamp(_rect.XMax, 0f, 1f);
            float y0 = Math.Clamp(_rect.YMin, 0f, 1f), y1 = Math.Clamp(_rect.YMax, 0f, 1f);
            return Rect.MinMaxRect(x0 * size.X, y0 * size.Y, x1 * size.X, y1 * size.Y);
        }
    }

    public float PixelWidth => PixelRect.Width;

    public float PixelHeight => PixelRect.Height;

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f && r.Width > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space (rotation and position of the camera's object, without scale).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space to clip space in the convention above.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float aspect = Aspect;
            if (Orthographic)
            {
                float halfH = OrthographicSize, halfW = OrthographicSize * aspect;
                float range = FarClipPlane - NearClipPlane;
                if (MathF.Abs(range) < 1e-6f) range = 1e-6f;
                return new Matrix4x4(
                    1f / halfW, 0, 0, 0,
                    0, 1f / halfH, 0, 0,
                    0, 0, 1f / range, 0,
                    0, 0, -NearClipPlane / range, 1);
            }
            float near = EffectiveNear, far = MathF.Max(FarClipPlane, near + 1e-3f);
            float f = 1f / MathF.Tan(FieldOfView * 0.5f * EngineMath.Deg2Rad);
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, far / (far - near), 1,
                0, 0, -near * far / (far - near), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The near distance the projection actually uses.</summary>
    public float EffectiveNear => Orthographic ? NearClipPlane : MathF.Max(NearClipPlane, MinPerspectiveNear);

    public Frustum CalculateFrustum() => Frustum.FromViewProjection(ViewProjectionMatrix);

    // ---- conversions ----------------------------------------------------------------------------

    /// <summary>World point to viewport (0..1 across the camera's rectangle), z = distance along the forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        float x, y;
        if (Orthographic)
        {
            x = view.X / (OrthographicSize * Aspect);
            y = view.Y / OrthographicSize;
        }
        else
        {
            float tanHalf = MathF.Tan(FieldOfView * 0.5f * EngineMath.Deg2Rad);
            float z = MathF.Abs(view.Z) < 1e-7f ? (view.Z < 0 ? -1e-7f : 1e-7f) : view.Z;
            x = view.X / (z * tanHalf * Aspect);
            y = view.Y / (z * tanHalf);
        }
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, view.Z);
    }

    /// <summary>Viewport point (z = distance along the forward axis) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        float halfH = Orthographic ? OrthographicSize : viewport.Z * MathF.Tan(FieldOfView * 0.5f * EngineMath.Deg2Rad);
        var local = new Vector3(nx * halfH * Aspect, ny * halfH, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width > 0 ? (screen.X - r.X) / r.Width : 0f,
            r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f,
            screen.Z);
    }

    /// <summary>World point to target pixels (origin bottom-left), z = distance along the forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Target pixels plus a distance along the forward axis to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, EffectiveNear));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        var further = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, EffectiveNear + 1f));
        return new Ray(origin, further - origin);
    }

    /// <summary>The ray from the near plane through a screen pixel position (z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    // ---- registry -------------------------------------------------------------------------------

    /// <summary>The first enabled camera tagged "MainCamera" in depth order, or null.</summary>
    public static Camera? GetMain(World world) => RenderSystem.Of(world).MainCamera;

    protected internal override void OnEnable() => RenderSystem.Of(World).AddCamera(this);

    protected internal override void OnDisable() => RenderSystem.Of(World).RemoveCamera(this);
}
