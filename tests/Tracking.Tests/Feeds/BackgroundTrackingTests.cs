using Engine.Core;
using Engine.Diagnostics;
using OpenCvSharp;
using Tracking.Feeds;
using Tracking.Targets;
using TestSupport;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;
using Xunit.Abstractions;

namespace Tracking.Tests.Feeds;

/// <summary>
/// The vision tracker on its worker behind a video feed: a desk-only lead-in, then a hand-held pass of one sheet
/// with known corners in every frame. The worker is waited for only where a test says so (never by sleeping):
/// whatever the interleaving, the pose shown must be the one measured on the frame on screen.
/// </summary>
[Collection(Vision.VisionCollection.Name)]
public sealed class BackgroundTrackingTests(ITestOutputHelper output) : IDisposable
{
    private const int LeadIn = 6;
    private readonly CaptureLogSink _log = new();
    private readonly TempFolder _references = new();
    private readonly List<Mat> _frames = [];
    private readonly List<SheetQuad?> _truth = [];
    private World? _world;

    public void Dispose()
    {
        _world?.Dispose();
        foreach (var m in _frames) m.Dispose();
        _references.Dispose();
    }

    private (ScriptedFrameSource Source, VideoFeed Feed, VisionTracker Tracker, ImageTargetController Target) Start()
    {
        using var sheet = SheetFactory.LineArt(300);
        string path = Path.Combine(_references.Path, "Sea", "shark.jpg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.True(Cv2.ImWrite(path, sheet));

        using var scene = new SyntheticScene(new Size(640, 480), 7);
        for (int i = 0; i < LeadIn; i++)
        {
            var empty = new Mat();
            scene.RenderEmpty(SceneLook.Clean, empty);
            _frames.Add(empty);
            _truth.Add(null);
        }
        using var clip = SceneSequence.Render(scene, sheet, SceneSequence.HandHeldPass(0.42), 10, [SceneLook.Clean, SceneLook.Dim]);
        for (int i = 0; i < clip.Frames.Count; i++)
        {
            _frames.Add(clip.Frames[i].Clone());
            _truth.Add(clip.Truth[i]);
        }

        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(_log) });
        var source = new ScriptedFrameSource();
        var feed = new VideoFeed(source, "test camera", _world.Log, scene.Intrinsics);
        _world.AddSystem(new CameraFeedSystem(feed));
        var tracker = new VisionTracker(_references.Path, feed, _world.Log, background: true);
        var runtime = _world.AddSystem(new TrackingRuntime(tracker));
        runtime.Initialise();
        var target = _world.CreateGameObject("shark").AddComponent<ImageTargetController>();
        target.TargetName = "shark";
        target.TargetPath = "Sea/shark.jpg";
        target.Width = 0.297f;
        target.Height = 0.21f;
        return (source, feed, tracker, target);
    }

    /// <summary>
    /// Corner error of the target against the frame on show; null when it is not tracked, or only held at the last
    /// good pose while the tracker coasts, or nothing is on show.
    /// </summary>
    private double? ShownError(VideoFeed feed, VisionTracker tracker, ImageTargetController target)
    {
        if (!target.IsTracked || feed.Sequence == 0 || tracker.LastResult.Status != TrackingStatus.Tracking) return null;
        var truth = _truth[(int)feed.Sequence - 1];
        Assert.NotNull(truth); // never tracked on a desk-only frame
        return VisionTracker.ToSheetQuad(target.LastCorners).MeanCornerDistance(truth.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pose_on_screen_is_always_the_one_measured_on_the_frame_on_screen(bool waitForTheWorker)
    {
        var (source, feed, tracker, target) = Start();
        Assert.True(tracker.InBackground);
        var errors = new List<double>();
        double motion = 0;
        for (int i = 0; i < _frames.Count; i++)
        {
            source.Deliver(_frames[i]);
            _world!.Step();
            if (i < LeadIn) Assert.Equal(source.Sequence, feed.Sequence); // searching: every frame goes on screen at once
            if (ShownError(feed, tracker, target) is { } e)
            {
                Assert.Equal(feed.Sequence, tracker.LastSequence);
                errors.Add(e);
            }
            if (waitForTheWorker) tracker.Worker!.WaitIdle();
            if (i > LeadIn && _truth[i - 1] is { } before) motion += _truth[i]!.Value.MeanCornerDistance(before);
        }
        // Hold the last frame until the worker has caught up, whatever it managed during the pass.
        for (int i = 0; i < 6; i++)
        {
            _truth.Add(_truth[_frames.Count - 1]);
            source.Deliver(_frames[^1]);
            _world!.Step();
            if (ShownError(feed, tracker, target) is { } e) errors.Add(e);
            tracker.Worker!.WaitIdle();
        }
        double perFrame = motion / (_frames.Count - LeadIn - 1);
        output.WriteLine($"wait {waitForTheWorker}: {errors.Count} frames shown with a pose, mean corner error {errors.Average():F2} px, worst {errors.Max():F2} px; the sheet moves {perFrame:F1} px a frame");
        Assert.True(target.IsTracked);
        // A pose one frame late would be off by the frame-to-frame motion.
        Assert.True(perFrame > 4, $"the clip moves only {perFrame:F1} px a frame");
        Assert.True(errors.Average() < 1.5, $"mean corner error {errors.Average():F2} px against the frame on show");
        if (waitForTheWorker) Assert.True(errors.Count >= (_frames.Count - LeadIn) * 0.9, $"{errors.Count} of {_frames.Count - LeadIn} frames shown with a pose");
    }

    [Fact]
    public void While_a_sheet_is_followed_a_new_frame_waits_for_its_pose_and_the_loop_does_not()
    {
        var (source, feed, tracker, target) = Start();
        int i = 0;
        for (; i < _frames.Count && !target.IsTracked; i++)
        {
            source.Deliver(_frames[i]);
            _world!.Step();
            tracker.Worker!.WaitIdle();
        }
        Assert.True(target.IsTracked);
        // The frame that came with the find may still wait; once the worker is idle it goes on screen.
        for (int n = 0; n < 3 && feed.Sequence != source.Sequence; n++)
        {
            _world!.Step();
            tracker.Worker!.WaitIdle();
        }
        long shown = feed.Sequence;
        Assert.Equal(source.Sequence, shown);
        Assert.Equal(shown, tracker.LastSequence);

        source.Deliver(_frames[i]);
        _world!.Step(); // the worker takes the new frame; the screen keeps the last one and its pose
        Assert.Equal(shown, feed.Sequence);
        Assert.Equal(shown, tracker.LastSequence);
        Assert.True(target.IsTracked);
        tracker.Worker!.WaitIdle();
        _world.Step();
        Assert.Equal(shown + 1, feed.Sequence);
        Assert.Equal(shown + 1, tracker.LastSequence);
    }

    [Fact]
    public void The_worker_stops_and_the_feed_shows_every_frame_again_when_the_tracker_goes()
    {
        var (source, feed, tracker, target) = Start();
        for (int i = 0; i < _frames.Count && !target.IsTracked; i++)
        {
            source.Deliver(_frames[i]);
            _world!.Step();
            tracker.Worker!.WaitIdle();
        }
        Assert.True(target.IsTracked);
        var first = tracker.Worker!;
        tracker.SetTargets([new TargetDescription("shark", "Sea/shark.jpg", 0.297f, 0.21f)]);
        Assert.False(first.IsRunning);
        var second = tracker.Worker!;
        Assert.True(second.IsRunning);

        tracker.Dispose();
        Assert.False(second.IsRunning);
        Assert.Null(feed.Gate);
        source.Deliver(_frames[^1]);
        _world!.Step();
        Assert.Equal(source.Sequence, feed.Sequence);
    }

    [Fact]
    public void Searching_and_following_allocate_nothing_per_frame_on_either_thread()
    {
        var (source, feed, tracker, target) = Start();
        void Frame(int i)
        {
            source.Deliver(_frames[i]);
            _world!.Step();
            tracker.Worker!.WaitIdle();
        }
        for (int i = 0; i < 20; i++) Frame(0);
        long workerBefore = tracker.Worker!.WorkerAllocatedBytes;
        var (searching, searchReport) = SteadyState.MeasureWindows(20, _ => Frame(0));
        long workerSearching = tracker.Worker.WorkerAllocatedBytes - workerBefore;

        int still = LeadIn + 12; // a frame of the pass with the sheet well in view
        for (int i = 0; i < 20; i++) Frame(still);
        Assert.True(target.IsTracked);
        workerBefore = tracker.Worker.WorkerAllocatedBytes;
        var (following, followReport) = SteadyState.MeasureWindows(30, _ => Frame(still));
        long workerFollowing = tracker.Worker.WorkerAllocatedBytes - workerBefore;
        output.WriteLine($"searching: main thread {searchReport}, worker {workerSearching} bytes; following: main thread {followReport}, worker {workerFollowing} bytes");
        Assert.True(target.IsTracked);
        Assert.Equal(0, searching);
        Assert.Equal(0, following);
        Assert.Equal(0, workerFollowing);
        Assert.Equal(0, workerSearching);
    }
}
