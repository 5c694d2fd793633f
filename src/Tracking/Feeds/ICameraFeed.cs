using Engine.Core;
using Engine.Rendering;
using Tracking.Targets;

namespace Tracking.Feeds;

/// <summary>
/// Where the AR camera's frames come from (the virtual desk, a webcam, a video or image files). Each feed keeps a
/// small world of its own whose <see cref="RenderCamera"/> draws the frame into <see cref="Frame"/>; the backend
/// renders that camera from a pass each frame, before the app's cameras. The feed only prepares that world.
/// </summary>
public interface ICameraFeed : IDisposable
{
    /// <summary>What is filmed, for messages ("virtual desk", "webcam 0", a file path).</summary>
    string Description { get; }

    /// <summary>The camera model of the current frame; changes only when the frame size changes.</summary>
    CameraIntrinsics Intrinsics { get; }

    /// <summary>The camera frame at the feed's resolution; replaced (between frames) when that resolution changes.</summary>
    RenderTexture Frame { get; }

    /// <summary>The feed's own world, never the app's; the backend draws <see cref="RenderCamera"/> of it.</summary>
    World RenderWorld { get; }

    /// <summary>The camera of <see cref="RenderWorld"/> whose target is <see cref="Frame"/>.</summary>
    Camera RenderCamera { get; }

    /// <summary>True once the source failed, ended or disappeared; the last frame stays in <see cref="Frame"/>.</summary>
    bool HasFailed { get; }

    /// <summary>Why the feed stopped, in words for the log; null while it runs.</summary>
    string? Error { get; }

    /// <summary>
    /// Grows whenever <see cref="Update"/> changes what <see cref="RenderCamera"/> films; while it stands still the
    /// backend keeps the last frame instead of drawing the same picture again. Null: the picture may change on its
    /// own, so it is drawn every frame.
    /// </summary>
    long? SceneVersion => null;

    /// <summary>Brings the feed's world up to date for this frame; called once per frame on the main thread.</summary>
    void Update();

    /// <summary>
    /// A feed whose drawn frame this one's frames are read back from (<see cref="ReadBackFeed"/>); the backend draws
    /// it before this one. Null for a feed that needs only its own world drawn.
    /// </summary>
    ICameraFeed? SourceFeed => null;
}
