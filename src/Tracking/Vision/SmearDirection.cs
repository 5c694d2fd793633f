using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Which way a frame would be smeared if the camera moved while taking it, from the structure tensor of its gradients
/// at a quarter of its size: motion blur flattens the gradient along the motion and leaves the one across it, so the
/// eigenvector of the tensor's smaller eigenvalue points along the motion. A sharp frame gives the direction its
/// texture happens to favour, which costs a search of the wrong blurred views and nothing else. Buffers are kept.
/// </summary>
internal sealed class SmearDirection : IDisposable
{
    private readonly Mat _half = new();
    private readonly Mat _quarter = new();

    /// <summary>The direction in the frame, radians in [0, pi).</summary>
    public double Measure(Mat gray)
    {
        NativeCv.PyrDown(gray, _half);
        NativeCv.PyrDown(_half, _quarter);
        int w = _quarter.Width, h = _quarter.Height;
        // A pyramid level is made fresh, so it is continuous: rows follow each other.
        ReadOnlySpan<byte> p = _quarter.AsSpan<byte>();
        double sxx = 0, syy = 0, sxy = 0;
        for (int y = 1; y < h - 1; y++)
        {
            int row = y * w;
            for (int x = 1; x < w - 1; x++)
            {
                int i = row + x;
                double gx = p[i + 1] - p[i - 1], gy = p[i + w] - p[i - w];
                sxx += gx * gx;
                syy += gy * gy;
                sxy += gx * gy;
            }
        }
        // The larger eigenvalue's eigenvector is across the smear; the smear runs at right angles to it.
        double along = 0.5 * Math.Atan2(2 * sxy, sxx - syy) + Math.PI / 2;
        return along - Math.PI * Math.Floor(along / Math.PI);
    }

    public void Dispose()
    {
        _half.Dispose();
        _quarter.Dispose();
    }
}
