using Engine.Diagnostics;
using OpenCvSharp;
using Tracking.Targets;
using Tracking.Vision;

namespace Tracking.Feeds;

/// <summary>
/// The image-target tracker on camera frames, behind the tracking runtime's interface: the registered targets'
/// reference images (read once from the reference folder, features cached) go to a detect-then-track
/// <see cref="SheetTracker"/>, each new CPU frame is processed once, and the followed sheet is reported with the
/// pose from its corners and the frame's intrinsics at the size it was registered with. One sheet is followed at a
/// time; it stays reported while the tracker coasts and is lost when the tracker gives it up.
/// <para>
/// In the background (real-time runs) the tracker works on a thread of its own and the frame loop never waits for
/// it: while searching, frames are shown as they come and the worker takes the newest whenever it is free; while a
/// sheet is followed, a video feed (a webcam's, a file's, the desk's read back) holds each new frame back until its pose is measured (about one frame of
/// delay), so the pose reported always belongs to the picture on screen. A find made on a frame already gone is
/// carried to the next frame by the tracker's frame-to-frame step before it is reported. Otherwise (fixed-step
/// runs, tests) each frame is processed inside <see cref="Track"/>.
/// </para>
/// </summary>
public sealed class VisionTracker : ITracker, IFrameGate
{
    private readonly ICpuFrameSource _frames;
    private readonly Log _log;
    private readonly ReferenceLibrary _library;
    private readonly DetectorSettings? _detectorSettings;
    private readonly TrackerSettings? _trackerSettings;
    private readonly PoseEstimator _pose = new(CameraIntrinsics.Default);
    private readonly List<TargetDescription> _active = new();
    private SheetDetector? _detector;
    private SheetTracker? _tracker;
    private readonly bool _background;
    private readonly VideoFeed? _gated;
    private TrackingWorker? _worker;
    private TrackingResult _last;
    private long _lastSequence = -1;
    private TrackingResult _measured;
    private long _measuredSequence = -1;
    private bool _measuredReported = true;
    private Size _frameSize;
    private long _submitted = -1;
    private Size _submittedSize;
    private Size _measuredSize;
    private bool _reportedError;

    /// <param name="referenceRoot">The folder the targets' reference image paths ("SeaWorld/shark.jpg") are relative to.</param>
    /// <param name="frames">The CPU frames to track in (a video feed, or the read-back of the desk's frame).</param>
    /// <param name="log">Where unusable reference images are reported, once each.</param>
    /// <param name="featureCache">Keeps reference features on disk between runs; null computes them every start.</param>
    /// <param name="detectorSettings">Feature and detection tuning; null uses the detector's defaults.</param>
    /// <param name="trackerSettings">Frame-to-frame tracking tuning; null uses the tracker's defaults.</param>
    /// <param name="background">Track on a worker thread (real-time runs); false processes each frame inside <see cref="Track"/>.</param>
    public VisionTracker(string referenceRoot, ICpuFrameSource frames, Log log, ReferenceFeatureCache? featureCache = null,
        DetectorSettings? detectorSettings = null, TrackerSettings? trackerSettings = null, bool background = false)
    {
        _frames = frames ?? throw new ArgumentNullException(nameof(frames));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _library = new ReferenceLibrary(referenceRoot, log, featureCache, detectorSettings?.Features);
        _detectorSettings = detectorSettings;
        _trackerSettings = trackerSettings;
        _background = background;
        if (background && frames is VideoFeed feed && feed.Gate is null)
        {
            feed.Gate = this;
            _gated = feed;
        }
    }

    /// <summary>True when frames are tracked on a worker thread.</summary>
    public bool InBackground => _background;

    /// <summary>The number of the frame <see cref="LastResult"/> was measured on.</summary>
    public long LastSequence => _lastSequence;

    /// <summary>CPU time the worker spent per frame, searching and tracking (zero outside the background).</summary>
    public TrackerCost WorkerCost => _worker?.Cost ?? default;

    /// <summary>The worker, in the background (for tests and benchmarks); null otherwise or without targets.</summary>
    internal TrackingWorker? Worker => _worker;

    /// <summary>The tracker's answer for the newest processed frame (for diagnostics and benchmarks).</summary>
    public TrackingResult LastResult => _last;

    /// <summary>Frames processed so far; a frame seen again is not processed again.</summary>
    public long FramesProcessed { get; private set; }

    public void SetTargets(IReadOnlyList<TargetDescription> targets)
    {
        StopTracker();
        _active.Clear();
        _last = default;
        _lastSequence = -1;
        _measured = default;
        _measuredSequence = -1;
        _measuredReported = true;
        _submitted = -1;
        _reportedError = false;
        // The old detector is gone, so the references only it used can go too.
        _library.KeepOnly(targets);
        var detector = new SheetDetector(_detectorSettings);
        foreach (var t in targets)
        {
            if (_active.Exists(a => a.Name == t.Name)) continue;
            var reference = _library.Get(t);
            if (reference is null) continue;
            detector.Add(reference);
            _active.Add(t);
        }
        if (_active.Count == 0)
        {
            detector.Dispose();
            return;
        }
        _detector = detector;
        _tracker = new SheetTracker(detector, _trackerSettings) { Camera = _frames.Intrinsics };
        if (_background)
            _worker = new TrackingWorker(_tracker);
    }

    public void Track(int frameCount, List<TargetObservation> seen)
    {
        if (_tracker is null || !_frames.TryGetFrame(out var frame, out long sequence) || frame is null) return;
        if (_worker is not null)
        {
            TrackInBackground(frame, sequence);
        }
        else if (sequence != _lastSequence)
        {
            _lastSequence = sequence;
            _frameSize = frame.Size();
            _last = _tracker.Process(frame);
            FramesProcessed++;
        }
        Report(seen);
    }

    /// <summary>
    /// Collects the worker's newest result, reports it once its frame is on show (at once for a source that shows
    /// every frame as it comes, or when the result holds no pose to be out of step), then hands the worker the
    /// newest frame if it is free.
    /// </summary>
    private void TrackInBackground(Mat frame, long sequence)
    {
        var worker = _worker!;
        if (worker.Error is { } error)
        {
            if (!_reportedError) _log.Error(error);
            _reportedError = true;
            _last = default;
            return;
        }
        Collect(worker);
        if (!_measuredReported)
        {
            long shown = ShownSequence();
            bool onShow = _gated is null || _measuredSequence == shown;
            // A pose measured on a frame that has already left the screen is not shown; the next frame carries it on.
            if (onShow || (_measuredSequence < shown && _measured.Status != TrackingStatus.Tracking))
            {
                _last = _measured;
                _lastSequence = _measuredSequence;
                _frameSize = _measuredSize;
                _measuredReported = true;
            }
        }
        if (sequence > worker.CompletedSequence && sequence != _submitted && worker.TrySubmit(frame, sequence))
        {
            _submitted = sequence;
            _submittedSize = frame.Size();
        }
    }

    private void Collect(TrackingWorker worker)
    {
        if (!worker.TryCollect(out var result, out long measured)) return;
        _measured = result;
        _measuredSequence = measured;
        _measuredReported = false;
        _measuredSize = _submittedSize; // one frame is in hand at a time: the result is the last submitted frame's
        FramesProcessed++;
    }

    private long ShownSequence() => _frames.TryGetShownFrame(out _, out long shown) ? shown : -1;

    /// <summary>
    /// The gate of a video feed in the background: while a sheet is followed, a new frame waits until the worker has
    /// measured it; while searching or coasting there is no fresh pose to wait for.
    /// </summary>
    public bool MayShow(long sequence)
    {
        var worker = _worker;
        if (worker is null || worker.Error is not null) return true;
        Collect(worker);
        bool following = _last.Status == TrackingStatus.Tracking || (!_measuredReported && _measured.Status == TrackingStatus.Tracking);
        return !following || worker.CompletedSequence >= sequence;
    }

    private void Report(List<TargetObservation> seen)
    {
        if (_last.Status == TrackingStatus.Searching || _last.TargetIndex < 0 || _last.TargetIndex >= _active.Count) return;
        var target = _active[_last.TargetIndex];
        var intrinsics = _frames.Intrinsics;
        if (intrinsics.Width != _frameSize.Width || intrinsics.Height != _frameSize.Height)
            intrinsics = intrinsics.WithFrameSize(_frameSize.Width, _frameSize.Height);
        _pose.Intrinsics = intrinsics.WithDistortion(LensDistortion.None);
        if (!_pose.TryEstimate(_last.PinholeCorners, target.Width, target.Height, out var pose)) return;
        seen.Add(new TargetObservation(target.Name, pose.Position, pose.Rotation, target.Width, target.Height, ToFrameCorners(_last.Corners)));
    }

    /// <summary>OpenCV's corners (pixel centres on integers) in the frame-pixel convention of <see cref="FrameCorners"/>.</summary>
    internal static FrameCorners ToFrameCorners(in SheetQuad q) => new(
        CameraIntrinsics.FromPixelCentres(new(q.TopLeft.X, q.TopLeft.Y)),
        CameraIntrinsics.FromPixelCentres(new(q.TopRight.X, q.TopRight.Y)),
        CameraIntrinsics.FromPixelCentres(new(q.BottomRight.X, q.BottomRight.Y)),
        CameraIntrinsics.FromPixelCentres(new(q.BottomLeft.X, q.BottomLeft.Y)));

    /// <summary>The inverse of <see cref="ToFrameCorners"/>.</summary>
    internal static SheetQuad ToSheetQuad(in FrameCorners c)
    {
        static Point2f P(System.Numerics.Vector2 v)
        {
            var p = CameraIntrinsics.ToPixelCentres(v);
            return new Point2f(p.X, p.Y);
        }
        return new SheetQuad(P(c.TopLeft), P(c.TopRight), P(c.BottomRight), P(c.BottomLeft));
    }

    /// <summary>Stops the worker (after the frame in hand), then frees the tracker and the detector.</summary>
    private void StopTracker()
    {
        if (_worker is not null)
            _worker.Dispose();   // owns the tracker
        else
            _tracker?.Dispose();
        _detector?.Dispose();
        _worker = null;
        _tracker = null;
        _detector = null;
    }

    public void Dispose()
    {
        if (_gated is not null && ReferenceEquals(_gated.Gate, this))
            _gated.Gate = null;
        StopTracker();
        _pose.Dispose();
        _library.Dispose();
    }
}
