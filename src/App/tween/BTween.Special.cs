/*
 * Calculates the exponential, elastic, overshooting and bouncing curves that the strategy classes
 * delegate to. The functions keep no state; FromEaseType picks a strategy, and StartAlpha and
 * StartMove call it every frame. Those two can pass a t beyond d on their last step, but then
 * write the exact target themselves.
 */
namespace App.Tween;

public partial class BTween
{
    /// <summary>
    /// The power term is still 1/1024 at its small end, so without the exact tests for t = 0 and t
    /// = d the ends would miss their values slightly.
    /// </summary>
    public static class Expo
    {
        public static double EaseIn(double t, double b, double c, double d) =>
            t == 0 ? b : c * Math.Pow(2, 10 * (t / d - 1)) + b;

        public static double EaseOut(double t, double b, double c, double d) =>
            t == d ? b + c : c * (1 - Math.Pow(2, -10 * t / d)) + b;

        public static double EaseInOut(double t, double b, double c, double d)
        {
            if (t == 0) return b;
            if (t == d) return b + c;
            double v = t / (d / 2);
            if (v < 1) return c / 2 * Math.Pow(2, 10 * (v - 1)) + b;
            return c / 2 * (2 - Math.Pow(2, -10 * (v - 1))) + b;
        }
    }

    /// <summary>Amplitude c, phase shift a quarter period.</summary>
    public static class Elastic
    {
        public static double EaseIn(double t, double b, double c, double d)
        {
            if (t == 0) return b;
            double u = t / d;
            if (u == 1) return b + c;
            // With s a quarter of p, the sine is -1 at w = 0, so the curve reaches b + c without a
            // jump.
            double p = d * 0.3, s = p / 4, w = u - 1;
            return -(c * Math.Pow(2, 10 * w) * Math.Sin((w * d - s) * (2 * Math.PI) / p)) + b;
        }

        public static double EaseOut(double t, double b, double c, double d)
        {
            if (t == 0) return b;
            double u = t / d;
            if (u == 1) return b + c;
            double p = d * 0.3, s = p / 4;
            return c * Math.Pow(2, -10 * u) * Math.Sin((u * d - s) * (2 * Math.PI) / p) + c + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            if (t == 0) return b;
            double v = t / (d / 2);
            if (v == 2) return b + c;
            // The period is 0.45d here; at v = 1 both branches give b + c/2.
            double p = d * (0.3 * 1.5), s = p / 4, w = v - 1;
            if (v < 1) return -0.5 * (c * Math.Pow(2, 10 * w) * Math.Sin((w * d - s) * (2 * Math.PI) / p)) + b;
            return c * Math.Pow(2, -10 * w) * Math.Sin((w * d - s) * (2 * Math.PI) / p) * 0.5 + c + b;
        }
    }

    /// <summary>Overshoot 1.2 (the in-out form scales it by 1.525).</summary>
    public static class Back
    {
        private const double Overshoot = 1.2;

        public static double EaseIn(double t, double b, double c, double d)
        {
            double u = t / d;
            // Moves backwards first: at u = 0.5 the bracket is 1.1 - 1.2 = -0.1, giving b -
            // 0.025c.
            return c * u * u * ((Overshoot + 1) * u - Overshoot) + b;
        }

        public static double EaseOut(double t, double b, double c, double d)
        {
            double w = t / d - 1;
            return c * (w * w * ((Overshoot + 1) * w + Overshoot) + 1) + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            double s = Overshoot * 1.525;
            double v = t / (d / 2);
            if (v < 1) return c / 2 * (v * v * ((s + 1) * v - s)) + b;
            double w = v - 2;
            return c / 2 * (w * w * ((s + 1) * w + s) + 2) + b;
        }
    }

    /// <summary>The four-arc bounce.</summary>
    public static class Bounce
    {
        public static double EaseOut(double t, double b, double c, double d)
        {
            double u = t / d;
            // Neighbouring arcs meet at b + c: at u = 2/2.75 the second gives 0.25 + 0.75 = 1
            // times c. The added constants are the low points of the later arcs.
            if (u < 1 / 2.75) return c * (7.5625 * u * u) + b;
            if (u < 2 / 2.75) { double w = u - 1.5 / 2.75; return c * (7.5625 * w * w + 0.75) + b; }
            if (u < 2.5 / 2.75) { double w = u - 2.25 / 2.75; return c * (7.5625 * w * w + 0.9375) + b; }
            double x = u - 2.625 / 2.75;
            return c * (7.5625 * x * x + 0.984375) + b;
        }

        /// <summary>
        /// Plays EaseOut backwards from a zero start and subtracts it from c, so b is added only
        /// once.
        /// </summary>
        public static double EaseIn(double t, double b, double c, double d) => c - EaseOut(d - t, 0, c, d) + b;

        public static double EaseInOut(double t, double b, double c, double d)
        {
            // Each half runs a whole curve at double speed and half height; passing 0 as start
            // keeps b out of the halving.
            if (t < d / 2) return (c - EaseOut(d - t * 2, 0, c, d)) * 0.5 + b;
            return EaseOut(t * 2 - d, 0, c, d) * 0.5 + c * 0.5 + b;
        }
    }
}
