using System.Runtime.InteropServices;
using OpenCvSharp;
using OpenCvSharp.Internal;

namespace Tracking.Vision;

/// <summary>
/// The OpenCV calls of the per-frame path, made straight into the native layer. OpenCvSharp's Cv2 methods wrap
/// every Mat argument in a new InputArray/OutputArray object (and dispose the output proxy after each call, so
/// it cannot be kept), which leaves a few hundred bytes of finalizable garbage per call. Here the proxies are
/// made and freed natively around the call, and nothing is allocated on the managed heap.
/// Mat arguments are passed as <c>cv::Mat*</c> (<see cref="CvObject.CvPtr"/> or a <see cref="PointRows{T}"/> header).
/// </summary>
internal static class NativeCv
{
    public static void CvtColor(Mat src, Mat dst, ColorConversionCodes code)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_cvtColor(i, o, (int)code, 0));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
    }

    public static void CopyTo(Mat src, Mat dst)
    {
        NativeMethods.HandleException(NativeMethods.core_Mat_copyTo_toMat1(src.CvPtr, dst.CvPtr));
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
    }

    /// <summary><see cref="Mat.ConvertTo"/> into <paramref name="dst"/> (which may be <paramref name="src"/>).</summary>
    public static void ConvertTo(Mat src, Mat dst, MatType type, double alpha, double beta)
    {
        IntPtr o = Out(dst.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.core_Mat_convertTo(src.CvPtr, o, type, alpha, beta));
        }
        finally
        {
            FreeOut(o);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
    }

    public static void SetTo(Mat m, Scalar value)
    {
        NativeMethods.HandleException(NativeMethods.core_Mat_setTo_Scalar(m.CvPtr, value, IntPtr.Zero));
        GC.KeepAlive(m);
    }

    public static void MeanStdDev(Mat src, out Scalar mean, out Scalar stdDev)
    {
        mean = default;
        stdDev = default;
        IntPtr i = In(src.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.core_meanStdDev_Scalar(i, out mean, out stdDev, IntPtr.Zero));
        }
        finally
        {
            FreeIn(i);
        }
        GC.KeepAlive(src);
    }

    /// <summary>Fills a convex polygon given by its first <paramref name="count"/> points.</summary>
    public static void FillConvexPoly(Mat image, Point[] points, int count, Scalar color)
    {
        NativeMethods.HandleException(NativeMethods.imgproc_fillConvexPoly_Mat(image.CvPtr, points, count, color, (int)LineTypes.Link8, 0));
        GC.KeepAlive(image);
    }

    public static void WarpPerspective(Mat src, Mat dst, Mat m, Size size, InterpolationFlags flags, BorderTypes border)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr), h = In(m.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_warpPerspective_MisInputArray(i, o, h, size, (int)flags, (int)border, default));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
            FreeIn(h);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
        GC.KeepAlive(m);
    }

    /// <summary>Mean over a box of <paramref name="size"/> around each pixel (borders reflected).</summary>
    public static void Blur(Mat src, Mat dst, Size size)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_blur(i, o, size, new Point(-1, -1), (int)BorderTypes.Default));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
    }

    /// <summary>Per-element <paramref name="a"/> * <paramref name="scale"/> / <paramref name="b"/>, saturated to <paramref name="dst"/>'s type (0 where b is 0).</summary>
    public static void Divide(Mat a, Mat b, Mat dst, double scale) => PerElement(a, b, dst, divide: true, scale);

    /// <summary>Threshold of <paramref name="src"/> into <paramref name="dst"/>; returns the threshold used (Otsu's when asked for).</summary>
    public static double Threshold(Mat src, Mat dst, double threshold, double maxValue, ThresholdTypes type)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr);
        double used;
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_threshold(i, o, threshold, maxValue, (int)type, out used));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
        return used;
    }

    /// <summary>A morphological operation with <paramref name="kernel"/> (borders replicated).</summary>
    public static void MorphologyEx(Mat src, Mat dst, MorphTypes op, Mat kernel)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr), k = In(kernel.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_morphologyEx(i, o, (int)op, k, new Point(-1, -1), 1, (int)BorderTypes.Replicate, default));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
            FreeIn(k);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
        GC.KeepAlive(kernel);
    }

    /// <summary>Outer contours of a binary image into a native <c>std::vector&lt;std::vector&lt;cv::Point&gt;&gt;*</c>.</summary>
    public static void FindOuterContours(Mat binary, IntPtr contours)
    {
        IntPtr i = In(binary.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_findContours2_vector(i, contours, (int)RetrievalModes.External,
                (int)ContourApproximationModes.ApproxNone, default));
        }
        finally
        {
            FreeIn(i);
        }
        GC.KeepAlive(binary);
    }

    /// <summary>Half the size, smoothed first (a level of a Gaussian pyramid).</summary>
    public static void PyrDown(Mat src, Mat dst)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_pyrDown(i, o, default, (int)BorderTypes.Default));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
    }

    public static void Remap(Mat src, Mat dst, Mat map1, Mat map2, InterpolationFlags flags, BorderTypes border)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr), m1 = In(map1.CvPtr), m2 = In(map2.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_remap(i, o, m1, m2, (int)flags, (int)border, default));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
            FreeIn(m1);
            FreeIn(m2);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
        GC.KeepAlive(map1);
        GC.KeepAlive(map2);
    }

    /// <summary>Pyramidal Lucas-Kanade flow; the point, status and error arguments are <c>cv::Mat*</c> headers over caller memory.</summary>
    public static void CalcOpticalFlowPyrLK(Mat prev, Mat next, IntPtr prevPts, IntPtr nextPts, IntPtr status, IntPtr err,
        Size window, int levels, TermCriteria criteria, OpticalFlowFlags flags, double minEigThreshold)
    {
        IntPtr a = In(prev.CvPtr);
        try
        {
            Flow(a, next, prevPts, nextPts, status, err, window, levels, criteria, flags, minEigThreshold);
        }
        finally
        {
            FreeIn(a);
        }
        GC.KeepAlive(prev);
    }

    /// <summary>As <see cref="CalcOpticalFlowPyrLK(Mat, Mat, IntPtr, IntPtr, IntPtr, IntPtr, Size, int, TermCriteria, OpticalFlowFlags, double)"/> from a pyramid built beforehand, starting at one of its levels.</summary>
    public static void CalcOpticalFlowPyrLK(FlowPyramid prev, int fromLevel, Mat next, IntPtr prevPts, IntPtr nextPts, IntPtr status, IntPtr err,
        Size window, int levels, TermCriteria criteria, OpticalFlowFlags flags, double minEigThreshold)
    {
        // The pyramid's borders were padded for its own window; a larger one would read past them.
        if (window.Width > prev.Window.Width || window.Height > prev.Window.Height)
            throw new ArgumentOutOfRangeException(nameof(window), $"Flow window {window} is larger than the pyramid's {prev.Window}.");
        Flow(prev.Input(fromLevel), next, prevPts, nextPts, status, err, window, Math.Min(levels, prev.MaxLevel - fromLevel), criteria, flags, minEigThreshold);
        GC.KeepAlive(prev);
    }

    /// <summary>The flow call itself, from a native input array of the previous image (or its pyramid).</summary>
    private static void Flow(IntPtr prevInput, Mat next, IntPtr prevPts, IntPtr nextPts, IntPtr status, IntPtr err,
        Size window, int levels, TermCriteria criteria, OpticalFlowFlags flags, double minEigThreshold)
    {
        IntPtr b = In(next.CvPtr), p = In(prevPts), n = Out(nextPts), s = Out(status), e = Out(err);
        try
        {
            NativeMethods.HandleException(NativeMethods.video_calcOpticalFlowPyrLK_InputArray(prevInput, b, p, n, s, e, window, levels,
                criteria, (int)flags, minEigThreshold));
        }
        finally
        {
            FreeIn(b);
            FreeIn(p);
            FreeOut(n);
            FreeOut(s);
            FreeOut(e);
        }
        GC.KeepAlive(next);
    }

    /// <summary>One channel of a multi-channel image into an 8-bit single-channel one.</summary>
    public static void ExtractChannel(Mat src, Mat dst, int channel)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.core_extractChannel(i, o, channel));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
    }

    /// <summary>Per-element maximum; <paramref name="dst"/> may be one of the inputs.</summary>
    public static void Max(Mat a, Mat b, Mat dst) => PerElement(a, b, dst, divide: false, 0);

    /// <summary>The maximum, or the scaled quotient, of two Mats element by element.</summary>
    private static void PerElement(Mat a, Mat b, Mat dst, bool divide, double scale)
    {
        IntPtr x = In(a.CvPtr), y = In(b.CvPtr), o = Out(dst.CvPtr);
        try
        {
            NativeMethods.HandleException(divide ? NativeMethods.core_divide2(x, y, o, scale, -1) : NativeMethods.core_max1(x, y, o));
        }
        finally
        {
            FreeIn(x);
            FreeIn(y);
            FreeOut(o);
        }
        GC.KeepAlive(a);
        GC.KeepAlive(b);
        GC.KeepAlive(dst);
    }

    /// <summary>Keypoints of <paramref name="image"/> into a native <c>std::vector&lt;cv::KeyPoint&gt;*</c>.</summary>
    public static void Detect(Feature2D detector, Mat image, IntPtr keypoints)
    {
        NativeMethods.HandleException(NativeMethods.features2d_Feature2D_detect_Mat1(detector.RawPtr, image.CvPtr, keypoints, IntPtr.Zero));
        GC.KeepAlive(detector);
        GC.KeepAlive(image);
    }

    /// <summary>Descriptors of the keypoints in a native vector; keypoints without room for a descriptor are dropped from it.</summary>
    public static void Compute(Feature2D detector, Mat image, IntPtr keypoints, Mat descriptors)
    {
        IntPtr i = In(image.CvPtr), o = Out(descriptors.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.features2d_Feature2D_compute1(detector.RawPtr, i, keypoints, o));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
        }
        GC.KeepAlive(detector);
        GC.KeepAlive(image);
        GC.KeepAlive(descriptors);
    }

    /// <summary>Shi-Tomasi corners into a native point vector (see <see cref="PointVector"/>).</summary>
    public static void GoodFeaturesToTrack(Mat gray, PointVector corners, int maxCorners, double quality, double minDistance, Mat mask,
        int blockSize, double k)
    {
        IntPtr i = In(gray.CvPtr), m = In(mask.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.imgproc_goodFeaturesToTrack(i, corners.Ptr, maxCorners, quality, minDistance, m,
                blockSize, 0, k));
        }
        finally
        {
            FreeIn(i);
            FreeIn(m);
        }
        GC.KeepAlive(gray);
        GC.KeepAlive(mask);
        GC.KeepAlive(corners);
    }

    /// <summary>Pose of <paramref name="objectPoints"/> from their images, without an initial guess.</summary>
    public static void SolvePnP(Mat objectPoints, Mat imagePoints, Mat camera, Mat distortion, Mat rvec, Mat tvec, SolvePnPMethod method)
    {
        IntPtr o = In(objectPoints.CvPtr), i = In(imagePoints.CvPtr), c = In(camera.CvPtr), d = In(distortion.CvPtr);
        IntPtr r = Out(rvec.CvPtr), t = Out(tvec.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.calib3d_solvePnP_InputArray(o, i, c, d, r, t, 0, (int)method));
        }
        finally
        {
            FreeIn(o);
            FreeIn(i);
            FreeIn(c);
            FreeIn(d);
            FreeOut(r);
            FreeOut(t);
        }
        GC.KeepAlive(objectPoints);
        GC.KeepAlive(imagePoints);
        GC.KeepAlive(camera);
        GC.KeepAlive(distortion);
        GC.KeepAlive(rvec);
        GC.KeepAlive(tvec);
    }

    /// <summary>Rotation vector to rotation matrix (or back), without the Jacobian.</summary>
    public static void Rodrigues(Mat src, Mat dst)
    {
        IntPtr i = In(src.CvPtr), o = Out(dst.CvPtr);
        try
        {
            NativeMethods.HandleException(NativeMethods.calib3d_Rodrigues(i, o, IntPtr.Zero));
        }
        finally
        {
            FreeIn(i);
            FreeOut(o);
        }
        GC.KeepAlive(src);
        GC.KeepAlive(dst);
    }

    /// <summary>Element (row, column) of a CV_64F Mat; Mat.At with one index boxes its result.</summary>
    public static double ReadDouble(Mat m, int row, int column)
    {
        double v = BitConverter.Int64BitsToDouble(Marshal.ReadInt64(m.Ptr(row, column)));
        GC.KeepAlive(m);
        return v;
    }

    private static IntPtr In(IntPtr mat)
    {
        NativeMethods.HandleException(NativeMethods.core_InputArray_new_byMat(mat, out IntPtr p));
        return p;
    }

    private static IntPtr Out(IntPtr mat)
    {
        NativeMethods.HandleException(NativeMethods.core_OutputArray_new_byMat(mat, out IntPtr p));
        return p;
    }

    private static void FreeIn(IntPtr p)
    {
        if (p != IntPtr.Zero)
            NativeMethods.HandleException(NativeMethods.core_InputArray_delete(p));
    }

    private static void FreeOut(IntPtr p)
    {
        if (p != IntPtr.Zero)
            NativeMethods.HandleException(NativeMethods.core_OutputArray_delete(p));
    }
}
