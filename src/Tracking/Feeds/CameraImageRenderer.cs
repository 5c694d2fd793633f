using Engine.Core;
using Engine.Rendering;
using Tracking.Targets;

namespace Tracking.Feeds;

/// <summary>
/// The AR camera's camera-image renderer: exposes the current camera frame as <see cref="TargetTexture"/>
/// (replaced between frames when the feed's resolution changes, so readers take it anew every frame) and gives
/// the camera on the same object the frame's field of view and aspect: FieldOfView = the intrinsics' vertical
/// field of view, and a viewport of the frame's aspect centred in the camera's target (bars at the sides or
/// top and bottom), so models drawn by that camera line up with the sheets in the frame. Showing the frame
/// behind the models is the scene's job (the app draws it with a background camera in the same rectangle).
/// Fed by <see cref="CameraFeedSystem"/>.
/// </summary>
public sealed class CameraImageRenderer : ScriptBehaviour
{
    private CameraFeedSystem? _system;

    /// <summary>The current camera frame; null until a feed system has shown one.</summary>
    public RenderTexture? TargetTexture { get; private set; }

    /// <summary>The camera model of <see cref="TargetTexture"/>.</summary>
    public CameraIntrinsics Intrinsics { get; private set; } = CameraIntrinsics.Default;

    /// <summary>Fit the camera's viewport to the frame's aspect (true), or leave the viewport to the scene.</summary>
    public bool FitViewportToFrame { get; set; } = true;

    protected override void OnEnable()
    {
        _system = World.GetSystem<CameraFeedSystem>();
        _system?.Register(this);
    }

    protected override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    internal void Show(RenderTexture frame, CameraIntrinsics intrinsics)
    {
        TargetTexture = frame;
        Intrinsics = intrinsics;
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        if (camera.FieldOfView != intrinsics.VerticalFovDegrees) camera.FieldOfView = intrinsics.VerticalFovDegrees;
        if (!FitViewportToFrame) return;
        var rect = FittedViewport(camera, intrinsics.Aspect);
        if (rect != camera.Rect) camera.Rect = rect;
    }

    /// <summary>The largest centred rectangle of the frame's aspect inside the camera's target, in viewport units.</summary>
    internal static Rect FittedViewport(Camera camera, float frameAspect)
    {
        var size = camera.TargetTexture is { } t ? new System.Numerics.Vector2(t.Width, t.Height)
            : new System.Numerics.Vector2(RenderSystem.Of(camera.World).Screen.Width, RenderSystem.Of(camera.World).Screen.Height);
        float targetAspect = size.X / size.Y;
        if (MathF.Abs(targetAspect - frameAspect) < 1e-4f) return new Rect(0f, 0f, 1f, 1f);
        if (targetAspect > frameAspect)
        {
            float w = frameAspect / targetAspect;
            return new Rect((1f - w) * 0.5f, 0f, w, 1f);
        }
        float h = targetAspect / frameAspect;
        return new Rect(0f, (1f - h) * 0.5f, 1f, h);
    }
}
