using System.Globalization;

namespace Tracking.Targets;

/// <summary>
/// A lens's distortion in OpenCV's model (radial k1, k2, k3; tangential p1, p2), in normalised image coordinates,
/// so the coefficients hold at any frame size. A webcam's calibration reports them; the default is a perfect lens.
/// </summary>
public readonly record struct LensDistortion(double K1 = 0, double K2 = 0, double P1 = 0, double P2 = 0, double K3 = 0)
{
    public static LensDistortion None => default;

    public bool IsNone => K1 == 0 && K2 == 0 && P1 == 0 && P2 == 0 && K3 == 0;

    /// <summary>Where a point of a perfect pinhole image (normalised: (x - cx) / fx, (y - cy) / fy) lands through the lens.</summary>
    public (double X, double Y) Apply(double x, double y)
    {
        double r2 = x * x + y * y, radial = 1 + r2 * (K1 + r2 * (K2 + r2 * K3));
        return (x * radial + 2 * P1 * x * y + P2 * (r2 + 2 * x * x), y * radial + P1 * (r2 + 2 * y * y) + 2 * P2 * x * y);
    }

    /// <summary>
    /// Reads "k1,k2,p1,p2,k3" (trailing ones may be left out, "none" for none); false with a message naming the bad part.
    /// </summary>
    public static bool TryParse(string text, out LensDistortion lens, out string? error)
    {
        lens = None;
        error = null;
        if (string.Equals(text.Trim(), "none", StringComparison.OrdinalIgnoreCase)) return true;
        string[] parts = text.Split(',');
        var values = new double[5];
        if (parts.Length > 5)
        {
            error = $"Lens distortion '{text}' has {parts.Length} coefficients; at most 5 (k1,k2,p1,p2,k3).";
            return false;
        }
        for (int i = 0; i < parts.Length; i++)
        {
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !double.IsFinite(values[i]) || Math.Abs(values[i]) > 10)
            {
                error = $"Lens distortion '{text}': '{parts[i]}' is not a coefficient between -10 and 10.";
                return false;
            }
        }
        lens = new LensDistortion(values[0], values[1], values[2], values[3], values[4]);
        return true;
    }
}
