using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Robust homography from point pairs without touching native memory: RANSAC over 4-point solutions,
/// then a normalised least-squares fit on the inliers. Allocates nothing, so the tracker can run it every frame.
/// </summary>
internal static class HomographyFit
{
    /// <summary>
    /// Fits <paramref name="h"/> mapping <paramref name="src"/> to <paramref name="dst"/>; marks inliers in
    /// <paramref name="inliers"/>. Returns the inlier count (0 when no model was found).
    /// </summary>
    public static int Fit(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, Span<bool> inliers, double threshold,
        int maxIterations, ref uint seed, out Homography h, bool screenSamples = true)
    {
        h = default;
        int n = src.Length;
        if (n < 4)
            return 0;
        double t2 = threshold * threshold;
        Span<int> pick = stackalloc int[4];
        int best = 0;
        Homography bestH = default;
        int iterations = maxIterations;
        for (int it = 0; it < iterations; it++)
        {
            for (int k = 0; k < 4; k++)
            {
                int candidate;
                bool repeat;
                do
                {
                    candidate = (int)(Next(ref seed) % (uint)n);
                    repeat = false;
                    for (int j = 0; j < k; j++)
                        repeat |= pick[j] == candidate;
                }
                while (repeat);
                pick[k] = candidate;
            }
            if (!SolveFour(src, dst, pick, out Homography model) || (screenSamples && !Plausible(src, dst, pick, model)))
                continue;
            int count = Count(src, dst, model, t2, default);
            if (count > best)
            {
                best = count;
                bestH = model;
                double ratio = (double)count / n;
                double p4 = Math.Pow(ratio, 4);
                if (p4 > 1 - 1e-9)
                    break;
                int needed = (int)Math.Ceiling(Math.Log(1 - 0.995) / Math.Log(1 - p4));
                iterations = Math.Min(iterations, Math.Max(needed, 8));
            }
        }
        if (best < 4)
            return 0;
        Count(src, dst, bestH, t2, inliers);
        // Two least-squares passes: the second one over the inliers of the refined model.
        for (int pass = 0; pass < 2; pass++)
        {
            if (!LeastSquares(src, dst, inliers, out Homography refined))
                break;
            int count = Count(src, dst, refined, t2, default);
            if (count < best)
                break;
            best = Count(src, dst, refined, t2, inliers);
            bestH = refined;
        }
        h = bestH;
        return best;
    }

    /// <summary>
    /// A flat sheet seen by a camera is never mirrored and lies wholly in front of it: a sample whose model
    /// flips the orientation of any three of its points, or puts one behind the camera, is a chance
    /// combination of wrong matches (repeated marks on the sheet make such combinations common) and is not scored.
    /// Nor is a sample with three points nearly on one line: matches along a printed border or a long stroke
    /// agree with countless models that are wrong everywhere else on the sheet.
    /// </summary>
    private static bool Plausible(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, ReadOnlySpan<int> pick, in Homography h)
    {
        for (int k = 0; k < 4; k++)
        {
            if (h.M20 * src[pick[k]].X + h.M21 * src[pick[k]].Y + h.M22 <= 0)
                return false;
        }
        double srcSpread = Spread(src, pick), dstSpread = Spread(dst, pick);
        for (int skip = 0; skip < 4; skip++)
        {
            int a = skip == 0 ? 1 : 0, b = skip <= 1 ? 2 : 1, c = skip <= 2 ? 3 : 2;
            double s = Cross(src[pick[a]], src[pick[b]], src[pick[c]]);
            double d = Cross(dst[pick[a]], dst[pick[b]], dst[pick[c]]);
            // A steep view compresses the frame's triangles, so the frame side gets more slack.
            if (s * d <= 0 || Math.Abs(s) < 0.02 * srcSpread || Math.Abs(d) < 0.005 * dstSpread)
                return false;
        }
        return true;
    }

    /// <summary>The largest squared distance between two of the sample's points.</summary>
    private static double Spread(ReadOnlySpan<Point2f> p, ReadOnlySpan<int> pick)
    {
        double max = 0;
        for (int i = 0; i < 4; i++)
        {
            for (int j = i + 1; j < 4; j++)
            {
                double dx = p[pick[i]].X - p[pick[j]].X, dy = p[pick[i]].Y - p[pick[j]].Y;
                max = Math.Max(max, dx * dx + dy * dy);
            }
        }
        return max;
    }

    private static double Cross(Point2f a, Point2f b, Point2f c) =>
        (double)(b.X - a.X) * (c.Y - a.Y) - (double)(b.Y - a.Y) * (c.X - a.X);

    private static int Count(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, in Homography h, double t2, Span<bool> mark)
    {
        int count = 0;
        for (int i = 0; i < src.Length; i++)
        {
            double w = h.M20 * src[i].X + h.M21 * src[i].Y + h.M22;
            bool ok = false;
            if (w > 1e-9)
            {
                double x = (h.M00 * src[i].X + h.M01 * src[i].Y + h.M02) / w - dst[i].X;
                double y = (h.M10 * src[i].X + h.M11 * src[i].Y + h.M12) / w - dst[i].Y;
                ok = x * x + y * y < t2;
            }
            if (ok)
                count++;
            if (!mark.IsEmpty)
                mark[i] = ok;
        }
        return count;
    }

    private static bool SolveFour(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, ReadOnlySpan<int> pick, out Homography h)
    {
        Span<double> a = stackalloc double[8 * 9];
        for (int k = 0; k < 4; k++)
        {
            Point2f s = src[pick[k]], d = dst[pick[k]];
            Row(a.Slice(2 * k * 9, 9), s.X, s.Y, d.X, d.Y, true);
            Row(a.Slice((2 * k + 1) * 9, 9), s.X, s.Y, d.X, d.Y, false);
        }
        return Solve8(a, out h);
    }

    /// <summary>One equation of the unknowns h00..h21 (h22 = 1); the ninth entry is the right-hand side.</summary>
    private static void Row(Span<double> r, double x, double y, double u, double v, bool first)
    {
        if (first)
        {
            r[0] = x; r[1] = y; r[2] = 1; r[3] = 0; r[4] = 0; r[5] = 0; r[6] = -u * x; r[7] = -u * y; r[8] = u;
        }
        else
        {
            r[0] = 0; r[1] = 0; r[2] = 0; r[3] = x; r[4] = y; r[5] = 1; r[6] = -v * x; r[7] = -v * y; r[8] = v;
        }
    }

    /// <summary>Solves an 8x8 system stored with its right-hand side as 8 rows of 9, by elimination with partial pivoting.</summary>
    private static bool Solve8(Span<double> a, out Homography h)
    {
        h = default;
        for (int col = 0; col < 8; col++)
        {
            int pivot = col;
            for (int r = col + 1; r < 8; r++)
            {
                if (Math.Abs(a[r * 9 + col]) > Math.Abs(a[pivot * 9 + col]))
                    pivot = r;
            }
            if (Math.Abs(a[pivot * 9 + col]) < 1e-12)
                return false;
            if (pivot != col)
            {
                for (int c = 0; c < 9; c++)
                    (a[col * 9 + c], a[pivot * 9 + c]) = (a[pivot * 9 + c], a[col * 9 + c]);
            }
            for (int r = 0; r < 8; r++)
            {
                if (r == col)
                    continue;
                double f = a[r * 9 + col] / a[col * 9 + col];
                if (f == 0)
                    continue;
                for (int c = col; c < 9; c++)
                    a[r * 9 + c] -= f * a[col * 9 + c];
            }
        }
        Span<double> x = stackalloc double[8];
        for (int i = 0; i < 8; i++)
            x[i] = a[i * 9 + 8] / a[i * 9 + i];
        h = new Homography(x[0], x[1], x[2], x[3], x[4], x[5], x[6], x[7], 1);
        return double.IsFinite(x[0] + x[1] + x[2] + x[3] + x[4] + x[5] + x[6] + x[7]);
    }

    /// <summary>Least squares over the marked pairs, in coordinates normalised to the points' spread for conditioning.</summary>
    private static bool LeastSquares(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, ReadOnlySpan<bool> use, out Homography h)
    {
        h = default;
        Normaliser(src, use, out double sx, out double sy, out double ss);
        Normaliser(dst, use, out double dx, out double dy, out double ds);
        Span<double> normal = stackalloc double[8 * 9];
        normal.Clear();
        Span<double> row = stackalloc double[9];
        int used = 0;
        for (int i = 0; i < src.Length; i++)
        {
            if (!use[i])
                continue;
            used++;
            double x = (src[i].X - sx) * ss, y = (src[i].Y - sy) * ss, u = (dst[i].X - dx) * ds, v = (dst[i].Y - dy) * ds;
            for (int e = 0; e < 2; e++)
            {
                Row(row, x, y, u, v, e == 0);
                for (int r = 0; r < 8; r++)
                {
                    if (row[r] == 0)
                        continue;
                    for (int c = 0; c < 9; c++)
                        normal[r * 9 + c] += row[r] * row[c];
                }
            }
        }
        if (used < 4 || !Solve8(normal, out Homography hn))
            return false;
        // H = T_dst^-1 * Hn * T_src
        var tSrc = new Homography(ss, 0, -ss * sx, 0, ss, -ss * sy, 0, 0, 1);
        var tDstInv = new Homography(1 / ds, 0, dx, 0, 1 / ds, dy, 0, 0, 1);
        Homography full = tDstInv.Multiply(hn).Multiply(tSrc);
        if (Math.Abs(full.M22) < 1e-12)
            return false;
        double k = 1 / full.M22;
        h = new Homography(full.M00 * k, full.M01 * k, full.M02 * k, full.M10 * k, full.M11 * k, full.M12 * k, full.M20 * k, full.M21 * k, 1);
        return true;
    }

    private static void Normaliser(ReadOnlySpan<Point2f> p, ReadOnlySpan<bool> use, out double cx, out double cy, out double scale)
    {
        double sumX = 0, sumY = 0;
        int n = 0;
        for (int i = 0; i < p.Length; i++)
        {
            if (!use[i])
                continue;
            sumX += p[i].X; sumY += p[i].Y; n++;
        }
        cx = sumX / Math.Max(n, 1);
        cy = sumY / Math.Max(n, 1);
        double dist = 0;
        for (int i = 0; i < p.Length; i++)
        {
            if (use[i])
                dist += Math.Sqrt((p[i].X - cx) * (p[i].X - cx) + (p[i].Y - cy) * (p[i].Y - cy));
        }
        dist /= Math.Max(n, 1);
        scale = dist > 1e-9 ? Math.Sqrt(2) / dist : 1;
    }

    private static uint Next(ref uint state)
    {
        // xorshift32: deterministic and allocation-free.
        uint x = state == 0 ? 2463534242u : state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }
}
