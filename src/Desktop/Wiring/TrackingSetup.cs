using App.Content.Sheets;
using Desk;
using Desktop.CommandLine;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Diagnostics;
using Engine.Rendering;
using Tracking.Feeds;
using Tracking.Imaging;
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

    /// <summary>
    /// The desk with every book's sheets on it, made off the main thread so it is drawn while the window opens; its
    /// camera's picture has the window's shape (<paramref name="windowWidth"/> by <paramref name="windowHeight"/>).
    /// </summary>
    public static Task<VirtualDesk> BuildDeskAsync(int windowWidth, int windowHeight) => Task.Run(() =>
    {
        var desk = new VirtualDesk(DeskIntrinsics(windowWidth, windowHeight), table: DeskSheets.Table);
        DeskSheets.AddTo(desk);
        DeskFraming.Overview(desk);
        return desk;
    });

    /// <summary>
    /// The desk camera's frame for a window of that size: as tall and wide-angled as the app's usual camera
    /// (<see cref="CameraIntrinsics.Default"/>), as wide as the window's shape asks, so the picture fills the
    /// window of a tablet-shaped 4:3 or a 16:10 screen without bars.
    /// </summary>
    public static CameraIntrinsics DeskIntrinsics(int windowWidth, int windowHeight)
    {
        var usual = CameraIntrinsics.Default;
        if (windowWidth <= 0 || windowHeight <= 0) return usual;
        float aspect = Math.Clamp(windowWidth / (float)windowHeight, 1f, 2.4f);
        // An even width keeps the principal point on a pixel boundary, as the usual frame has it.
        int width = 2 * (int)MathF.Round(usual.Height * aspect / 2f);
        return new CameraIntrinsics(width, usual.Height, usual.VerticalFovDegrees);
    }

    /// <summary>Builds and installs everything on <paramref name="desk"/>; null (with the reason logged) when the camera cannot be opened.</summary>
    public static TrackingSetup? Install(World world, DesktopRenderSystem renderer, LaunchOptions options, string dataFolder, string cacheFolder, Log log,
        VirtualDesk desk)
    {
        var store = new ColouringStore(dataFolder, OpenCvImageCodec.Instance, log);
        SaveFailureNotice.Install(world, store);
        var controller = world.AddSystem(new DeskController(desk, store) { FollowsScene = true });
        controller.LoadSaved();
        if (options.Sheet is { } sheet) SheetOption.Apply(desk, store, sheet, log);

        // Under the image tracker the desk is filmed as a camera is: its drawn frame is read back and shown once
        // measured, so the pose always belongs to the picture on screen.
        Func<ICameraFeed> openDesk = options.Tracker == TrackerKind.Vision
            ? () =>
            {
                var drawn = new DeskFeed(desk, log);
                return new ReadBackFeed(drawn, world.AddSystem(new RenderTextureFrameReader(drawn)), log);
            }
            : () => new DeskFeed(desk, log);
        if (!CameraFeeds.TryOpen(options.Camera, desk.Intrinsics, openDesk, log, out var feed, out var error, everyFrame: options.FixedStep))
        {
            log.Error(error);
            return null;
        }
        var feeds = world.AddSystem(new CameraFeedSystem(feed!,
            // A webcam that is missing and a camera file that cannot be read end the same way: on the desk.
            options.Camera.Kind != CameraKind.Virtual ? () => new DeskFeed(desk, log) : null));
        renderer.AddPass(new FeedPass(feeds, renderer));

        ITracker tracker;
        // CPU frames: a video feed's own, or the desk's read back under the image tracker; none for the desk's ground truth.
        ICpuFrameSource? cpuFrames = feed is ReadBackFeed readBack ? readBack.Video : feed as ICpuFrameSource;
        if (options.Tracker == TrackerKind.Truth)
        {
            tracker = new GroundTruthTracker(desk);
        }
        else
        {
            // The vision tracker learns the sheets from the same reference images a printed book shows it.
            string references = Path.Combine(cacheFolder, "sheets");
            new SheetCache(references).Ensure();
            ICpuFrameSource frames = cpuFrames!;
            // Real time: the search runs beside the frame loop. Fixed step: every frame is tracked in turn, reproducibly.
            tracker = new VisionTracker(references, frames, log, new ReferenceFeatureCache(Path.Combine(cacheFolder, "features")),
                background: !options.FixedStep);
        }
        var runtime = world.AddSystem(new TrackingRuntime(tracker));
        // Flat pictures of sheets: the desk's own colourings when the camera is the desk, else the frame rectified.
        bool onDesk = options.Camera.Kind == CameraKind.Virtual;
        var captures = world.AddSystem(new SheetCaptures(cpuFrames, onDesk ? desk : null));
        feeds.FeedChanged += _ =>
        {
            // A camera that failed: the desk and its ground truth take over.
            var old = runtime.Tracker;
            runtime.SetTracker(new GroundTruthTracker(desk));
            old?.Dispose();
            captures.Replace(null, desk);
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

        public override int Order => TrackingSystemOrder.DeskViewport;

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
