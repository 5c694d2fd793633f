using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Robust homography from point pairs without touching native memory: RANSAC over 4-point solutions,
/// then a normalised least-squares fit on the inliers. Allocates nothing, so the tracker can run it every frame.
/// Kept over OpenCV's <c>findHomography</c> because the sheet's fit checks the outline and the inliers' spread
/// inside the search and hands back runner-up placements, which the detector needs and no library variant gives.
/// On the realistic webcam set it finds the sheet as often as the USAC family (31 and 44 of 64 frames at 640x480
/// and 1280x720; USAC variants 28 to 33 and 41 to 44) and allocates 60 to 130 B a fit against 670 B. It is slower
/// than the fastest of them (0.6 and 0.5 ms a fit; USAC_PROSAC 0.2 ms, USAC_MAGSAC 0.3 ms, plain RANSAC 7 to 9 ms),
/// a fraction of a search's time, and its corners before refinement are about 0.5 to 1 px worse than MAGSAC's, which
/// the flow refinement that follows every find removes (<c>Bench.Vision realistic --libraries</c>).
/// </summary>
internal static class HomographyFit
{
    /// <summary>Pairs the progressive sampling starts from.</summary>
    private const int Pool = 6;

    /// <summary>
    /// Fits <paramref name="h"/> mapping <paramref name="src"/> to <paramref name="dst"/>; marks inliers in
    /// <paramref name="inliers"/>. Returns the inlier count (0 when no model was found).
    /// </summary>
    public static int Fit(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, Span<bool> inliers, double threshold,
        int maxIterations, ref uint seed, out Homography h, bool screenSamples = true) =>
        Search(src, dst, inliers, threshold, maxIterations, ref seed, out h, screenSamples, default, [], out _);

    /// <summary>
    /// Fits the homography of a sheet from its matches, sorted from most to least trustworthy, and returns the
    /// inlier count of the best model (0 when none was found) as <see cref="Fit"/> does. Besides the best model,
    /// up to <c>runnersUp.Length</c> other models that place the sheet elsewhere are returned, best first, with
    /// their inlier counts, for a caller that can check a model against the image.
    /// <list type="bullet">
    /// <item>The first half of the iterations draw from a pool that grows from the leading pairs to all of them
    /// (progressive sampling): when only a few matches are right, they are mostly among the leading ones, and a
    /// sample of four right ones turns up in tens of iterations instead of thousands.</item>
    /// <item>A new best model is refitted over its inliers while that gains inliers (local optimisation).</item>
    /// <item>A model whose inliers span less than <see cref="SheetFitOptions.MinSpan"/>, or that shows the sheet's
    /// outline folded, mirrored, partly behind the camera or (with <see cref="SheetFitOptions.Limits"/>) otherwise
    /// implausibly, is never kept.</item>
    /// <item>At least <see cref="SheetFitOptions.MinIterations"/> samples are drawn.</item>
    /// </list>
    /// The last three are for sheets whose right matches sit mostly in one patch, such as a printed title: models that
    /// are right there and wrong elsewhere then score nearly as well as the right one, would end an adaptive search
    /// before a sample spread over the sheet is drawn, and sometimes win by a match or two.
    /// </summary>
    public static int FitSheet(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, Span<bool> inliers, double threshold,
        int maxIterations, ref uint seed, out Homography h, in SheetFitOptions options, Span<(Homography H, int Inliers)> runnersUp, out int runnerUpCount) =>
        Search(src, dst, inliers, threshold, maxIterations, ref seed, out h, true, options, runnersUp, out runnerUpCount);

    private static int Search(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, Span<bool> inliers, double threshold,
        int maxIterations, ref uint seed, out Homography h, bool screenSamples, in SheetFitOptions options,
        Span<(Homography H, int Inliers)> runnersUp, out int runnerUpCount)
    {
        h = default;
        runnerUpCount = 0;
        int n = src.Length;
        if (n < 4)
            return 0;
        bool sheet = options.Outline is not null;
        double t2 = threshold * threshold;
        Span<int> pick = stackalloc int[4];
        int best = 0;
        Homography bestH = default;
        int iterations = maxIterations;
        int growth = sheet ? maxIterations / 2 : 0;
        int minIterations = sheet ? options.MinIterations : 8;
        for (int it = 0; it < iterations; it++)
        {
            int pool = it < growth ? Math.Min(n, Pool + (int)((long)(n - Pool) * it / growth)) : n;
            for (int k = 0; k < 4; k++)
            {
                int candidate;
                bool repeat;
                do
                {
                    candidate = (int)(Next(ref seed) % (uint)pool);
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
            // Below the best model, a sample is only worth polishing when it could join the runners-up.
            int floor = runnersUp.IsEmpty ? best
                : Math.Min(best, Math.Max((int)(best * RunnerUpShare), runnerUpCount < runnersUp.Length ? MinInlierCount : runnersUp[runnerUpCount - 1].Inliers));
            if (count <= floor)
                continue;
            // Samples drawn from the leading pairs often repeat a model already kept; polishing it again is waste.
            if (count <= best && Known(runnersUp[..runnerUpCount], model, bestH, options))
                continue;
            if (sheet)
            {
                Polish(src, dst, inliers, t2, ref model, ref count);
                if (!Spans(src, dst, model, t2, inliers, options.MinSpan) || !Upright(options.Outline!.Value, model, options))
                    continue;
            }
            if (count <= best)
            {
                KeepRunnerUp(runnersUp, ref runnerUpCount, model, count, bestH, options);
                continue;
            }
            // Clear the new best's place first, so that the old best does not push out a distinct runner-up.
            DropSamePlace(runnersUp, ref runnerUpCount, model, options);
            if (best > Math.Max((int)(count * RunnerUpShare), MinInlierCount))
                KeepRunnerUp(runnersUp, ref runnerUpCount, bestH, best, model, options);
            best = count;
            bestH = model;
            double ratio = (double)count / n;
            double p4 = Math.Pow(ratio, 4);
            if (p4 > 1 - 1e-9)
                break;
            int needed = (int)Math.Ceiling(Math.Log(1 - 0.995) / Math.Log(1 - p4));
            iterations = Math.Min(iterations, Math.Max(needed, minIterations));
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
            // The refit must still meet the rules the search kept its model by.
            if (sheet && (!Spans(src, dst, refined, t2, inliers, options.MinSpan) || !Upright(options.Outline!.Value, refined, options)))
            {
                Count(src, dst, bestH, t2, inliers);
                break;
            }
            best = Count(src, dst, refined, t2, inliers);
            bestH = refined;
        }
        DropSamePlace(runnersUp, ref runnerUpCount, bestH, options);
        h = bestH;
        return best;
    }

    /// <summary>
    /// Runners-up need this many inliers to be kept at all, and at least this share of the best model's: a placement
    /// with far fewer is seldom the right one, and polishing every such sample would cost more than the search.
    /// </summary>
    private const int MinInlierCount = 4;
    private const double RunnerUpShare = 0.6;

    /// <summary>
    /// Keeps a model among the runners-up, sorted by inlier count, unless it places the sheet where the best
    /// model or a better runner-up already does; a worse runner-up at the same place gives way to it.
    /// </summary>
    internal static void KeepRunnerUp(Span<(Homography H, int Inliers)> kept, ref int count, in Homography model, int inliers,
        in Homography best, in SheetFitOptions options)
    {
        if (kept.IsEmpty || options.Outline is not { } outline)
            return;
        SheetQuad place = outline.Transform(model);
        if (place.MaxCornerDistance(outline.Transform(best)) < options.SamePlace)
            return;
        // Sorted best first: the first runner-up at this place has the most inliers of those there.
        int there = FirstAt(kept[..count], place, outline, options.SamePlace);
        if (there >= 0 && kept[there].Inliers >= inliers)
            return;
        DropSamePlace(kept, ref count, model, options);
        if (count == kept.Length)
        {
            if (kept[count - 1].Inliers >= inliers)
                return;
            count--;
        }
        int at = count;
        while (at > 0 && kept[at - 1].Inliers < inliers)
            at--;
        kept.Slice(at, count - at).CopyTo(kept.Slice(at + 1));
        kept[at] = (model, inliers);
        count++;
    }

    /// <summary>Whether a model places the sheet where the best model or a runner-up already does.</summary>
    private static bool Known(ReadOnlySpan<(Homography H, int Inliers)> kept, in Homography model, in Homography best, in SheetFitOptions options)
    {
        if (options.Outline is not { } outline)
            return false;
        SheetQuad place = outline.Transform(model);
        return place.MaxCornerDistance(outline.Transform(best)) < options.SamePlace || FirstAt(kept, place, outline, options.SamePlace) >= 0;
    }

    /// <summary>The first of <paramref name="kept"/> that places the sheet within <paramref name="samePlace"/> of <paramref name="place"/>, or -1.</summary>
    private static int FirstAt(ReadOnlySpan<(Homography H, int Inliers)> kept, in SheetQuad place, in SheetQuad outline, double samePlace)
    {
        for (int i = 0; i < kept.Length; i++)
        {
            if (place.MaxCornerDistance(outline.Transform(kept[i].H)) < samePlace)
                return i;
        }
        return -1;
    }

    /// <summary>Drops the runners-up that place the sheet where <paramref name="best"/> does.</summary>
    private static void DropSamePlace(Span<(Homography H, int Inliers)> kept, ref int count, in Homography best, in SheetFitOptions options)
    {
        if (options.Outline is not { } outline)
            return;
        SheetQuad place = outline.Transform(best);
        for (int i = count - 1; i >= 0; i--)
        {
            if (place.MaxCornerDistance(outline.Transform(kept[i].H)) < options.SamePlace)
                RemoveAt(kept, ref count, i);
        }
    }

    private static void RemoveAt(Span<(Homography H, int Inliers)> kept, ref int count, int index)
    {
        kept.Slice(index + 1, count - index - 1).CopyTo(kept.Slice(index));
        count--;
    }

    /// <summary>Inliers of <paramref name="h"/> within <paramref name="threshold"/>, marked in <paramref name="mark"/>.</summary>
    public static int Inliers(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, in Homography h, double threshold, Span<bool> mark) =>
        Count(src, dst, h, threshold * threshold, mark);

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

    /// <summary>
    /// Local optimisation of a promising model: a least-squares fit over the pairs within twice the threshold, kept
    /// while it gains inliers. A sample of four right matches that lie close together is only roughly right
    /// across the sheet; the refit pulls in the right matches farther away, which the next refit uses in turn.
    /// </summary>
    private static void Polish(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, Span<bool> scratch, double t2, ref Homography model, ref int count)
    {
        for (int round = 0; round < 3; round++)
        {
            Count(src, dst, model, 4 * t2, scratch);
            if (!LeastSquares(src, dst, scratch, out Homography refit))
                return;
            int refitCount = Count(src, dst, refit, t2, default);
            if (refitCount <= count)
                return;
            model = refit;
            count = refitCount;
        }
    }

    private static bool Upright(in SheetQuad outline, in Homography h, in SheetFitOptions options)
    {
        for (int i = 0; i < 4; i++)
        {
            if (h.Depth(outline[i]) <= 0)
                return false;
        }
        SheetQuad seen = outline.Transform(h);
        if (options.Limits is not { } limits)
            return QuadCheck.IsConvexClockwise(seen);
        double aspect = SheetQuad.Distance(outline.TopLeft, outline.TopRight) / SheetQuad.Distance(outline.TopLeft, outline.BottomLeft);
        return QuadCheck.Reject(seen, options.Frame, aspect, limits) is null;
    }

    /// <summary>Whether the model's inliers span at least <paramref name="minSpan"/> in the source; marks them in <paramref name="scratch"/>.</summary>
    private static bool Spans(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, in Homography h, double t2, Span<bool> scratch, Size2f minSpan)
    {
        Count(src, dst, h, t2, scratch);
        Size2f span = Extent(src, scratch, out int count);
        return count > 0 && span.Width >= minSpan.Width && span.Height >= minSpan.Height;
    }

    /// <summary>Width and height, in source units, of the box around the marked pairs; <paramref name="count"/> is how many are marked.</summary>
    public static Size2f Extent(ReadOnlySpan<Point2f> src, ReadOnlySpan<bool> marked, out int count)
    {
        count = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < src.Length; i++)
        {
            if (!marked[i])
                continue;
            count++;
            minX = Math.Min(minX, src[i].X); maxX = Math.Max(maxX, src[i].X);
            minY = Math.Min(minY, src[i].Y); maxY = Math.Max(maxY, src[i].Y);
        }
        return count == 0 ? default : new Size2f(maxX - minX, maxY - minY);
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
                // The residual scaled by w, against the threshold scaled alike: no division per point.
                double x = h.M00 * src[i].X + h.M01 * src[i].Y + h.M02 - dst[i].X * w;
                double y = h.M10 * src[i].X + h.M11 * src[i].Y + h.M12 - dst[i].Y * w;
                ok = x * x + y * y < t2 * w * w;
            }
            if (ok)
                count++;
            if (!mark.IsEmpty)
                mark[i] = ok;
        }
        return count;
    }

    /// <summary>The homography taking the four points of <paramref name="src"/> to those of <paramref name="dst"/>.</summary>
    internal static bool FromFour(ReadOnlySpan<Point2f> src, ReadOnlySpan<Point2f> dst, out Homography h)
    {
        Span<int> pick = stackalloc int[4];
        for (int i = 0; i < 4; i++)
            pick[i] = i;
        return SolveFour(src, dst, pick, out h);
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
