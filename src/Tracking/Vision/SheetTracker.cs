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
    private readonly LensCorrection _lens = new();
    private Mat _pinhole = new();
    private readonly Mat _half = new();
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
    private int _carried;
    private int _predicted;
    private SheetQuad _shown;
    private bool _hasShown;
    private readonly Point2f[] _drift = new Point2f[4];
    private readonly Point2f[] _shownCorners = new Point2f[4];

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

    /// <summary>
    /// The camera the frames come from. With lens distortion, frames are measured on the pinhole picture (where a
    /// flat sheet is exactly a homography of its reference) and the corners reported are bent back through the lens.
    /// </summary>
    public Targets.CameraIntrinsics Camera
    {
        get => _lens.Camera;
        set => _lens.Camera = value;
    }

    /// <summary>Index of the followed target, or -1.</summary>
    public int TargetIndex => _target;

    /// <summary>Processes the next camera frame (BGR, BGRA or grayscale). A frame of another size than the last one starts a new search.</summary>
    public TrackingResult Process(Mat frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (frame.Empty())
            return Result(lost: false, found: false, detected: false, inliers: 0);
        FrameImage.ToLineImage(frame, _gray, _scratch);
        return Step();
    }

    /// <summary>
    /// Processes a frame already made a line image (see <see cref="FrameImage.ToLineImage"/>), taking
    /// <paramref name="line"/> in exchange for a buffer of its own that the caller fills next time: a worker is
    /// handed frames this way without copying them.
    /// </summary>
    internal TrackingResult ProcessLine(ref Mat line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Empty())
            return Result(lost: false, found: false, detected: false, inliers: 0);
        (_gray, line) = (line, _gray);
        return Step();
    }

    private TrackingResult Step()
    {
        if (_lens.Undistort(_gray, _pinhole))
            (_gray, _pinhole) = (_pinhole, _gray);
        bool lost = false;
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
        _carried = 0;
        _predicted = 0;
        _hasMotion = false;
    }

    private bool Follow(out int inliers)
    {
        ReferenceTarget target = _detector.Targets[_target];
        // The sheet's own picture is the template: align it from where the last two frames say the sheet is
        // heading. Only when that fails (a jerk, a hand over the sheet) are points followed frame to frame
        // to find it again, and the result should still line up with the reference. A blurred frame does not line
        // up with the sharp reference, but its points still follow the last frame's: for a few frames the track is
        // carried on by the flow alone, and, when even the flow breaks, by the motion of the frames before.
        Homography guess = _hasMotion ? Predict(_hBefore, _h) : _h;
        bool carried = false;
        if (!Align(target, guess, out Homography aligned, out inliers))
        {
            bool flowed = FollowPoints(target, out Homography viaFlow, out int flowInliers);
            if (flowed && Align(target, viaFlow, out aligned, out inliers))
            {
                // lined up again
            }
            else if (_carried < _settings.CarryFrames
                     && (flowed || (_predicted < _settings.PredictFrames && _hasMotion && Plausible(target, guess)))
                     && Moves(target, flowed ? viaFlow : guess))
            {
                aligned = flowed ? viaFlow : guess;
                inliers = flowed ? flowInliers : 0;
                carried = true;
                _predicted = flowed ? 0 : _predicted + 1;
            }
            else
            {
                _hasMotion = false;
                return false;
            }
        }
        _carried = carried ? _carried + 1 : 0;
        if (!carried) _predicted = 0;
        _hBefore = _h;
        _h = aligned;
        _hasMotion = true;
        _missed = 0;
        return true;
    }

    /// <summary>
    /// Only a moving sheet is blurred: a frame that does not line up with the reference while nothing moves (the
    /// sheet taken away, a static scene that flows perfectly onto itself) is not carried.
    /// </summary>
    private bool Moves(ReferenceTarget target, in Homography next) =>
        target.Corners.Transform(next).MeanCornerDistance(target.Corners.Transform(_h)) >= _settings.CarryMinMotion;

    private bool Plausible(ReferenceTarget target, in Homography h) =>
        QuadCheck.Reject(target.Corners.Transform(h), _frameSize, Aspect(target), _settings.Limits) is null;

    private bool Align(ReferenceTarget target, in Homography start, out Homography aligned, out int agreed)
    {
        aligned = start;
        double lastMove;
        if (!_refiner.Refine(_gray, target, ref aligned, out agreed, out lastMove, _settings.AlignPasses, _settings.AlignSettled, coarseWhenSmall: true)
            // A sheet that barely moves is not blurred: when it does not line up, its light may be uneven (a shadow across it).
            && (!_settings.FlattenLight || Moves(target, start) || !_refiner.Refine(_gray, target, ref aligned, out agreed, out lastMove, _settings.AlignPasses, _settings.AlignSettled,
                coarseWhenSmall: true, flattenLight: true)))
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

    private bool FollowPoints(ReferenceTarget target, out Homography flowed, out int inliers)
    {
        flowed = default;
        inliers = 0;
        if (_points.Seed(_prevGray, _h, target.Corners.Transform(_h)) < _settings.MinInliers)
            return false;
        inliers = _points.Track(_prevGray, _gray, _settings, out flowed);
        return inliers >= _settings.MinInliers && Plausible(target, flowed);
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
        if (_detector.TryDetectGray(_gray, out SheetDetection d) || DetectCoarse(out d))
        {
            bool found = _status == TrackingStatus.Searching || d.TargetIndex != _target;
            if (found && _status != TrackingStatus.Searching)
                lost |= GiveUp();
            _target = d.TargetIndex;
            _h = d.Homography;
            _status = TrackingStatus.Tracking;
            _missed = 0;
            _carried = 0;
            _predicted = 0;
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

    /// <summary>
    /// The search again on the frame at half size, where motion blur is half as long: a sheet swept into view (or
    /// shaken) is found while still blurred. The find is settled at full size when the frame allows it.
    /// </summary>
    private bool DetectCoarse(out SheetDetection d)
    {
        d = default;
        if (!_settings.CoarseSearch || _gray.Width < 2 * _settings.CoarseSearchMinWidth)
            return false;
        NativeCv.PyrDown(_gray, _half);
        // The blurred views are searched again at half size: a sheet swept past at 20 px a frame and more matches them
        // there more often than at full size (a fast pan onto a sheet at 1280x720: 44 -> 55 % of frames tracked), at
        // the cost of a longer search of frames without a sheet, which runs beside the frame loop.
        if (!_detector.TryDetectGray(_half, out SheetDetection coarse, blurredViews: true))
            return false;
        // A half-size pixel centre u is the full-size pixel centre 2u.
        Homography c = coarse.Homography;
        Homography h = new(2 * c.M00, 2 * c.M01, 2 * c.M02, 2 * c.M10, 2 * c.M11, 2 * c.M12, c.M20, c.M21, c.M22);
        ReferenceTarget target = _detector.Targets[coarse.TargetIndex];
        if (Align(target, h, out Homography fine, out _))
            h = fine;
        d = coarse with { Homography = h, Corners = target.Corners.Transform(h) };
        return true;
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
        SheetQuad pinhole = _target >= 0 ? _detector.Targets[_target].Corners.Transform(_h) : default;
        pinhole = Steady(pinhole, found);
        SheetQuad corners = _target >= 0 && _lens.IsActive ? _lens.Distort(pinhole) : pinhole;
        return new TrackingResult(_status, _target, corners, _h, inliers, found, lost, detected, pinhole);
    }

    /// <summary>
    /// The corners to show: a still or slowly drifting sheet's measurement noise is eased out by an alpha-beta filter
    /// per corner (it follows a steady drift without trailing), anything that jumps further than
    /// <see cref="TrackerSettings.StillBelow"/> from its prediction is shown as measured. Coasting keeps what was shown.
    /// </summary>
    private SheetQuad Steady(in SheetQuad measured, bool found)
    {
        if (_status == TrackingStatus.Searching)
        {
            _hasShown = false;
            return measured;
        }
        if (_status == TrackingStatus.Coasting && _hasShown)
            return _shown;
        float alpha = (float)_settings.StillSmoothing, beta = (float)_settings.StillDriftSmoothing;
        bool ease = !found && _hasShown;
        for (int c = 0; c < 4 && ease; c++)
            ease = SheetQuad.Distance(_shown[c] + _drift[c], measured[c]) < _settings.StillBelow;
        for (int c = 0; c < 4; c++)
        {
            if (ease)
            {
                Point2f predicted = _shown[c] + _drift[c];
                Point2f residual = measured[c] - predicted;
                _shownCorners[c] = predicted + residual * alpha;
                _drift[c] += residual * beta;
            }
            else
            {
                _shownCorners[c] = measured[c];
                _drift[c] = default;
            }
        }
        _shown = new SheetQuad(_shownCorners[0], _shownCorners[1], _shownCorners[2], _shownCorners[3]);
        _hasShown = true;
        return _shown;
    }

    private static double Aspect(ReferenceTarget t) => (double)t.ImageSize.Width / t.ImageSize.Height;

    public void Dispose()
    {
        _points.Dispose();
        _refiner.Dispose();
        _lens.Dispose();
        _pinhole.Dispose();
        _half.Dispose();
        _gray.Dispose();
        _prevGray.Dispose();
        _scratch.Dispose();
    }
}
