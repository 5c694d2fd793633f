using Engine.Core;
using Tracking.Targets;

namespace Tracking.Feeds;

/// <summary>
/// Keeps the AR camera frame up to date inside the app's world: each frame, after the desk controller has
/// moved the desk camera and before the tracking runtime looks, it brings the feed up to date and hands
/// the feed's frame texture and intrinsics to every <see cref="CameraImageRenderer"/>. When the feed fails and a
/// fallback was given (a webcam that is missing or unplugged, a camera file that cannot be read), it switches to the fallback once.
/// Owns its feeds and disposes them with the world.
/// </summary>
public sealed class CameraFeedSystem : WorldSystem
{
    private readonly List<CameraImageRenderer> _renderers = new();
    private Func<ICameraFeed>? _fallback;
    private bool _reportedFailure;

    /// <param name="feed">The feed to show.</param>
    /// <param name="fallback">Made once, when <paramref name="feed"/> fails (the virtual desk); null: keep the last frame.</param>
    public CameraFeedSystem(ICameraFeed feed, Func<ICameraFeed>? fallback = null)
    {
        Feed = feed ?? throw new ArgumentNullException(nameof(feed));
        _fallback = fallback;
    }

    public override int Order => TrackingSystemOrder.CameraFeed;

    /// <summary>The feed shown now; the backend pass draws its <see cref="ICameraFeed.RenderCamera"/> every frame.</summary>
    public ICameraFeed Feed { get; private set; }

    /// <summary>Raised on the main thread after the system moved to another feed (for example to swap the tracker).</summary>
    public event Action<ICameraFeed>? FeedChanged;

    internal void Register(CameraImageRenderer renderer)
    {
        if (!_renderers.Contains(renderer)) _renderers.Add(renderer);
        renderer.Show(Feed.Frame, Feed.Intrinsics);
    }

    internal void Unregister(CameraImageRenderer renderer) => _renderers.Remove(renderer);

    protected override void EarlyUpdate()
    {
        Feed.Update();
        if (Feed.HasFailed) HandleFailure();
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Show(Feed.Frame, Feed.Intrinsics);
    }

    private void HandleFailure()
    {
        if (_reportedFailure) return;
        _reportedFailure = true;
        if (_fallback is null)
        {
            World.Log.Error($"Camera '{Feed.Description}' stopped: {Feed.Error} The last frame stays.");
            return;
        }
        var make = _fallback;
        _fallback = null;
        ICameraFeed next;
        try { next = make(); }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            World.Log.Error($"Camera '{Feed.Description}' stopped: {Feed.Error} The fallback camera could not start either: {e.Message} The last frame stays.");
            return;
        }
        World.Log.Error($"Camera '{Feed.Description}' stopped: {Feed.Error} Switching to the {next.Description}.");
        var old = Feed;
        Feed = next;
        _reportedFailure = false;
        old.Dispose();
        next.Update();
        FeedChanged?.Invoke(next);
    }

    protected override void Shutdown() => Feed.Dispose();
}
