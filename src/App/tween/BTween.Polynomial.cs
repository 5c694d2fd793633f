/*
 * Calculates the power, sine and circular easing curves as static functions that keep no state. In
 * each family EaseIn starts slowly, EaseOut is its mirror image, and EaseInOut joins a half-size
 * copy of each at t = d/2, where the value is b + c/2. Nothing clamps t or guards d, so a caller
 * keeps t within 0..d and d above zero. FromEaseType has no case for these curves, so they are
 * reached by direct calls.
 */
namespace App.Tween;

public partial class BTween
{
    public static class Quad
    {
        public static double EaseIn(double t, double b, double c, double d) { double u = t / d; return c * u * u + b; }

        public static double EaseOut(double t, double b, double c, double d) { double u = t / d; return -c * u * (u - 2) + b; }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            double v = t / (d / 2);
            if (v < 1) return c / 2 * v * v + b;
            // The shift is 1 here, not 2 as in Cubic, Quart and Quint: v = 1 gives w = 0 and b +
            // c/2, v = 2 gives w = 1 and b + c.
            double w = v - 1;
            return -c / 2 * (w * (w - 2) - 1) + b;
        }
    }

    public static class Cubic
    {
        public static double EaseIn(double t, double b, double c, double d) { double u = t / d; return c * u * u * u + b; }

        public static double EaseOut(double t, double b, double c, double d) { double w = t / d - 1; return c * (w * w * w + 1) + b; }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            double v = t / (d / 2);
            if (v < 1) return c / 2 * v * v * v + b;
            double w = v - 2;
            return c / 2 * (w * w * w + 2) + b;
        }
    }

    public static class Quart
    {
        public static double EaseIn(double t, double b, double c, double d) { double u = t / d; return c * u * u * u * u + b; }

        public static double EaseOut(double t, double b, double c, double d) { double w = t / d - 1; return -c * (w * w * w * w - 1) + b; }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            double v = t / (d / 2);
            if (v < 1) return c / 2 * v * v * v * v + b;
            double w = v - 2;
            // An even power loses the sign of w, hence the negated c: at v = 1, w = -1 and -c/2 *
            // (1 - 2) = c/2.
            return -c / 2 * (w * w * w * w - 2) + b;
        }
    }

    public static class Quint
    {
        public static double EaseIn(double t, double b, double c, double d) { double u = t / d; return c * u * u * u * u * u + b; }

        public static double EaseOut(double t, double b, double c, double d) { double w = t / d - 1; return c * (w * w * w * w * w + 1) + b; }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            double v = t / (d / 2);
            if (v < 1) return c / 2 * v * v * v * v * v + b;
            double w = v - 2;
            return c / 2 * (w * w * w * w * w + 2) + b;
        }
    }

    public static class Sine
    {
        public static double EaseIn(double t, double b, double c, double d) => -c * Math.Cos(t / d * (Math.PI / 2)) + c + b;

        public static double EaseOut(double t, double b, double c, double d) => c * Math.Sin(t / d * (Math.PI / 2)) + b;

        /// <summary>
        /// Half a cosine wave covers both halves without a branch; at t = d/2 the cosine is 0.
        /// </summary>
        public static double EaseInOut(double t, double b, double c, double d) => -c / 2 * (Math.Cos(Math.PI * t / d) - 1) + b;
    }

    /// <summary>
    /// The square roots need arguments of at least 0: EaseIn returns NaN once t passes d, where the
    /// polynomials just run on.
    /// </summary>
    public static class Circ
    {
        public static double EaseIn(double t, double b, double c, double d) { double u = t / d; return -c * (Math.Sqrt(1 - u * u) - 1) + b; }

        public static double EaseOut(double t, double b, double c, double d) { double w = t / d - 1; return c * Math.Sqrt(1 - w * w) + b; }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            double v = t / (d / 2);
            if (v < 1) return -c / 2 * (Math.Sqrt(1 - v * v) - 1) + b;
            double w = v - 2;
            return c / 2 * (Math.Sqrt(1 - w * w) + 1) + b;
        }
    }
}
