using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Tracking.Targets;

namespace Tracking.Feeds;

/// <summary>
/// A feed drawn on the GPU (the virtual desk) filmed the way a camera is: the backend draws <see cref="SourceFeed"/>
/// each frame, <see cref="RenderTextureFrameReader"/> reads that frame back after rendering, and the frames read go
/// on screen through <see cref="Video"/>, a <see cref="VideoFeed"/>, exactly as a webcam's do. A vision tracker on
/// <see cref="Video"/> therefore holds each frame back until its pose is measured, as it does on a webcam, and the
/// pose reported always belongs to the picture on screen. Owns and disposes both feeds.
/// </summary>
public sealed class ReadBackFeed : ICameraFeed
{
    private readonly ICameraFeed _drawn;

    /// <param name="drawn">The feed whose world the backend draws (the desk's).</param>
    /// <param name="reader">Reads <paramref name="drawn"/>'s frame back; a system of the app's world, disposed with the video feed.</param>
    /// <param name="log">Where the video feed reports size changes.</param>
    public ReadBackFeed(ICameraFeed drawn, RenderTextureFrameReader reader, Log log)
    {
        _drawn = drawn ?? throw new ArgumentNullException(nameof(drawn));
        ArgumentNullException.ThrowIfNull(reader);
        Video = new VideoFeed(reader, drawn.Description, log, drawn.Intrinsics);
    }

    /// <summary>The frames as shown, and as CPU frames for a tracker.</summary>
    public VideoFeed Video { get; }

    /// <summary>The drawn feed, which the backend draws before this one.</summary>
    public ICameraFeed SourceFeed => _drawn;

    public string Description => _drawn.Description;

    public CameraIntrinsics Intrinsics => Video.Intrinsics;

    public RenderTexture Frame => Video.Frame;

    public World RenderWorld => Video.RenderWorld;

    public Camera RenderCamera => Video.RenderCamera;

    public bool HasFailed => _drawn.HasFailed || Video.HasFailed;

    public string? Error => _drawn.Error ?? Video.Error;

    public void Update()
    {
        _drawn.Update();
        Video.Update();
    }

    public void Dispose()
    {
        Video.Dispose();
        _drawn.Dispose();
    }
}
