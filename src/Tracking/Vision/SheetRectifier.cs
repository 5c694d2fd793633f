using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Cuts the sheet out of a frame as a flat, perspective-corrected image: the outer corners of the sheet
/// land on the outer corners of the output. Keeps its matrix buffer; the output Mat is reused when its size fits.
/// </summary>
public sealed class SheetRectifier : IDisposable
{
    private readonly Mat _src = new(4, 1, MatType.CV_32FC2);
    private readonly Mat _dst = new(4, 1, MatType.CV_32FC2);
    private readonly Mat _transform = new();

    /// <summary>
    /// Warps the area inside <paramref name="corners"/> of <paramref name="frame"/> into <paramref name="output"/>
    /// of <paramref name="size"/> (same channels as the frame). Parts of the sheet outside the frame are black.
    /// Returns false, leaving <paramref name="output"/> untouched, when the size or the corners are unusable.
    /// </summary>
    public bool TryRectify(Mat frame, in SheetQuad corners, Size size, Mat output)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(output);
        if (frame.Empty() || size.Width <= 0 || size.Height <= 0 || !QuadCheck.IsConvexClockwise(corners))
            return false;
        float w = size.Width - 0.5f, h = size.Height - 0.5f;
        _dst.Set(0, new Point2f(-0.5f, -0.5f));
        _dst.Set(1, new Point2f(w, -0.5f));
        _dst.Set(2, new Point2f(w, h));
        _dst.Set(3, new Point2f(-0.5f, h));
        for (int i = 0; i < 4; i++)
            _src.Set(i, corners[i]);
        using (Mat m = Cv2.GetPerspectiveTransform(_src, _dst))
            m.CopyTo(_transform);
        Cv2.WarpPerspective(frame, output, _transform, size, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        return true;
    }

    public void Dispose()
    {
        _src.Dispose();
        _dst.Dispose();
        _transform.Dispose();
    }
}
