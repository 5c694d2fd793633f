using Engine.Desktop.Rendering;
using Engine.Rendering;
using Tracking.Feeds;

namespace Desktop.Wiring;

/// <summary>
/// Draws the camera feed's own world (the virtual desk, or the quad of a webcam frame) into the AR frame
/// texture, before any camera of the app draws, so the colouring shader samples this frame: every frame, or for a
/// feed that counts the changes of its scene only when it changed (and every <see cref="KeepWarmFrames"/>). A feed
/// read back from another (the desk under the vision tracker) has that one drawn first, the same way.
/// </summary>
public sealed class FeedPass : IDesktopPass
{
    private readonly CameraFeedSystem _feeds;
    private readonly DesktopRenderSystem _renderer;
    private readonly Drawn _shown = new(), _source = new();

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
        if (feed.SourceFeed is { } drawn) Draw(drawn, _source);
        Draw(feed, _shown);
    }

    private void Draw(ICameraFeed feed, Drawn last)
    {
        var frame = feed.Frame;
        long? version = feed.SceneVersion;
        if (version is not null && version == last.Version && ReferenceEquals(feed, last.Feed) && ReferenceEquals(frame, last.Frame)
            && ++last.FramesSince < KeepWarmFrames)
            return;
        last.FramesSince = 0;
        _renderer.Scene.RenderCamera(feed.RenderCamera, frame);
        last.Feed = feed;
        last.Frame = frame;
        last.Version = version;
    }

    /// <summary>What was last drawn of one feed, and how many frames ago.</summary>
    private sealed class Drawn
    {
        public ICameraFeed? Feed;
        public RenderTexture? Frame;
        public long? Version;
        public int FramesSince;
    }
}
