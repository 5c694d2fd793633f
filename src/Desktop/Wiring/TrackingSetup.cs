using App.Content.Sheets;
using Desktop.CommandLine;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Storage;
using Tracking.Desk;
using Tracking.Feeds;
using Tracking.Targets;
using Tracking.Vision;

namespace Desktop.Wiring;

/// <summary>
/// Gives the world its eyes: the virtual desk (always made: it is also a webcam's fallback), the camera feed
/// chosen by --camera and its backend pass, the tracker chosen by --tracker, and the tracking runtime.
/// </summary>
public sealed class TrackingSetup
{
    private TrackingSetup(VirtualDesk desk, DeskController controller, CameraFeedSystem feeds, TrackingRuntime runtime)
    {
        Desk = desk;
        Controller = controller;
        Feeds = feeds;
        Runtime = runtime;
    }

    public VirtualDesk Desk { get; }

    public DeskController Controller { get; }

    public CameraFeedSystem Feeds { get; }

    public TrackingRuntime Runtime { get; }

    /// <summary>Builds and installs everything; null (with the reason logged) when the camera cannot be opened.</summary>
    public static TrackingSetup? Install(World world, DesktopRenderSystem renderer, LaunchOptions options, string dataFolder, Log log)
    {
        var desk = new VirtualDesk(table: DeskSheets.Table);
        DeskSheets.AddTo(desk);
        var store = new ColouringStore(dataFolder, new SkiaDeskCodec(), log);
        var controller = world.AddSystem(new DeskController(desk, store));
        controller.LoadSaved();
        if (options.Sheet is { } sheet) SheetOption.Apply(desk, store, sheet, log);

        if (!CameraFeeds.TryOpen(options.Camera, desk, log, out var feed, out var error, everyFrame: options.FixedStep))
        {
            log.Error(error);
            return null;
        }
        var feeds = world.AddSystem(new CameraFeedSystem(feed!,
            options.Camera.Kind == CameraKind.Webcam ? () => new DeskFeed(desk, log) : null));
        renderer.AddPass(new FeedPass(feeds, renderer));

        ITracker tracker;
        if (options.Tracker == TrackerKind.Truth)
        {
            tracker = new GroundTruthTracker(desk);
        }
        else
        {
            // The vision tracker learns the sheets from the same reference images a printed book shows it.
            string references = Path.Combine(DataPaths.ResolveCacheFolder(), "sheets");
            new SheetCache(references).Ensure();
            ICpuFrameSource frames = feed as ICpuFrameSource ?? world.AddSystem(new RenderTextureFrameReader(feeds));
            tracker = new VisionTracker(references, frames, log, new ReferenceFeatureCache(Path.Combine(DataPaths.ResolveCacheFolder(), "features")));
        }
        var runtime = world.AddSystem(new TrackingRuntime(tracker));
        feeds.FeedChanged += _ =>
        {
            // A camera that failed: the desk and its ground truth take over.
            var old = runtime.Tracker;
            runtime.SetTracker(new GroundTruthTracker(desk));
            old?.Dispose();
        };
        world.AddSystem(new DeskViewportSync(controller));
        log.Info($"Camera: {feed!.Description}; tracker: {(options.Tracker == TrackerKind.Truth ? "ground truth of the desk" : "image features")}.");
        return new TrackingSetup(desk, controller, feeds, runtime);
    }

    /// <summary>Tells the desk where its frame shows on screen (the main camera's viewport), for painting with the mouse.</summary>
    private sealed class DeskViewportSync : WorldSystem
    {
        private readonly DeskController _desk;

        public DeskViewportSync(DeskController desk) => _desk = desk;

        public override int Order => -250;

        protected override void EarlyUpdate()
        {
            var rs = RenderSystem.Of(World);
            var main = World.GetMainCamera();
            var rect = main is { IsAlive: true } ? main.PixelRect : new Rect(0, 0, rs.Screen.Width, rs.Screen.Height);
            var viewport = new System.Numerics.Vector4(rect.X, rect.Y, rect.Width, rect.Height);
            if (_desk.FrameViewport != viewport) _desk.FrameViewport = viewport;
        }
    }
}
