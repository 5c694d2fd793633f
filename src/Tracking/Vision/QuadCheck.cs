/*
 * Screens the outline that a homography gives a sheet before SheetDetector believes it. Reject
 * applies its tests in a fixed order and stops at the first failure, and the later tests build on
 * the earlier ones: finite corners, then a convex clockwise shape, then area, sides, aspect and
 * visibility. VisibleFraction cuts the outline with four passes of Clip and compares areas. No
 * state is kept between calls.
 */
using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>Plausibility tests of a sheet outline in a frame.</summary>
public static class QuadCheck
{
    /// <summary>Null when the outline is plausible, otherwise a short reason.</summary>
    public static string? Reject(in SheetQuad quad, Size frame, double sheetAspect, QuadLimits limits)
    {
        // Must come first: NaN compares false with any limit, so it would slip through the tests
        // below, the turn test included.
        for (int i = 0; i < 4; i++)
        {
            if (!float.IsFinite(quad[i].X) || !float.IsFinite(quad[i].Y))
                return "corner not finite";
        }
        if (!IsConvexClockwise(quad))
            return "not convex or mirrored";
        double frameArea = (double)frame.Width * frame.Height;
        double area = quad.SignedArea;
        if (area < limits.MinAreaFraction * frameArea)
            return "too small";
        if (area > limits.MaxAreaFraction * frameArea)
            return "too large";
        double top = SheetQuad.Distance(quad.TopLeft, quad.TopRight), bottom = SheetQuad.Distance(quad.BottomLeft, quad.BottomRight);
        double left = SheetQuad.Distance(quad.TopLeft, quad.BottomLeft), right = SheetQuad.Distance(quad.TopRight, quad.BottomRight);
        if (Ratio(top, bottom) > limits.MaxOppositeSideRatio || Ratio(left, right) > limits.MaxOppositeSideRatio)
            return "opposite sides too different";
        // Mean width over mean height; the halves cancel. Sides 200 and 180 across, 90 and 100
        // down give 380 / 190 = 2.
        double aspect = (top + bottom) / (left + right);
        if (Ratio(aspect, sheetAspect) > limits.MaxAspectDistortion)
            return "aspect too far from the sheet's";
        if (VisibleFraction(quad, frame) < limits.MinVisibleFraction)
            return "mostly outside the frame";
        return null;
    }

    /// <summary>True when every turn along TL, TR, BR, BL is a right turn on screen (y down) and the outline is simple.</summary>
    public static bool IsConvexClockwise(in SheetQuad quad)
    {
        // Four turns of under 180 degrees total less than 720, so the outline closes after one
        // loop and cannot cross itself.
        for (int i = 0; i < 4; i++)
        {
            Point2f a = quad[i], b = quad[(i + 1) & 3], c = quad[(i + 2) & 3];
            // Positive for a right turn with y down: (0,0), (10,0), (10,5) gives 10 * 5 - 0 * 0 =
            // 50. Collinear or coincident corners give 0 and fail.
            double cross = ((double)b.X - a.X) * ((double)c.Y - b.Y) - ((double)b.Y - a.Y) * ((double)c.X - b.X);
            if (cross <= 0)
                return false;
        }
        return true;
    }

    /// <summary>Share of the outline's area that lies inside the frame rectangle, 0..1.</summary>
    public static double VisibleFraction(in SheetQuad quad, Size frame)
    {
        double area = quad.SignedArea;
        if (!(area > 0))
            return 0;
        // Each cut of a convex outline adds at most one vertex, so four corners grow to at most 8.
        Span<Point2d> a = stackalloc Point2d[12];
        Span<Point2d> b = stackalloc Point2d[12];
        for (int i = 0; i < 4; i++)
            a[i] = new Point2d(quad[i].X, quad[i].Y);
        int n = 4;
        // Sutherland-Hodgman against the four frame edges, in continuous coordinates of the pixel grid.
        n = Clip(a, n, b, vertical: true, bound: -0.5, keepAbove: true);
        // The two buffers swap roles on each pass, which leaves the final polygon in a. A
        // 640-pixel row spans -0.5 to 639.5.
        n = Clip(b, n, a, vertical: true, bound: frame.Width - 0.5, keepAbove: false);
        n = Clip(a, n, b, vertical: false, bound: -0.5, keepAbove: true);
        n = Clip(b, n, a, vertical: false, bound: frame.Height - 0.5, keepAbove: false);
        // The shoelace sum is twice the clipped area; with no vertices left it stays 0.
        double inside = 0;
        for (int i = 0; i < n; i++)
        {
            Point2d p = a[i], q = a[(i + 1) % n];
            inside += p.X * q.Y - q.X * p.Y;
        }
        return Math.Clamp(inside / 2 / area, 0, 1);
    }

    /// <summary>
    /// Keeps the part of the polygon on one side of a line and returns its vertex count. Output
    /// must not overlap input, which is still being read.
    /// </summary>
    private static int Clip(Span<Point2d> input, int count, Span<Point2d> output, bool vertical, double bound, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            Point2d p = input[i], q = input[(i + 1) % count];
            double sp = (vertical ? p.X : p.Y) - bound, sq = (vertical ? q.X : q.Y) - bound;
            if (!keepAbove)
            {
                sp = -sp;
                sq = -sq;
            }
            bool pIn = sp >= 0, qIn = sq >= 0;
            if (pIn)
                output[n++] = p;
            if (pIn != qIn)
            {
                // The signs differ, so the divisor is not zero. From x = -10.5 to 9.5 with bound
                // -0.5, t = -10 / -20 = 0.5, which lands on x = -0.5.
                double t = sp / (sp - sq);
                output[n++] = new Point2d(p.X + t * (q.X - p.X), p.Y + t * (q.Y - p.Y));
            }
        }
        return n;
    }

    /// <summary>
    /// Symmetric factor between two lengths: 2 and 8 give 4 in either order. The floor avoids
    /// division by zero.
    /// </summary>
    private static double Ratio(double a, double b) => a > b ? a / Math.Max(b, 1e-9) : b / Math.Max(a, 1e-9);
}
