using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Detect, then track: while no sheet is known every frame goes to the detector; once one is found, each frame
/// aligns the sheet's reference picture to the frame, starting from a constant-velocity guess, with optical flow
/// against the reference (no drift, sub-pixel). When that fails, points are followed from the previous frame to
/// find the sheet again. When both fail (the frame no longer lines up with the reference, an implausible outline,
/// the sheet mostly out of the frame) the detector runs again on that frame; after <see cref="TrackerSettings.LostAfterFrames"/> frames without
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
    private readonly Mat _scratch = new();
    private Size _frameSize;
    private TrackingStatus _status = TrackingStatus.Searching;
    private int _target = -1;
    private Homography _h;
    private Homography _hBefore;
    private bool _hasMotion;
    private int _missed;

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
        FrameImage.ToLineImage(frame, _gray, _scratch);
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
        _hasMotion = false;
    }

    private bool Follow(out int inliers)
    {
        ReferenceTarget target = _detector.Targets[_target];
        // The sheet's own picture is the template: align it from where the last two frames say the sheet is
        // heading. Only when that fails (a jerk, a hand over the sheet) are points followed frame to frame
        // to find it again, and the result must still line up with the reference before it is believed.
        Homography guess = _hasMotion ? Predict(_hBefore, _h) : _h;
        if (!Align(target, guess, out Homography aligned, out inliers))
        {
            if (!FollowPoints(target, out Homography flowed) || !Align(target, flowed, out aligned, out inliers))
            {
                _hasMotion = false;
                return false;
            }
        }
        _hBefore = _h;
        _h = aligned;
        _hasMotion = true;
        _missed = 0;
        return true;
    }

    private bool Align(ReferenceTarget target, in Homography start, out Homography aligned, out int agreed)
    {
        aligned = start;
        if (!_refiner.Refine(_gray, target, ref aligned, out agreed, out double lastMove, _settings.AlignPasses, _settings.AlignSettled, coarseWhenSmall: true))
            return false;
        // Still moving after the last pass (a blurred, steep view aligned at the coarse level): settle at full size.
        if (lastMove > _settings.AlignUnsettled)
        {
            Homography fine = aligned;
            if (_refiner.Refine(_gray, target, ref fine, out int fineAgreed, out _, _settings.AlignUnsettledPasses, _settings.AlignSettled, coarseWhenSmall: false))
            {
                aligned = fine;
                agreed = fineAgreed;
            }
        }
        return QuadCheck.Reject(target.Corners.Transform(aligned), _frameSize, Aspect(target), _settings.Limits) is null;
    }

    private bool FollowPoints(ReferenceTarget target, out Homography flowed)
    {
        flowed = default;
        if (_points.Seed(_prevGray, _h, target.Corners.Transform(_h)) < _settings.MinInliers)
            return false;
        int inliers = _points.Track(_prevGray, _gray, _settings, out flowed);
        return inliers >= _settings.MinInliers
               && QuadCheck.Reject(target.Corners.Transform(flowed), _frameSize, Aspect(target), _settings.Limits) is null;
    }

    /// <summary>Constant velocity in the image: the motion from the frame before last to the last frame, applied once more.</summary>
    private static Homography Predict(in Homography before, in Homography last)
    {
        if (!before.TryInvert(out Homography inverse))
            return last;
        Homography predicted = last.Multiply(inverse).Multiply(last);
        return Math.Abs(predicted.M22) > 1e-12 && double.IsFinite(predicted.Determinant) ? predicted : last;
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
            _hasMotion = false;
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
        _scratch.Dispose();
    }
}
