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
/// </summary>
public sealed class VisionTracker : ITracker
{
    private readonly ICpuFrameSource _frames;
    private readonly ReferenceLibrary _library;
    private readonly DetectorSettings? _detectorSettings;
    private readonly TrackerSettings? _trackerSettings;
    private readonly PoseEstimator _pose = new(CameraIntrinsics.Default);
    private readonly List<TargetDescription> _active = new();
    private SheetDetector? _detector;
    private SheetTracker? _tracker;
    private TrackingResult _last;
    private long _lastSequence = -1;
    private Size _frameSize;

    /// <param name="referenceRoot">The folder the targets' reference image paths ("SeaWorld/shark.jpg") are relative to.</param>
    /// <param name="frames">The CPU frames to track in (a video feed, or the read-back of the desk's frame).</param>
    /// <param name="log">Where unusable reference images are reported, once each.</param>
    /// <param name="featureCache">Keeps reference features on disk between runs; null computes them every start.</param>
    public VisionTracker(string referenceRoot, ICpuFrameSource frames, Log log, ReferenceFeatureCache? featureCache = null,
        DetectorSettings? detectorSettings = null, TrackerSettings? trackerSettings = null)
    {
        _frames = frames ?? throw new ArgumentNullException(nameof(frames));
        ArgumentNullException.ThrowIfNull(log);
        _library = new ReferenceLibrary(referenceRoot, log, featureCache, detectorSettings?.Features);
        _detectorSettings = detectorSettings;
        _trackerSettings = trackerSettings;
    }

    /// <summary>The tracker's answer for the newest processed frame (for diagnostics and benchmarks).</summary>
    public TrackingResult LastResult => _last;

    /// <summary>Frames processed so far; a frame seen again is not processed again.</summary>
    public long FramesProcessed { get; private set; }

    public void SetTargets(IReadOnlyList<TargetDescription> targets)
    {
        _tracker?.Dispose();
        _detector?.Dispose();
        _tracker = null;
        _detector = null;
        _active.Clear();
        _last = default;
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
        _tracker = new SheetTracker(detector, _trackerSettings);
    }

    public void Track(int frameCount, List<TargetObservation> seen)
    {
        if (_tracker is null || !_frames.TryGetFrame(out var frame, out long sequence) || frame is null) return;
        if (sequence != _lastSequence)
        {
            _lastSequence = sequence;
            _frameSize = frame.Size();
            _last = _tracker.Process(frame);
            FramesProcessed++;
        }
        if (_last.Status == TrackingStatus.Searching || _last.TargetIndex < 0 || _last.TargetIndex >= _active.Count) return;
        var target = _active[_last.TargetIndex];
        var intrinsics = _frames.Intrinsics;
        if (intrinsics.Width != _frameSize.Width || intrinsics.Height != _frameSize.Height)
            intrinsics = intrinsics.WithFrameSize(_frameSize.Width, _frameSize.Height);
        _pose.Intrinsics = intrinsics;
        if (!_pose.TryEstimate(_last.Corners, target.Width, target.Height, out var pose)) return;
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

    public void Dispose()
    {
        _tracker?.Dispose();
        _detector?.Dispose();
        _pose.Dispose();
        _library.Dispose();
    }
}
