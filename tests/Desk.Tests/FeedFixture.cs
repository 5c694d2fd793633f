using Desk;
using Engine.Rendering;
using TestSupport.Desk;
using Tracking.Feeds;

namespace Desk.Tests;

/// <summary>
/// The desk fixture (headless world, test sheets, desk controller, ground-truth tracking) plus the desk feed,
/// the feed system and an AR camera at the origin carrying the camera-image renderer.
/// </summary>
public sealed class FeedFixture : IDisposable
{
    public readonly DeskFixture Desk;
    public readonly DeskFeed Feed;
    public readonly CameraFeedSystem Feeds;
    public readonly Camera ArCamera;
    public readonly CameraImageRenderer Image;

    public FeedFixture(params string[] targetNames)
    {
        Desk = new DeskFixture(null, targetNames);
        Feed = new DeskFeed(Desk.Desk, Desk.World.Log);
        Feeds = Desk.World.AddSystem(new CameraFeedSystem(Feed));
        var ar = Desk.World.CreateGameObject("AR Camera");
        ArCamera = ar.AddComponent<Camera>();
        Image = ar.AddComponent<CameraImageRenderer>();
        Desk.Runtime.ArCameraTransform = ar.Transform;
    }

    public VirtualDesk VirtualDesk => Desk.Desk;

    public void Dispose() => Desk.Dispose();
}
