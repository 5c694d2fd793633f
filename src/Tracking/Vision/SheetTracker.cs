using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Detect, then track: while no sheet is known every frame goes to the detector; once one is found its points
/// are followed frame to frame with pyramidal optical flow and the homography is fitted from the flow. When the
/// track degrades (too few agreeing points, an implausible outline, the sheet mostly out of the frame) the
/// detector runs again on that frame; after <see cref="TrackerSettings.LostAfterFrames"/> frames without
/// either, the sheet is lost. One sheet is followed at a time; while it is followed, other sheets are not looked for.
/// Call <see cref="Process"/> from one thread; events are raised inside it.
/// </summary>
public sealed class SheetTracker : IDisposable
{
    private readonly SheetDetector _detector;
    private readonly TrackerSettings _settings;
    private readonly PointFlow _points;
    private readonly HomographyRefiner _refiner = new();
    private Mat _gray = new();
    private Mat _prevGray = new();
    private Size _frameSize;
    private TrackingStatus _status = TrackingStatus.Searching;
    private int _target = -1;
    private Homography _h;
    private int _missed;
    private int _sinceRealign;

    public SheetTracker(SheetDetector detector, TrackerSettings? settings = null)
    {
        _detector = detector ?? throw new ArgumentNullException(nameof(detector));
        _settings = settings ?? new TrackerSettings();
        _points = new PointFlow(_settings.MaxPoints);
    }

    /// <summary>Raised inside <see cref="Process"/> when a sheet is found: target index and name.</summary>
    public event Action<int, string>? TargetFound;

    /// <summary>Raised inside <see cref="Process"/> when the followed sheet is given up: target index and name.</summary>
    public event Action<int, string>? TargetLost;

    public TrackingStatus Status => _status;

    /// <summary>Index of the followed target, or -1.</summary>
    public int TargetIndex => _target;

    /// <summary>Processes the next camera frame (BGR, BGRA or grayscale). A frame of another size than the last one starts a new search.</summary>
    public TrackingResult Process(Mat frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        bool lost = false;
        if (frame.Empty())
            return Result(lost: false, found: false, detected: false, inliers: 0);
        FrameImage.ToGray(frame, _gray);
        Size size = _gray.Size();
        if (size != _frameSize && _status != TrackingStatus.Searching)
            lost = GiveUp();
        _frameSize = size;

        TrackingResult result;
        if (_status == TrackingStatus.Tracking && Follow(out int inliers))
        {
            result = Result(lost, found: false, detected: false, inliers);
        }
        else
        {
            result = Redetect(lost);
        }
        (_prevGray, _gray) = (_gray, _prevGray);
        return result;
    }

    /// <summary>Forgets the followed sheet without raising <see cref="TargetLost"/>.</summary>
    public void Reset()
    {
        _status = TrackingStatus.Searching;
        _target = -1;
        _missed = 0;
    }

    private bool Follow(out int inliers)
    {
        inliers = _points.Track(_prevGray, _gray, _settings, out Homography h);
        if (inliers < _settings.MinInliers)
            return false;
        ReferenceTarget target = _detector.Targets[_target];
        if (QuadCheck.Reject(target.Corners.Transform(h), _frameSize, Aspect(target), _settings.Limits) is not null)
            return false;
        _h = h;
        _points.Commit(h, _settings.InlierThreshold);
        _missed = 0;
        if (_settings.RealignEveryFrames > 0 && ++_sinceRealign >= _settings.RealignEveryFrames)
        {
            _sinceRealign = 0;
            Homography refined = h;
            if (_refiner.Refine(_gray, target, ref refined, out _, maxIterations: 1)
                && QuadCheck.Reject(target.Corners.Transform(refined), _frameSize, Aspect(target), _settings.Limits) is null)
            {
                _h = refined;
                _points.Reanchor(refined);
            }
        }
        if (inliers < _settings.ReseedBelow)
            _points.Seed(_gray, _h, target.Corners.Transform(_h));
        return true;
    }

    private TrackingResult Redetect(bool lost)
    {
        if (_detector.TryDetectGray(_gray, out SheetDetection d))
        {
            bool found = _status == TrackingStatus.Searching || d.TargetIndex != _target;
            if (found && _status != TrackingStatus.Searching)
                lost |= GiveUp();
            _target = d.TargetIndex;
            _h = d.Homography;
            _status = TrackingStatus.Tracking;
            _missed = 0;
            _sinceRealign = 0;
            _points.Seed(_gray, _h, d.Corners);
            if (found)
                TargetFound?.Invoke(_target, d.TargetId);
            return Result(lost, found, detected: true, d.Inliers);
        }
        if (_status != TrackingStatus.Searching)
        {
            _status = TrackingStatus.Coasting;
            if (++_missed >= _settings.LostAfterFrames)
                lost |= GiveUp();
        }
        return Result(lost, found: false, detected: true, inliers: 0);
    }

    private bool GiveUp()
    {
        int target = _target;
        Reset();
        if (target >= 0)
            TargetLost?.Invoke(target, _detector.Targets[target].Id);
        return target >= 0;
    }

    private TrackingResult Result(bool lost, bool found, bool detected, int inliers)
    {
        SheetQuad corners = _target >= 0 ? _detector.Targets[_target].Corners.Transform(_h) : default;
        return new TrackingResult(_status, _target, corners, _h, inliers, found, lost, detected);
    }

    private static double Aspect(ReferenceTarget t) => (double)t.ImageSize.Width / t.ImageSize.Height;

    public void Dispose()
    {
        _points.Dispose();
        _refiner.Dispose();
        _gray.Dispose();
        _prevGray.Dispose();
    }
}
