using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Sharpens a rough reference-to-frame homography: the frame is warped back onto the reference, the
/// reference's well-textured points are followed into that warp with optical flow, and the homography is
/// fitted again from the flowed points. Matched keypoints are only good to a pixel or two; flow is sub-pixel.
/// </summary>
internal sealed class HomographyRefiner : IDisposable
{
    private readonly Mat _rectified = new();
    private readonly Mat _homography = new(3, 3, MatType.CV_64FC1);
    private readonly Mat _mask = new();
    private readonly List<Point2f> _ref = new(512);
    private readonly List<Point2f> _frame = new(512);
    private readonly List<Point2f> _refIn = new(512);

    /// <summary>
    /// Refines <paramref name="h"/> in place and tells whether the frame lines up with the reference:
    /// true when, after the last pass, enough of the reference points visible in the frame agree with the result.
    /// A wrong homography from a handful of chance matches fails here, because the warped frame does not
    /// look like the reference. On false <paramref name="h"/> may still have moved.
    /// </summary>
    public bool Refine(Mat frameGray, ReferenceTarget target, ref Homography h, out int agreed, int maxIterations = 4)
    {
        agreed = 0;
        int candidates = 0;
        for (int it = 0; it < maxIterations; it++)
        {
            SheetQuad before = target.Corners.Transform(h);
            int n = RefineOnce(frameGray, target, ref h, out candidates);
            if (n == 0)
                return false;
            agreed = n;
            if (target.Corners.Transform(h).MaxCornerDistance(before) < 0.05)
                break;
        }
        return agreed >= Math.Max(12, candidates * 0.4);
    }

    private int RefineOnce(Mat frameGray, ReferenceTarget target, ref Homography h, out int candidates)
    {
        candidates = 0;
        Size refSize = target.ImageSize;
        Size frameSize = frameGray.Size();
        _refIn.Clear();
        const float margin = 6;
        foreach (Point2f p in target.TrackPoints)
        {
            if (h.Depth(p) <= 0)
                continue;
            Point2f f = h.Apply(p);
            if (f.X >= margin && f.Y >= margin && f.X < frameSize.Width - margin && f.Y < frameSize.Height - margin)
                _refIn.Add(p);
        }
        candidates = _refIn.Count;
        if (_refIn.Count < 12)
            return 0;

        h.CopyTo(_homography);
        Cv2.WarpPerspective(frameGray, _rectified, _homography, refSize,
            InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        MatchContrast(_rectified, target.Image);

        Point2f[] from = _refIn.ToArray();
        Point2f[] to = (Point2f[])from.Clone();
        Cv2.CalcOpticalFlowPyrLK(target.Image, _rectified, from, ref to, out byte[] status, out float[] _,
            new Size(21, 21), 3, new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 30, 0.01),
            OpticalFlowFlags.UseInitialFlow, 1e-3);

        _ref.Clear();
        _frame.Clear();
        for (int i = 0; i < from.Length; i++)
        {
            if (status[i] == 0)
                continue;
            float dx = to[i].X - from[i].X, dy = to[i].Y - from[i].Y;
            if (dx * dx + dy * dy > 400)
                continue;
            _ref.Add(from[i]);
            _frame.Add(h.Apply(to[i]));
        }
        if (_ref.Count < 12)
            return 0;
        using Mat refined = Cv2.FindHomography(InputArray.Create(_ref), InputArray.Create(_frame), HomographyMethods.Ransac, 1.5, _mask, 2000, 0.995);
        if (!Homography.TryFromMat(refined, out Homography result))
            return 0;
        int inliers = Cv2.CountNonZero(_mask);
        if (inliers < 12 || target.Corners.Transform(result).MaxCornerDistance(target.Corners.Transform(h)) > 0.1 * Math.Max(frameSize.Width, frameSize.Height))
            return 0;
        h = result;
        return inliers;
    }

    /// <summary>Brings the warp to the reference's mean and contrast so that the flow's brightness-constancy holds.</summary>
    private static void MatchContrast(Mat image, Mat reference)
    {
        Cv2.MeanStdDev(image, out Scalar mean, out Scalar std);
        Cv2.MeanStdDev(reference, out Scalar refMean, out Scalar refStd);
        if (std.Val0 < 1)
            return;
        double alpha = refStd.Val0 / std.Val0;
        image.ConvertTo(image, MatType.CV_8UC1, alpha, refMean.Val0 - alpha * mean.Val0);
    }

    public void Dispose()
    {
        _rectified.Dispose();
        _homography.Dispose();
        _mask.Dispose();
    }
}
