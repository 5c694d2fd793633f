using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>The smear of a camera moving while its shutter is open: a line of light of some length and direction.</summary>
public static class MotionBlur
{
    /// <summary>Blurs <paramref name="image"/> in place along <paramref name="angle"/> (radians) over <paramref name="length"/> pixels.</summary>
    public static void Smear(Mat image, double length, double angle)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (length < 1) return;
        int n = (int)Math.Ceiling(length) | 1;
        double c = (n - 1) / 2.0, half = length / 2;
        // Drawn four times larger and shrunk: a kernel of sub-pixel length and direction.
        using var big = new Mat(n * 4, n * 4, MatType.CV_32FC1, Scalar.All(0));
        var a = new Point((c - Math.Cos(angle) * half) * 4 + 2, (c - Math.Sin(angle) * half) * 4 + 2);
        var b = new Point((c + Math.Cos(angle) * half) * 4 + 2, (c + Math.Sin(angle) * half) * 4 + 2);
        Cv2.Line(big, a, b, Scalar.All(1), 4, LineTypes.AntiAlias);
        using var kernel = new Mat();
        Cv2.Resize(big, kernel, new Size(n, n), 0, 0, InterpolationFlags.Area);
        Cv2.Multiply(kernel, Scalar.All(1 / Cv2.Sum(kernel).Val0), kernel);
        Cv2.Filter2D(image, image, -1, kernel, borderType: BorderTypes.Reflect);
    }
}
