using Engine.Desktop.Rendering;
using Tracking.Feeds;

namespace Desktop.Wiring;

/// <summary>
/// Draws the camera feed's own world (the virtual desk, or the quad of a webcam frame) into the AR frame
/// texture each frame, before any camera of the app draws, so the colouring shader samples this frame. A feed
/// read back from another (the desk under the vision tracker) has that one drawn first.
/// </summary>
public sealed class FeedPass : IDesktopPass
{
    private readonly CameraFeedSystem _feeds;
    private readonly DesktopRenderSystem _renderer;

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
        if (feed.SourceFeed is { } drawn) _renderer.Scene.RenderCamera(drawn.RenderCamera, drawn.Frame);
        _renderer.Scene.RenderCamera(feed.RenderCamera, feed.Frame);
    }
}
