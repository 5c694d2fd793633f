/*
 * Checks the path of a camera frame from its source through the video feed to the texture the
 * camera image shows, including size changes, broken or ended sources, the switch to a fallback
 * feed and steady-state allocations. Each test builds a feed over image files or a scripted
 * source, puts it in a world with Start, then steps the world and looks at the texture, the feed's
 * state and the captured log. Start fills the world and image fields the tests read, so it has to
 * run before the first step.
 */
using Desk;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using OpenCvSharp;
using TestSupport;
using TestSupport.Desk;
using Tracking.Feeds;
using Tracking.Targets;
using Tracking.Vision;
using Xunit.Abstractions;
using LogLevel = Engine.Diagnostics.LogLevel;
using Rect = OpenCvSharp.Rect;

namespace Tracking.Tests.Feeds;

public sealed class VideoFeedTests(ITestOutputHelper output) : IDisposable
{
    private readonly CaptureLogSink _log = new();
    private readonly TempFolder _folder = new();
    private World? _world;
    private CameraImageRenderer? _image;

    /// <summary>
    /// The world goes before the folder, because its feed may read images from there. It is still
    /// null when a test fails before Start.
    /// </summary>
    public void Dispose()
    {
        _world?.Dispose();
        _folder.Dispose();
    }

    /// <summary>A frame whose top half has one colour and bottom half another (BGR), so row order shows.</summary>
    private static Mat TwoTone(int width, int height, Scalar top, Scalar bottom)
    {
        // The whole image gets the bottom colour first, then the upper half is painted over; at a
        // height of 48 that is rows 0 to 23.
        var m = new Mat(height, width, MatType.CV_8UC3, bottom);
        m[new Rect(0, 0, width, height / 2)].SetTo(top);
        return m;
    }

    /// <summary>
    /// The fallback is a factory, not a feed, so it runs only when the system asks for it and may
    /// use the world created here.
    /// </summary>
    private CameraFeedSystem Start(ICameraFeed feed, Func<ICameraFeed>? fallback = null)
    {
        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(_log) });
        var system = _world.AddSystem(new CameraFeedSystem(feed, fallback));
        var ar = _world.CreateGameObject("AR Camera");
        ar.AddComponent<Camera>();
        _image = ar.AddComponent<CameraImageRenderer>();
        return system;
    }

    /// <summary>Steps frames until the condition holds, at most a few frames: the file sources here read on demand.</summary>
    private bool StepUntil(Func<bool> condition)
    {
        // The condition is checked after each step, so at least one frame runs. Running out of
        // steps returns false and leaves the failure to the caller's assertion.
        for (int i = 0; i < 10; i++)
        {
            _world!.Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>
    /// Texture rows are stored bottom-up while the tests count from the top: in a 48-row texture, y
    /// 5 is read from row 42.
    /// </summary>
    private static Color32 TexturePixel(Texture2D t, int x, int yFromTop) => t.GetPixelData()[(t.Height - 1 - yFromTop) * t.Width + x];

    [Fact]
    public void An_image_folder_plays_frame_after_frame_into_a_frame_texture_of_its_size()
    {
        // Blue over red, green over red, red over white (BGR scalars).
        Scalar[] tops = [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255)];
        for (int i = 0; i < 3; i++)
            using (var m = TwoTone(64, 48, tops[i], i < 2 ? new Scalar(0, 0, 255) : new Scalar(255, 255, 255)))
                Cv2.ImWrite(_folder.File($"frame{i}.png"), m);
        var feed = new VideoFeed(new VideoFileFrameSource(_folder.Path, loop: true, onDemand: true), _folder.Path, new Log(_log));
        Start(feed);
        _world!.Step();
        Assert.Equal(1, feed.FramesShown);

        Assert.Equal(64, feed.Frame.Width);
        Assert.Equal(48, feed.Frame.Height);
        Assert.Same(feed.Frame, _image!.TargetTexture);
        Assert.Same(feed.Frame, feed.RenderCamera.TargetTexture);
        // The feed was given no intrinsics, so it makes them from the frame size and a 60 degree
        // field of view, which the scene camera must then share.
        Assert.Equal(new CameraIntrinsics(64, 48, 60f), feed.Intrinsics);
        Assert.Equal(60f, _image.GetComponent<Camera>()!.FieldOfView, 3);
        Assert.Single(_log.Entries, e => e.Message.Contains("delivers 64x48 frames"));

        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Every engine frame shows the source's next frame, none skipped or repeated.
            _world!.Step();
            // The first step above already showed frame 1, so this loop sees numbers 2 to 6. The
            // number keeps counting when the folder starts over.
            Assert.Equal(i + 2, feed.Sequence);
            var top = TexturePixel(feed.FrameTexture, 10, 5);
            var bottom = TexturePixel(feed.FrameTexture, 10, 40);
            // Texture colours are written as R,G,B while the images were made in B,G,R order, so
            // the first image, blue over red, reads 0,0,255/255,0,0.
            seen.Add($"{top.R},{top.G},{top.B}/{bottom.R},{bottom.G},{bottom.B}");
        }
        // Frames 2, 3, then the loop starts again with 1 and 2.
        Assert.Equal(["0,255,0/255,0,0", "255,0,0/255,255,255", "0,0,255/255,0,0", "0,255,0/255,0,0", "255,0,0/255,255,255"], seen);
        Assert.True(feed.TryGetFrame(out var cpu, out long sequence));
        Assert.Equal(feed.Sequence, sequence);
        Assert.Equal(new Size(64, 48), cpu!.Size());
        Assert.False(feed.HasFailed);
    }

    [Fact]
    public void A_change_of_frame_size_makes_a_new_frame_texture_and_is_reported_once()
    {
        var source = new ScriptedFrameSource();
        var feed = new VideoFeed(source, "test camera", new Log(_log));
        var system = Start(feed);
        using var big = TwoTone(64, 48, new Scalar(255, 0, 0), new Scalar(0, 0, 255));
        using var small = TwoTone(32, 24, new Scalar(0, 255, 0), new Scalar(0, 0, 0));
        source.Deliver(big);
        _world!.Step();
        var first = _image!.TargetTexture!;
        Assert.Equal((64, 48), (first.Width, first.Height));
        // The small frame comes three times, so a feed that made a texture or logged on every
        // frame, not just on a change, would fail the single-entry check below.
        for (int i = 0; i < 3; i++)
        {
            source.Deliver(small);
            _world!.Step();
        }
        var second = _image.TargetTexture!;
        Assert.NotSame(first, second);
        // The replaced texture must be released, not just swapped out, or each size change would
        // leave one behind.
        Assert.False(first.IsAlive);
        Assert.Equal((32, 24), (second.Width, second.Height));
        Assert.Equal(new Color32(0, 255, 0, 255), TexturePixel(feed.FrameTexture, 5, 2));
        Assert.Equal(new CameraIntrinsics(32, 24, 60f), feed.Intrinsics);
        Assert.Single(_log.Entries, e => e.Message.Contains("delivers 32x24 frames (the frame was 64x48)"));
        Assert.False(system.Feed.HasFailed);
    }

    [Fact]
    public void An_image_of_another_size_in_the_folder_is_a_clear_error_and_the_app_runs_on()
    {
        using (var a = TwoTone(64, 48, new Scalar(255, 0, 0), new Scalar(0, 0, 255))) Cv2.ImWrite(_folder.File("a.png"), a);
        using (var b = TwoTone(50, 48, new Scalar(255, 0, 0), new Scalar(0, 0, 255))) Cv2.ImWrite(_folder.File("b.png"), b);
        var feed = new VideoFeed(new VideoFileFrameSource(_folder.Path, onDemand: true), _folder.Path, new Log(_log));
        var system = Start(feed);
        Assert.True(StepUntil(() => feed.HasFailed));
        // The extra steps give a repeated error the chance to appear; the log must still hold just
        // one.
        _world!.StepFrames(10);
        Assert.Contains("b.png' is 50x48, but the sequence started at 64x48", feed.Error);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("b.png") && e.Message.Contains("The last frame stays."));
        // No fallback was passed to Start, so the failed feed stays in place and keeps its picture
        // on screen.
        Assert.Same(feed, system.Feed);
        Assert.Same(feed.Frame, _image!.TargetTexture);
    }

    [Fact]
    public void A_missing_folder_is_refused_with_its_name_and_a_missing_source_fails_clearly()
    {
        string missing = _folder.File("no-such-frames");
        Assert.True(CameraSpec.TryParse("file:" + missing, out var spec, out _));
        // The desk factory throws, so the test also fails if opening a file camera ever turns to
        // the desk.
        Assert.False(CameraFeeds.TryOpen(spec, CameraIntrinsics.Default, () => throw new InvalidOperationException("Not the desk"), new Log(_log), out var none, out string error));
        Assert.Null(none);
        Assert.Contains($"'{missing}' is neither a video file nor a folder of images", error);

        // Building the source directly skips the check in TryOpen, so the missing folder comes to
        // light only once the world steps.
        var feed = new VideoFeed(new VideoFileFrameSource(missing, onDemand: true), missing, new Log(_log));
        Start(feed);
        Assert.True(StepUntil(() => feed.HasFailed));
        Assert.Contains(missing, feed.Error);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("does not exist"));
    }

    [Fact]
    public void A_source_that_ends_keeps_its_last_frame()
    {
        using (var a = TwoTone(16, 8, new Scalar(255, 0, 0), new Scalar(0, 0, 255))) Cv2.ImWrite(_folder.File("a.png"), a);
        using (var b = TwoTone(16, 8, new Scalar(0, 255, 0), new Scalar(0, 255, 0))) Cv2.ImWrite(_folder.File("b.png"), b);
        var feed = new VideoFeed(new VideoFileFrameSource(_folder.Path, loop: false, onDemand: true), _folder.Path, new Log(_log));
        Start(feed);
        Assert.True(StepUntil(() => feed.HasFailed));
        _world!.StepFrames(5);
        // With looping off the two images are shown once each, and the steps after the end add
        // nothing to the count.
        Assert.Equal(2, feed.FramesShown);
        Assert.Equal(new Color32(0, 255, 0, 255), TexturePixel(feed.FrameTexture, 3, 1));
        Assert.Contains("End of the image sequence after 2 frames", feed.Error);
    }

    [Fact]
    public void A_camera_that_disappears_hands_over_to_the_desk_when_asked()
    {
        var source = new ScriptedFrameSource();
        var webcam = new VideoFeed(source, "webcam 0", new Log(_log));
        var desk = new VirtualDesk();
        TestSheets.AddTo(desk);
        DeskFeed? fallback = null;
        // The variable is set inside the factory, so it stays null until the system really calls
        // for the fallback.
        var system = Start(webcam, () => fallback = new DeskFeed(desk, _world!.Log));
        ICameraFeed? changed = null;
        system.FeedChanged += f => changed = f;
        using var frame = TwoTone(32, 24, new Scalar(255, 0, 0), new Scalar(0, 0, 255));
        source.Deliver(frame);
        _world!.StepFrames(2);
        Assert.Same(webcam.Frame, _image!.TargetTexture);

        // The state is set after the last delivery, because Deliver puts the source back to
        // running.
        source.State = FrameSourceState.Failed;
        source.Error = "Camera /dev/video0 stopped delivering frames (unplugged?).";
        _world!.Step();
        Assert.NotNull(fallback);
        Assert.Same(fallback, system.Feed);
        Assert.Same(fallback, changed);
        Assert.Same(fallback.Frame, _image.TargetTexture);
        // The failed source must be disposed during the switch, and once only.
        Assert.Equal(1, source.Disposed);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unplugged?") && e.Message.Contains("Switching to the virtual desk"));
        _world!.StepFrames(3);
        Assert.Same(fallback, system.Feed);
    }

    [Fact]
    public void The_video_feed_allocates_nothing_per_frame_in_steady_state()
    {
        var source = new ScriptedFrameSource();
        var feed = new VideoFeed(source, "test camera", new Log(_log));
        Start(feed);
        using var a = TwoTone(640, 480, new Scalar(255, 0, 0), new Scalar(0, 0, 255));
        // These frames let one-time work, such as creating the texture, happen before anything is
        // measured.
        for (int i = 0; i < 30; i++)
        {
            source.Deliver(a);
            _world!.Step();
        }
        long shown = feed.FramesShown;
        var (bytes, report) = SteadyState.MeasureWindows(150, _ =>
        {
            source.Deliver(a);
            _world!.Step();
        });
        output.WriteLine($"App world with a 640x480 video feed, a new frame every frame, {report}");
        // The measurement may run more than one window of 150 frames, so the count is checked as a
        // multiple: 450 new frames pass, 449 do not. The next check rules out zero, which would
        // also divide evenly.
        Assert.Equal(0, (feed.FramesShown - shown) % 150);
        Assert.True(feed.FramesShown > shown);
        Assert.Equal(0, bytes);
    }
}
