using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Sharpens a rough reference-to-frame homography: the frame is warped back onto the reference, the
/// reference's well-textured points are followed into that warp with optical flow, and the homography is
/// fitted again from the flowed points. Matched keypoints are only good to a pixel or two; flow is sub-pixel,
/// and since it compares with the reference rather than the previous frame, errors do not pile up.
/// Buffers are pinned and bound once per target, so a pass allocates no Mats.
/// </summary>
internal sealed class HomographyRefiner : IDisposable
{
    private const int Capacity = 512;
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
    private int _count;
    private Scalar _refMean, _refStd;
    private uint _seed = 0x2545F491u;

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
    /// look like the reference. On false <paramref name="h"/> is left as it was.
    /// </summary>
    public bool Refine(Mat frameGray, ReferenceTarget target, ref Homography h, out int agreed, int maxIterations = 4)
    {
        agreed = 0;
        int candidates = 0;
        Homography current = h;
        for (int it = 0; it < maxIterations; it++)
        {
            SheetQuad before = target.Corners.Transform(current);
            int n = RefineOnce(frameGray, target, ref current, out candidates);
            if (n == 0)
                return false;
            agreed = n;
            if (target.Corners.Transform(current).MaxCornerDistance(before) < 0.05)
                break;
        }
        if (agreed < Math.Max(12, candidates * 0.4))
            return false;
        h = current;
        return true;
    }

    private void Bind(ReferenceTarget target)
    {
        if (ReferenceEquals(_bound, target))
            return;
        _count = Math.Min(target.TrackPoints.Length, Capacity);
        Array.Copy(target.TrackPoints, _from, _count);
        _fromMat.Bind(_count);
        _toMat.Bind(_count);
        _statusMat.Bind(_count);
        _errMat.Bind(_count);
        NativeCv.MeanStdDev(target.Image, out _refMean, out _refStd);
        _bound = target;
    }

    private int RefineOnce(Mat frameGray, ReferenceTarget target, ref Homography h, out int candidates)
    {
        candidates = 0;
        Bind(target);
        if (_count < 12)
            return 0;
        Size frameSize = frameGray.Size();
        const float margin = 6;
        for (int i = 0; i < _count; i++)
        {
            _to[i] = _from[i];
            if (h.Depth(_from[i]) <= 0)
                continue;
            Point2f f = h.Apply(_from[i]);
            if (f.X >= margin && f.Y >= margin && f.X < frameSize.Width - margin && f.Y < frameSize.Height - margin)
                candidates++;
        }
        if (candidates < 12)
            return 0;

        h.CopyTo(_homography);
        NativeCv.WarpPerspective(frameGray, _rectified, _homography, target.ImageSize,
            InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        MatchContrast(_rectified);
        NativeCv.CalcOpticalFlowPyrLK(target.Image, _rectified, _fromMat.Ptr, _toMat.Ptr, _statusMat.Ptr, _errMat.Ptr,
            new Size(21, 21), 3, new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 30, 0.01),
            OpticalFlowFlags.UseInitialFlow, 1e-3);

        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_status[i] == 0 || h.Depth(_from[i]) <= 0)
                continue;
            float dx = _to[i].X - _from[i].X, dy = _to[i].Y - _from[i].Y;
            if (dx * dx + dy * dy > 400)
                continue;
            Point2f f = h.Apply(_from[i]);
            if (f.X < margin || f.Y < margin || f.X >= frameSize.Width - margin || f.Y >= frameSize.Height - margin)
                continue;
            _fitRef[n] = _from[i];
            _fitFrame[n] = h.Apply(_to[i]);
            n++;
        }
        if (n < 12)
            return 0;
        int inliers = HomographyFit.Fit(_fitRef.AsSpan(0, n), _fitFrame.AsSpan(0, n), _fitMask.AsSpan(0, n), 1.5, 500, ref _seed, out Homography result);
        if (inliers < 12 || target.Corners.Transform(result).MaxCornerDistance(target.Corners.Transform(h)) > 0.1 * Math.Max(frameSize.Width, frameSize.Height))
            return 0;
        h = result;
        return inliers;
    }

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
        _homography.Dispose();
        _fromMat.Dispose(); _toMat.Dispose(); _statusMat.Dispose(); _errMat.Dispose();
    }
}
