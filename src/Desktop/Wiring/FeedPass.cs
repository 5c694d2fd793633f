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
        if (version is not null && version == _drawnVersion && ReferenceEquals(feed, _drawnFeed) && ReferenceEquals(frame, _drawnFrame))
            return;
        _renderer.Scene.RenderCamera(feed.RenderCamera, frame);
        _drawnFeed = feed;
        _drawnFrame = frame;
        _drawnVersion = version;
    }
}
