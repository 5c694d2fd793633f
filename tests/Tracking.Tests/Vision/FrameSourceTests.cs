/*
 * Exercises the frame sources that play image sequences, video files and cameras, checking what
 * they hand out and how they start, end, fail and close. The tests that need media write it into a
 * temporary folder of their own, which the constructor creates and Dispose deletes. On-demand
 * sources are read directly, call by call; live ones run a worker thread, so NextFrame and WaitFor
 * wait for a published frame or a state. StuckSource overrides the capture steps to check that
 * shutdown copes with a worker still inside a read.
 */
using OpenCvSharp;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

public sealed class FrameSourceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets an empty folder. The empty
    /// folder case and the name-order test depend on finding no leftovers.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vision-sources-" + Guid.NewGuid().ToString("N"));

    public FrameSourceTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already closed the
    /// files they held in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes an image in which each pixel has the same value in all three channels, so reading the
    /// pixel at (0, 0) is enough to tell which image a frame came from.
    /// </summary>
    private string WriteImage(string name, int value, Size size)
    {
        string path = Path.Combine(_folder, name);
        using var image = new Mat(size, MatType.CV_8UC3, Scalar.All(value));
        Cv2.ImWrite(path, image);
        return path;
    }

    /// <summary>
    /// An upper limit, not a delay: waits return as soon as their condition holds, and only a
    /// failing run takes this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>The next frame of the source, waiting for a live source's worker; null once the source is over.</summary>
    private static Mat? NextFrame(CaptureFrameSource source, out long sequence)
    {
        if (source.TryGetNewest(out Mat? frame, out sequence))
            return frame;
        // When no newer frame is there, sequence holds the number of the frame last taken, so the
        // wait below asks for a higher one.
        long taken = sequence;
        // Leaving Starting and Running also ends the wait, so a source that ends or fails doesn't
        // cost the full patience.
        Assert.True(source.WaitUntil(s => s.Published > taken || s.State is not (FrameSourceState.Starting or FrameSourceState.Running), Patience),
            $"No frame after {taken} and no end within {Patience.TotalSeconds} s.");
        // A second try is needed even if the source has ended, because a last frame may have been
        // published just before.
        if (source.TryGetNewest(out frame, out sequence))
            return frame;
        // An ended source still gives its last frame along with false; null and -1 replace it so
        // that a loop over NextFrame stops.
        sequence = -1;
        return null;
    }

    /// <summary>
    /// The message is built after the wait, so it shows the state and error the source ended up
    /// with.
    /// </summary>
    private static void WaitFor(CaptureFrameSource source, FrameSourceState state) =>
        Assert.True(source.WaitUntil(s => s.State == state, Patience), $"The source is {source.State}, expected {state}: {source.Error}");

    [Fact]
    public void ImageFolderPlaysInNameOrderAndLoops()
    {
        // Written in the order b, a, c, so that creation order can't pass for name order.
        WriteImage("b.png", 20, new Size(64, 48));
        WriteImage("a.png", 10, new Size(64, 48));
        WriteImage("c.png", 30, new Size(64, 48));
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not an image");
        using var source = new VideoFileFrameSource(_folder, loop: true, onDemand: true);
        // The size comes from the frames, so it is still default before the first read.
        Assert.Equal(default, source.FrameSize);
        var values = new List<double>();
        // Five reads of three images wrap once: the fourth shows a.png again, while its sequence
        // number goes on to 4 instead of restarting.
        for (int i = 0; i < 5; i++)
        {
            // On demand, the n-th call reads the n-th frame: nothing to wait for.
            Assert.True(source.TryGetNewest(out Mat? frame, out long sequence));
            Assert.Equal(i + 1, sequence);
            values.Add(frame!.Get<Vec3b>(0, 0).Item0);
        }
        Assert.Equal([10, 20, 30, 10, 20], values);
        Assert.Equal(new Size(64, 48), source.FrameSize);
        Assert.Equal(FrameSourceState.Running, source.State);
    }

    [Fact]
    public void FrameStaysValidWhileTheProducerMovesOn()
    {
        WriteImage("a.png", 50, new Size(32, 32));
        WriteImage("b.png", 150, new Size(32, 32));
        // One frame every 2 ms, so the worker runs well ahead of a consumer that holds on to one
        // frame.
        using var source = new VideoFileFrameSource(_folder, loop: true, framesPerSecond: 500);
        Mat? held = NextFrame(source, out long taken);
        Assert.NotNull(held);
        // Read out now, so that the later comparison is against the value before the producer
        // moved on.
        byte first = held!.Get<Vec3b>(0, 0).Item0;
        // Enough frames for the producer to cycle through its buffers several times; the held one is never written to.
        Assert.True(source.WaitUntil(s => s.Published >= taken + 9, Patience));
        Assert.Equal(first, held.Get<Vec3b>(0, 0).Item0);
        Assert.NotNull(NextFrame(source, out long later));
        Assert.True(later > 2, "frames the consumer had no time for are dropped");
    }

    [Fact]
    public void SequenceWithoutLoopEndsAndKeepsTheLastFrame()
    {
        WriteImage("a.png", 1, new Size(16, 16));
        using var source = new VideoFileFrameSource(_folder, loop: false, onDemand: true);
        Assert.NotNull(NextFrame(source, out _));
        // There is only one image, so this second read is what finds the end.
        Assert.False(source.TryGetNewest(out _, out _));
        WaitFor(source, FrameSourceState.Ended);
        Assert.Contains("End of the image sequence", source.Error);
        // False means no new frame, not no frame: the last one and its number stay available after
        // the end.
        Assert.False(source.TryGetNewest(out Mat? last, out long sequence));
        Assert.NotNull(last);
        Assert.Equal(1, sequence);
    }

    [Fact]
    public void VideoFilePlaysAndEnds()
    {
        string path = Path.Combine(_folder, "clip.avi");
        // The writer is disposed before the source opens the clip, so that the file is complete.
        using (var writer = new VideoWriter(path, FourCC.MJPG, 30, new Size(64, 48)))
        {
            // Without this check, a machine that can't write MJPG would seem to have a faulty
            // source.
            Assert.True(writer.IsOpened());
            for (int i = 0; i < 4; i++)
            {
                using var frame = new Mat(new Size(64, 48), MatType.CV_8UC3, Scalar.All(i * 60));
                writer.Write(frame);
            }
        }
        using var source = new VideoFileFrameSource(path, loop: false, onDemand: true);
        int frames = 0;
        // Counts frames and leaves pixel values alone, as MJPG is lossy.
        while (NextFrame(source, out _) is not null)
            frames++;
        Assert.Equal(4, frames);
        Assert.Equal(FrameSourceState.Ended, source.State);
        Assert.Equal(new Size(64, 48), source.FrameSize);
    }

    /// <summary>
    /// The first text selects the branch in BadInputFailsWithAClearMessage, the second must occur
    /// in the error. "mixed sizes" has no case label and runs the default branch, so a new kind
    /// needs its own case.
    /// </summary>
    public static TheoryData<string, string> BadInputs => new()
    {
        { "missing video", "does not exist" },
        { "not a video", "Cannot open video file" },
        { "empty folder", "No image files" },
        { "unreadable image", "Cannot read image" },
        { "mixed sizes", "but the sequence started at 32x32" },
    };

    /// <summary>
    /// Gives each of the five inputs once live and once on demand, ten cases in all.
    /// </summary>
    public static TheoryData<string, string, bool> BadInputsBothWays()
    {
        var cases = new TheoryData<string, string, bool>();
        foreach (var row in BadInputs)
        {
            cases.Add((string)row[0], (string)row[1], false);
            cases.Add((string)row[0], (string)row[1], true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(BadInputsBothWays))]
    public void BadInputFailsWithAClearMessage(string kind, string message, bool onDemand)
    {
        CaptureFrameSource source;
        switch (kind)
        {
            case "missing video":
                // None of these constructor calls may throw: a bad input is reported through State
                // and Error.
                source = new VideoFileFrameSource(Path.Combine(_folder, "nothing.mp4"), onDemand: onDemand);
                break;
            case "not a video":
                string text = Path.Combine(_folder, "fake.mp4");
                File.WriteAllText(text, "hello");
                source = new VideoFileFrameSource(text, onDemand: onDemand);
                break;
            case "empty folder":
                source = new VideoFileFrameSource(_folder, onDemand: onDemand);
                break;
            case "unreadable image":
                string broken = Path.Combine(_folder, "broken.png");
                File.WriteAllText(broken, "no png");
                source = new VideoFileFrameSource([broken], onDemand: onDemand);
                break;
            default:
                // The second image is wider than the first. No frame may be handed out below, so
                // the mismatch has to be found before the first image is delivered.
                source = new VideoFileFrameSource([WriteImage("a.png", 1, new Size(32, 32)), WriteImage("b.png", 1, new Size(40, 32))], onDemand: onDemand);
                break;
        }
        // On demand the source opens in its constructor, so it has failed already.
        if (onDemand)
            Assert.Equal(FrameSourceState.Failed, source.State);
        // A using block, not a declaration, so that the state after disposal can be checked below.
        using (source)
        {
            WaitFor(source, FrameSourceState.Failed);
            Assert.Contains(message, source.Error);
            Assert.False(source.TryGetNewest(out Mat? frame, out _));
            Assert.Null(frame);
        }
        // Disposal replaces Failed with Closed, and asking for a frame afterwards returns false
        // instead of throwing.
        Assert.Equal(FrameSourceState.Closed, source.State);
        Assert.False(source.TryGetNewest(out _, out _));
    }

    [Fact]
    public void CameraThatStopsDeliveringFramesFailsWithAClearMessage()
    {
        // A short clip stands in for a camera that is unplugged after four frames.
        string path = Path.Combine(_folder, "camera.avi");
        using (var writer = new VideoWriter(path, FourCC.MJPG, 30, new Size(64, 48)))
        {
            for (int i = 0; i < 4; i++)
            {
                using var frame = new Mat(new Size(64, 48), MatType.CV_8UC3, Scalar.All(40 + i * 50));
                writer.Write(frame);
            }
        }
        // The requested 640x480 differs from the clip's 64x48 on purpose: FrameSize must report
        // what was delivered.
        using var source = new WebcamFrameSource("/dev/video5", () => new VideoCapture(path), new Size(640, 480));
        Mat? seen = NextFrame(source, out long first);
        Assert.NotNull(seen);
        // The live worker may have passed the first frame before it was asked for, so the number
        // need not be 1.
        Assert.True(first >= 1);
        // Running out of frames is a failure for a camera, where a video file would report Ended.
        WaitFor(source, FrameSourceState.Failed);
        Assert.Equal("Camera /dev/video5 stopped delivering frames (unplugged?).", source.Error);
        Assert.Equal(new Size(64, 48), source.FrameSize);
    }

    [Fact]
    public void MissingCameraFailsWithAClearMessage()
    {
        using var source = new WebcamFrameSource(97, new Size(1280, 720));
        WaitFor(source, FrameSourceState.Failed);
        Assert.Contains("/dev/video97", source.Error);
        Assert.False(source.TryGetNewest(out _, out _));
    }

    /// <summary>A live source whose capture blocks until released, as a driver stuck in a read does.</summary>
    private sealed class StuckSource : CaptureFrameSource
    {
        /// <summary>
        /// Set once the worker is inside Capture, so the test disposes the source only while a read
        /// is in progress.
        /// </summary>
        public readonly ManualResetEventSlim InCapture = new();
        public readonly ManualResetEventSlim Release = new();
        public Thread? Worker;
        public Mat? Target;
        /// <summary>
        /// Null until the worker tries to write, then true if the buffer was still alive and false
        /// if it had been disposed.
        /// </summary>
        public bool? WroteIntoALiveBuffer;
        public int Closes;

        public StuckSource() : base(onDemand: false)
        {
            // With no time allowed for stopping, Dispose gives up on the blocked worker at once.
            // Start comes last because the worker may call into this object straight away.
            StopWait = TimeSpan.Zero;
            Start("stuck-capture");
        }

        protected override string? Open() => null;

        protected override CaptureOutcome Capture(Mat target, out string? message)
        {
            message = null;
            Worker = Thread.CurrentThread;
            Target = target;
            InCapture.Set();
            // Bounded, so that a test failing before it sets Release doesn't leave the thread
            // blocked for good.
            if (!Release.Wait(Patience))
                return CaptureOutcome.Failed;
            try
            {
                target.Create(4, 4, MatType.CV_8UC3);
                target.SetTo(Scalar.All(9));
                WroteIntoALiveBuffer = true;
            }
            catch (ObjectDisposedException)
            {
                WroteIntoALiveBuffer = false;
            }
            // Reports a frame although the source is closed by now; the test checks that this
            // doesn't change the state back.
            return CaptureOutcome.Frame;
        }

        protected override void Close() => Closes++;
    }

    [Fact]
    public void A_worker_that_does_not_stop_in_time_frees_the_buffers_itself_once_it_has_stopped()
    {
        var source = new StuckSource();
        Assert.True(source.InCapture.Wait(Patience));
        source.Dispose();
        Assert.Equal(FrameSourceState.Closed, source.State);
        // The worker still holds this buffer and will write to it, so Dispose must not have freed
        // it.
        Assert.False(source.Target!.IsDisposed);

        source.Release.Set();
        // Once the thread has finished, its fields can be read and the cleanup it did on its way
        // out is complete.
        Assert.True(source.Worker!.Join(Patience));
        Assert.True(source.WroteIntoALiveBuffer);
        Assert.True(source.Target.IsDisposed);
        // Dispose and the worker both take part in the shutdown, yet Close must run exactly once.
        Assert.Equal(1, source.Closes);
        Assert.Equal(FrameSourceState.Closed, source.State);
    }
}
