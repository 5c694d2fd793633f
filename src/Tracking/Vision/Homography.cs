using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>A 3x3 projective transform, row-major, mapping column vectors (x, y, 1).</summary>
public readonly record struct Homography(
    double M00, double M01, double M02,
    double M10, double M11, double M12,
    double M20, double M21, double M22)
{
    public static Homography Identity => new(1, 0, 0, 0, 1, 0, 0, 0, 1);

    /// <summary>Reads a 3x3 CV_64F matrix; false when the matrix is empty or not 3x3.</summary>
    public static bool TryFromMat(Mat? m, out Homography h)
    {
        h = default;
        if (m is null || m.Empty() || m.Rows != 3 || m.Cols != 3 || m.Type() != MatType.CV_64FC1)
            return false;
        h = new Homography(
            m.At<double>(0, 0), m.At<double>(0, 1), m.At<double>(0, 2),
            m.At<double>(1, 0), m.At<double>(1, 1), m.At<double>(1, 2),
            m.At<double>(2, 0), m.At<double>(2, 1), m.At<double>(2, 2));
        return double.IsFinite(h.M00 + h.M01 + h.M02 + h.M10 + h.M11 + h.M12 + h.M20 + h.M21 + h.M22);
    }

    /// <summary>Writes the matrix into an existing 3x3 CV_64F Mat (created when it has another shape).</summary>
    public void CopyTo(Mat m)
    {
        m.Create(3, 3, MatType.CV_64FC1);
        // Mat.Set boxes each value; raw writes keep the per-frame warp free of garbage.
        WriteRow(m.Ptr(0), M00, M01, M02);
        WriteRow(m.Ptr(1), M10, M11, M12);
        WriteRow(m.Ptr(2), M20, M21, M22);
    }

    private static void WriteRow(IntPtr row, double a, double b, double c)
    {
        Marshal.WriteInt64(row, 0, BitConverter.DoubleToInt64Bits(a));
        Marshal.WriteInt64(row, 8, BitConverter.DoubleToInt64Bits(b));
        Marshal.WriteInt64(row, 16, BitConverter.DoubleToInt64Bits(c));
    }

    public Point2f Apply(Point2f p)
    {
        double w = M20 * p.X + M21 * p.Y + M22;
        return new Point2f((float)((M00 * p.X + M01 * p.Y + M02) / w), (float)((M10 * p.X + M11 * p.Y + M12) / w));
    }

    /// <summary>Projective depth of a point (the w of the product); negative means the point maps behind the horizon.</summary>
    public double Depth(Point2f p) => M20 * p.X + M21 * p.Y + M22;

    public Homography Multiply(in Homography b) => new(
        M00 * b.M00 + M01 * b.M10 + M02 * b.M20, M00 * b.M01 + M01 * b.M11 + M02 * b.M21, M00 * b.M02 + M01 * b.M12 + M02 * b.M22,
        M10 * b.M00 + M11 * b.M10 + M12 * b.M20, M10 * b.M01 + M11 * b.M11 + M12 * b.M21, M10 * b.M02 + M11 * b.M12 + M12 * b.M22,
        M20 * b.M00 + M21 * b.M10 + M22 * b.M20, M20 * b.M01 + M21 * b.M11 + M22 * b.M21, M20 * b.M02 + M21 * b.M12 + M22 * b.M22);

    public double Determinant =>
        M00 * (M11 * M22 - M12 * M21) - M01 * (M10 * M22 - M12 * M20) + M02 * (M10 * M21 - M11 * M20);

    /// <summary>The inverse transform; false when the matrix is singular.</summary>
    public bool TryInvert(out Homography inverse)
    {
        double det = Determinant;
        if (Math.Abs(det) < 1e-12 || !double.IsFinite(det))
        {
            inverse = default;
            return false;
        }
        double k = 1 / det;
        inverse = new Homography(
            (M11 * M22 - M12 * M21) * k, (M02 * M21 - M01 * M22) * k, (M01 * M12 - M02 * M11) * k,
            (M12 * M20 - M10 * M22) * k, (M00 * M22 - M02 * M20) * k, (M02 * M10 - M00 * M12) * k,
            (M10 * M21 - M11 * M20) * k, (M01 * M20 - M00 * M21) * k, (M00 * M11 - M01 * M10) * k);
        return true;
    }
}
