using Engine.Desktop.Rendering;
using Engine.Rendering;
using Tracking.Feeds;

namespace Desktop.Wiring;

/// <summary>
/// Draws the camera feed's own world (the virtual desk, or the quad of a webcam frame) into the AR frame
/// texture each frame, before any camera of the app draws, so the colouring shader samples this frame.
/// </summary>
public sealed class FeedPass : IDesktopPass
{
    private readonly CameraFeedSystem _feeds;
    private readonly DesktopRenderSystem _renderer;
    private ICameraFeed? _drawnFeed;
    private RenderTexture? _drawnFrame;
    private long? _drawnVersion;
    private int _framesSinceDrawn;

    /// <summary>Most frames a still feed goes undrawn (two seconds at 60 frames a second).</summary>
    public const int KeepWarmFrames = 120;

    public FeedPass(CameraFeedSystem feeds, DesktopRenderSystem renderer)
    {
        _feeds = feeds;
        _renderer = renderer;
    }

    public DesktopPassStage Stage => DesktopPassStage.Render;

    public int Order => -2000;

    public void Draw(DesktopRenderContext context)
    {
        // Both are read anew: a feed may be replaced (fallback) and may replace its frame (new size).
        var feed = _feeds.Feed;
        var frame = feed.Frame;
        long? version = feed.SceneVersion;
        if (version is not null && version == _drawnVersion && ReferenceEquals(feed, _drawnFeed) && ReferenceEquals(frame, _drawnFrame)
            && ++_framesSinceDrawn < KeepWarmFrames)
            return;
        _framesSinceDrawn = 0;
        _renderer.Scene.RenderCamera(feed.RenderCamera, frame);
        _drawnFeed = feed;
        _drawnFrame = frame;
        _drawnVersion = version;
    }
}
