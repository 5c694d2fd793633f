using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Sharpens a rough reference-to-frame homography: the frame is warped back onto the reference, the
/// reference's well-textured points are followed into that warp with optical flow, and the homography is
/// fitted again from the flowed points. Matched keypoints are only good to a pixel or two; flow is sub-pixel,
/// and since it compares with the reference rather than the previous frame, errors do not pile up.
/// The warp can be made at the reference pyramid level nearest the sheet's size in the frame: warping a small
/// sheet up to the full reference size costs four times the pixels and adds no detail the camera saw.
/// Buffers are pinned and bound once per target and level, so a pass allocates no Mats.
/// </summary>
internal sealed class HomographyRefiner : IDisposable
{
    private const int Capacity = 512;

    /// <summary>Flow window and pyramid depth of each pass.</summary>
    public static readonly Size Window = new(21, 21);
    public const int Levels = 3;

    /// <summary>Reference levels a pass may align at; the pyramid is built deep enough for all of them.</summary>
    public const int AlignLevels = 2;

    private readonly Mat _rectified = new();
    private readonly Mat _homography = new(3, 3, MatType.CV_64FC1);
    private readonly Point2f[] _from = GC.AllocateArray<Point2f>(Capacity, pinned: true);
    private readonly Point2f[] _to = GC.AllocateArray<Point2f>(Capacity, pinned: true);
    private readonly byte[] _status = GC.AllocateArray<byte>(Capacity, pinned: true);
    private readonly float[] _err = GC.AllocateArray<float>(Capacity, pinned: true);
    private readonly Point2f[] _fitRef = new Point2f[Capacity];
    private readonly Point2f[] _fitFrame = new Point2f[Capacity];
    private readonly bool[] _fitMask = new bool[Capacity];
    private readonly PointRows<Point2f> _fromMat, _toMat;
    private readonly PointRows<byte> _statusMat;
    private readonly PointRows<float> _errMat;
    private ReferenceTarget? _bound;
    private FlowPyramid? _boundPyramid;
    private int _boundLevel = -1;
    private FlowPyramid? _blurred;
    private int _count;
    private Scalar _refMean, _refStd;
    private const uint Seed = 0x2545F491u;
    private uint _seed = Seed;
    private readonly Mat _local = new();
    private bool _flatten;

    public HomographyRefiner()
    {
        _fromMat = new PointRows<Point2f>(_from, MatType.CV_32FC2);
        _toMat = new PointRows<Point2f>(_to, MatType.CV_32FC2);
        _statusMat = new PointRows<byte>(_status, MatType.CV_8UC1);
        _errMat = new PointRows<float>(_err, MatType.CV_32FC1);
    }

    /// <summary>
    /// Refines <paramref name="h"/> in place and tells whether the frame lines up with the reference:
    /// true when, after the last pass, enough of the reference points visible in the frame agree with the result.
    /// A wrong homography from a handful of chance matches fails here, because the warped frame does not
    /// look like the reference. Passes stop after <paramref name="maxPasses"/> or once one moves no corner by
    /// <paramref name="settled"/> pixels. With <paramref name="coarseWhenSmall"/> a pass aligns at the coarser reference
    /// level when the sheet appears no larger than that level (cheaper; the per-frame tracker uses it), otherwise
    /// always at full reference size. On false <paramref name="h"/> is left as it was.
    /// </summary>
    public bool Refine(Mat frameGray, ReferenceTarget target, ref Homography h, out int agreed, int maxPasses = 4, double settled = 0.05,
        bool coarseWhenSmall = false) => Refine(frameGray, target, ref h, out agreed, out _, maxPasses, settled, coarseWhenSmall);

    /// <summary>
    /// As the other overloads; with <paramref name="flattenLight"/> the warped frame is first divided by its own local
    /// mean, so that a shadow or a lamp's fall-off across the sheet no longer breaks the flow's brightness constancy
    /// (the reference is even paper, so nothing of it is lost).
    /// </summary>
    public bool Refine(Mat frameGray, ReferenceTarget target, ref Homography h, out int agreed, out double lastMove, int maxPasses, double settled,
        bool coarseWhenSmall, bool flattenLight)
    {
        _flatten = flattenLight;
        try
        {
            return Refine(frameGray, target, ref h, out agreed, out lastMove, maxPasses, settled, coarseWhenSmall);
        }
        finally
        {
            _flatten = false;
        }
    }

    /// <summary>As the other overload; <paramref name="lastMove"/> is how far the last pass moved a corner, in frame pixels.</summary>
    public bool Refine(Mat frameGray, ReferenceTarget target, ref Homography h, out int agreed, out double lastMove, int maxPasses, double settled,
        bool coarseWhenSmall)
    {
        agreed = 0;
        lastMove = double.PositiveInfinity;
        int candidates = 0;
        Homography current = h;
        for (int pass = 0; pass < maxPasses; pass++)
        {
            SheetQuad before = target.Corners.Transform(current);
            int n = RefineOnce(frameGray, target, ref current, coarseWhenSmall ? LevelFor(target, before) : 0, out candidates);
            if (n == 0)
                return false;
            agreed = n;
            lastMove = target.Corners.Transform(current).MaxCornerDistance(before);
            if (lastMove < settled)
                break;
        }
        if (agreed < Math.Max(12, candidates * 0.4))
            return false;
        h = current;
        return true;
    }

    /// <summary>
    /// As <see cref="Refine(Mat, ReferenceTarget, ref Homography, out int, int, double, bool)"/> at full reference size, against
    /// the reference smeared as blurred view <paramref name="blurView"/> instead of the sharp one: a frame blurred much
    /// like it lines up with that, and a wrong placement still does not.
    /// </summary>
    public bool RefineBlurred(Mat frameGray, ReferenceTarget target, int blurView, ref Homography h, out int agreed)
    {
        _blurred = target.BlurPyramid(blurView);
        try
        {
            return Refine(frameGray, target, ref h, out agreed);
        }
        finally
        {
            _blurred = null;
        }
    }

    /// <summary>
    /// Starts the fit's sampling afresh, as on a new refiner: a detector does this before every search, so that what it
    /// finds in a frame does not depend on the searches it made before (on other frames, other clips).
    /// </summary>
    public void Restart() => _seed = Seed;

    /// <summary>The coarsest reference level still at least as large as the sheet appears in the frame.</summary>
    internal static int LevelFor(ReferenceTarget target, in SheetQuad quad)
    {
        double width = Math.Max(SheetQuad.Distance(quad.TopLeft, quad.TopRight), SheetQuad.Distance(quad.BottomLeft, quad.BottomRight));
        double height = Math.Max(SheetQuad.Distance(quad.TopLeft, quad.BottomLeft), SheetQuad.Distance(quad.TopRight, quad.BottomRight));
        int level = 0;
        while (level + 1 < AlignLevels
               && width <= target.ImageSize.Width / (double)(2 << level)
               && height <= target.ImageSize.Height / (double)(2 << level))
            level++;
        return level;
    }

    private void Bind(ReferenceTarget target, FlowPyramid pyramid, int level)
    {
        if (ReferenceEquals(_bound, target) && ReferenceEquals(_boundPyramid, pyramid) && _boundLevel == level)
            return;
        // A level-l pixel is centred on level-0 pixel 2^l x, so reference points scale by 2^-l.
        float scale = 1f / (1 << level);
        _count = Math.Min(target.TrackPoints.Length, Capacity);
        for (int i = 0; i < _count; i++)
            _from[i] = new Point2f(target.TrackPoints[i].X * scale, target.TrackPoints[i].Y * scale);
        _fromMat.Bind(_count);
        _toMat.Bind(_count);
        _statusMat.Bind(_count);
        _errMat.Bind(_count);
        NativeCv.MeanStdDev(pyramid.Image(level), out _refMean, out _refStd);
        _bound = target;
        _boundPyramid = pyramid;
        _boundLevel = level;
    }

    private int RefineOnce(Mat frameGray, ReferenceTarget target, ref Homography h, int level, out int candidates)
    {
        candidates = 0;
        FlowPyramid pyramid = _blurred ?? target.Pyramid;
        Bind(target, pyramid, level);
        if (_count < 12)
            return 0;
        double up = 1 << level;
        // Level-l reference coordinates to the frame.
        var hl = new Homography(h.M00 * up, h.M01 * up, h.M02, h.M10 * up, h.M11 * up, h.M12, h.M20 * up, h.M21 * up, h.M22);
        Size frameSize = frameGray.Size();
        const float margin = 6;
        for (int i = 0; i < _count; i++)
        {
            _to[i] = _from[i];
            if (hl.Depth(_from[i]) <= 0)
                continue;
            Point2f f = hl.Apply(_from[i]);
            if (f.X >= margin && f.Y >= margin && f.X < frameSize.Width - margin && f.Y < frameSize.Height - margin)
                candidates++;
        }
        if (candidates < 12)
            return 0;

        hl.CopyTo(_homography);
        NativeCv.WarpPerspective(frameGray, _rectified, _homography, pyramid.Image(level).Size(),
            InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        if (_flatten)
            FlattenLight(_rectified, level);
        MatchContrast(_rectified);
        NativeCv.CalcOpticalFlowPyrLK(pyramid, level, _rectified, _fromMat.Ptr, _toMat.Ptr, _statusMat.Ptr, _errMat.Ptr,
            Window, Levels, new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 30, 0.01),
            OpticalFlowFlags.UseInitialFlow, 1e-3);

        float limit2 = (float)(400 / (up * up));
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_status[i] == 0 || hl.Depth(_from[i]) <= 0)
                continue;
            float dx = _to[i].X - _from[i].X, dy = _to[i].Y - _from[i].Y;
            if (dx * dx + dy * dy > limit2)
                continue;
            Point2f f = hl.Apply(_from[i]);
            if (f.X < margin || f.Y < margin || f.X >= frameSize.Width - margin || f.Y >= frameSize.Height - margin)
                continue;
            _fitRef[n] = target.TrackPoints[i];
            _fitFrame[n] = hl.Apply(_to[i]);
            n++;
        }
        if (n < 12)
            return 0;
        int inliers = HomographyFit.Fit(_fitRef.AsSpan(0, n), _fitFrame.AsSpan(0, n), _fitMask.AsSpan(0, n), 1.5, 500, ref _seed, out Homography result, screenSamples: false);
        if (inliers < 12 || target.Corners.Transform(result).MaxCornerDistance(target.Corners.Transform(h)) > 0.1 * Math.Max(frameSize.Width, frameSize.Height))
            return 0;
        h = result;
        return inliers;
    }

    /// <summary>
    /// Divides the warp by its mean over about a twentieth of the reference's width: light that varies more slowly
    /// than the drawing's detail is taken out.
    /// </summary>
    private void FlattenLight(Mat image, int level)
    {
        int box = (FlattenBox >> level) | 1;
        NativeCv.Blur(image, _local, new Size(box, box));
        NativeCv.Divide(image, _local, image, 200);
    }

    private const int FlattenBox = 31;

    /// <summary>Brings the warp to the reference's mean and contrast so that the flow's brightness-constancy holds.</summary>
    private void MatchContrast(Mat image)
    {
        NativeCv.MeanStdDev(image, out Scalar mean, out Scalar std);
        if (std.Val0 < 1)
            return;
        double alpha = _refStd.Val0 / std.Val0;
        NativeCv.ConvertTo(image, image, MatType.CV_8UC1, alpha, _refMean.Val0 - alpha * mean.Val0);
    }

    public void Dispose()
    {
        _rectified.Dispose();
        _local.Dispose();
        _homography.Dispose();
        _fromMat.Dispose(); _toMat.Dispose(); _statusMat.Dispose(); _errMat.Dispose();
    }
}
