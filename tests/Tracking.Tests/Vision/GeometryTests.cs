/*
 * Checks the plane geometry behind finding a sheet: whether an outline is plausible, how much of
 * it is in view, fitting a homography to matches with many wrong ones, ranking the runners-up, and
 * flattening a sheet seen at an angle. The fits are compared with a known homography by how far
 * corners land apart in pixels, and the flattened sheet with the drawing it was rendered from.
 * Random input comes from fixed seeds, so a failure can be repeated.
 */
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

public sealed class GeometryTests
{
    private static readonly Size Frame = new(640, 480);

    /// <summary>
    /// The mirrored quad has left and right swapped and so winds the other way; the bow tie has its
    /// bottom corners swapped, so two sides cross. The one mostly outside spans x from 560 to 1200
    /// in a frame 640 wide, about an eighth of it in view. The steep one is twice as wide at the
    /// bottom (480) as at the top (240) and must still pass.
    /// </summary>
    public static TheoryData<string, SheetQuad, bool> Quads => new()
    {
        { "plain sheet", Q(100, 100, 400, 110, 390, 320, 110, 300), true },
        { "mirrored", Q(400, 110, 100, 100, 110, 300, 390, 320), false },
        { "bow tie", Q(100, 100, 400, 100, 100, 300, 400, 300), false },
        { "tiny", Q(100, 100, 110, 100, 110, 108, 100, 108), false },
        { "needle", Q(100, 100, 600, 100, 600, 104, 100, 104), false },
        { "mostly outside", Q(560, 100, 1200, 100, 1200, 400, 560, 400), false },
        { "steep but plausible", Q(200, 150, 440, 150, 560, 400, 80, 400), true },
    };

    /// <summary>
    /// Takes x, y pairs in the order top left, top right, bottom right, bottom left; the mirrored
    /// and bow tie rows break that order deliberately.
    /// </summary>
    private static SheetQuad Q(float a, float b, float c, float d, float e, float f, float g, float h) =>
        new(new(a, b), new(c, d), new(e, f), new(g, h));

    [Theory]
    [MemberData(nameof(Quads))]
    public void OutlinesArePlausibleOrRejected(string name, SheetQuad quad, bool plausible)
    {
        // Null means accepted, any text is the reason for refusal. The ratio is that of an A4
        // sheet lying on its long side.
        string? reason = QuadCheck.Reject(quad, Frame, 297.0 / 210.0, new QuadLimits());
        Assert.True(plausible == (reason is null), $"{name}: {reason ?? "accepted"}");
    }

    [Theory]
    [InlineData(0, 0, 1.0)]
    [InlineData(300, 0, 0.5)]
    [InlineData(600, 0, 0.0)]
    public void VisibleFractionClipsToTheFrame(float shiftX, float shiftY, double expected)
    {
        // A 600x400 rectangle (in pixel-edge coordinates) moved right by shiftX.
        var quad = Q(-0.5f + shiftX, -0.5f + shiftY, 599.5f + shiftX, -0.5f, 599.5f + shiftX, 399.5f, -0.5f + shiftX, 399.5f);
        // Pixel centres lie on whole numbers, so a frame 600 wide reaches from -0.5 to 599.5.
        // Shifted by 300, the quad starts at 299.5 and keeps 300 of its 600 px, giving 0.5;
        // shifted by 600, it only touches the frame's edge, giving 0.
        Assert.Equal(expected, QuadCheck.VisibleFraction(quad, new Size(600, 400)), 3);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(0.6)]
    public void RobustFitRecoversTheHomographyDespiteOutliers(double outlierShare)
    {
        // The last row makes this a true perspective: the divisor runs from 0.92 at (0, 400) to
        // 1.24 at (600, 0), so an affine fit could not match all corners.
        var truth = new Homography(0.9, 0.1, 40, -0.05, 1.1, 20, 0.0004, -0.0002, 1);
        var rng = new Random(5);
        int n = 120;
        var src = new Point2f[n];
        var dst = new Point2f[n];
        for (int i = 0; i < n; i++)
        {
            src[i] = new Point2f((float)(rng.NextDouble() * 600), (float)(rng.NextDouble() * 400));
            Point2f p = truth.Apply(src[i]);
            // The first n * outlierShare targets are random, 72 of 120 at a share of 0.6; the
            // others are off by at most 0.2 px in each direction.
            dst[i] = i < n * outlierShare
                ? new Point2f((float)(rng.NextDouble() * 640), (float)(rng.NextDouble() * 480))
                : new Point2f(p.X + (float)(rng.NextDouble() - 0.5) * 0.4f, p.Y + (float)(rng.NextDouble() - 0.5) * 0.4f);
        }
        var mask = new bool[n];
        uint seed = 1;
        int inliers = HomographyFit.Fit(src, dst, mask, 2, 500, ref seed, out Homography h);
        // At a share of 0.6 there are 48 right matches, so at least 46 must be counted. The upper
        // bound is n because a random target can land near its true place by chance.
        Assert.InRange(inliers, (int)(n * (1 - outlierShare)) - 2, n);
        // Compared at the corners of the source area, where a slightly wrong perspective shows
        // most.
        foreach (Point2f corner in new Point2f[] { new(0, 0), new(600, 0), new(600, 400), new(0, 400) })
            Assert.True(SheetQuadDistance(h.Apply(corner), truth.Apply(corner)) < 0.5);
    }

    /// <summary>
    /// A steep, blurred sheet whose right matches sit almost all in its printed title, with a few right ones
    /// elsewhere and many wrong ones: models fitted to the title alone are right there and far off elsewhere,
    /// and score about as well as the right one. Over a set of such frames, the fit must hand back a placement
    /// close enough for alignment to take over (the best model or a runner-up) in all but one; each placement it
    /// hands back must be a plausible outline, and the runners-up must be distinct and in order.
    /// </summary>
    [Fact]
    public void SheetFitFindsTheSheetWhenMostRightMatchesAreInItsTitle()
    {
        var outline = new SheetQuad(new(-0.5f, -0.5f), new(639.5f, -0.5f), new(639.5f, 451.5f), new(-0.5f, 451.5f));
        // The 12 is the distance in pixels below which two placements count as the same, checked
        // again further down.
        var options = new SheetFitOptions(outline, new Size2f(64, 45.2f), 1000, 12, Frame, new QuadLimits());
        var missed = new List<string>();
        for (int seed = 1; seed <= 8; seed++)
        {
            TitleHeavyMatches(seed, out Point2f[] src, out Point2f[] dst, out Homography truth);
            // The array's length limits how many runners-up are kept. Only the first count entries
            // are filled, hence Take(count) below.
            var runnersUp = new (Homography H, int Inliers)[2];
            // Set anew for each fixture, so that its result doesn't depend on the ones before it.
            uint fitSeed = 0x1234567u;
            int inliers = HomographyFit.FitSheet(src, dst, new bool[src.Length], 4, 2000, ref fitSeed, out Homography best, options, runnersUp, out int count);
            Assert.True(inliers >= 6, $"fixture {seed}: best model has {inliers} inliers");
            // The best model takes index 0, so placements[i] belongs to runnersUp[i - 1] in the
            // checks below.
            SheetQuad[] placements = [outline.Transform(best), .. runnersUp.Take(count).Select(r => outline.Transform(r.H))];
            Assert.All(placements, q => Assert.Null(QuadCheck.Reject(q, Frame, 640.0 / 452, new QuadLimits())));
            for (int i = 1; i < placements.Length; i++)
            {
                Assert.True(placements[i].MaxCornerDistance(placements[0]) >= 12, $"fixture {seed}: a runner-up repeats the best placement");
                // The first runner-up has none before it to compare with; equal inlier counts are
                // allowed.
                Assert.True(i == 1 || runnersUp[i - 1].Inliers <= runnersUp[i - 2].Inliers, $"fixture {seed}: runners-up out of order");
            }
            SheetQuad right = outline.Transform(truth);
            // Any one of the placements being close is enough, even if the best-scoring one is
            // wrong.
            if (!placements.Any(q => q.MaxCornerDistance(right) < 20))
                missed.Add($"fixture {seed}: corners off by {string.Join(", ", placements.Select(q => q.MaxCornerDistance(right).ToString("F0")))} px");
        }
        // Misses are collected instead of failing at once, so the message lists each fixture that
        // went wrong.
        Assert.True(missed.Count <= 1, string.Join("; ", missed));
    }

    /// <summary>
    /// Runner-up bookkeeping, with models that shift the sheet sideways ("x:inliers"; the best model sits at x=200,
    /// places within 12 px count as one): sorted by inliers, one model per place, at most two, never the best's place.
    /// </summary>
    [Theory]
    [InlineData("0:50 40:60", "40:60 0:50")]
    [InlineData("0:50 5:55", "5:55")]
    [InlineData("0:50 5:45", "0:50")]
    [InlineData("0:50 20:40 10:55", "10:55")]
    [InlineData("0:50 40:45 80:30", "0:50 40:45")]
    [InlineData("0:50 40:45 80:48", "0:50 80:48")]
    [InlineData("195:70 0:50", "0:50")]
    public void RunnersUpKeepOneModelPerPlaceInOrder(string inserted, string expected)
    {
        // The models only shift sideways, so all corners move alike and the distance between two
        // places is the difference of their x values.
        var outline = new SheetQuad(new(0, 0), new(100, 0), new(100, 100), new(0, 100));
        var options = new SheetFitOptions(outline, default, 0, 12);
        static Homography Shift(double x) => new(1, 0, x, 0, 1, 0, 0, 0, 1);
        var kept = new (Homography H, int Inliers)[2];
        int count = 0;
        foreach (string item in inserted.Split(' '))
        {
            string[] parts = item.Split(':');
            // For "0:50 20:40 10:55", places 0 and 20 are both kept at first; 10 lies within 12 px
            // of each and beats both, so it replaces the two. For "0:50 40:45 80:48" the list is
            // full, and 80 pushes out the weaker 40. "195:70" is dropped in spite of its score,
            // being 5 px from the best at 200.
            HomographyFit.KeepRunnerUp(kept, ref count, Shift(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)),
                int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), Shift(200), options);
        }
        string actual = string.Join(" ", kept.Take(count).Select(k => $"{k.H.M02:0}:{k.Inliers}"));
        Assert.Equal(expected, actual);
    }

    /// <summary>Matches of a 640x452 reference seen at 44 degrees: 24 right ones in the title strip, 4 right ones spread out, 45 wrong, in rank order.</summary>
    private static void TitleHeavyMatches(int seed, out Point2f[] src, out Point2f[] dst, out Homography truth)
    {
        // Nothing is rendered; the scene only supplies the homography for the pose. Even seeds
        // tilt the sheet by 44 degrees, odd ones by -44.
        using var scene = new SyntheticScene(Frame, seed);
        Homography h = scene.HomographyFor(new Size(640, 452), new ScenePose(0.42, seed % 2 == 0 ? 44 : -44, 5, 4, 0.06, 0.02));
        truth = h;
        var rng = new Random(seed);
        var pairs = new List<(Point2f Ref, Point2f Frame, double Rank)>();
        Point2f Near(Point2f p, double noise) =>
            new((float)(p.X + (rng.NextDouble() - 0.5) * 2 * noise), (float)(p.Y + (rng.NextDouble() - 0.5) * 2 * noise));
        // The title strip covers x from 40 to 200 and y from 30 to 60, a small part of the sheet,
        // so small errors there grow large at the far corners.
        for (int i = 0; i < 24; i++)
        {
            var r = new Point2f((float)(40 + rng.NextDouble() * 160), (float)(30 + rng.NextDouble() * 30));
            pairs.Add((r, Near(h.Apply(r), 1.2), rng.NextDouble()));
        }
        foreach (Point2f r in new Point2f[] { new(500, 230), new(220, 370), new(600, 400), new(380, 150) })
            pairs.Add((r, Near(h.Apply(r), 1.0), rng.NextDouble() * 2));
        // Wrong matches rank from 0.5 to 2.5, title matches from 0 to 1 and the spread ones from 0
        // to 2, so the ranges overlap and rank alone can't separate right from wrong.
        for (int i = 0; i < 45; i++)
        {
            var r = new Point2f((float)(rng.NextDouble() * 640), (float)(rng.NextDouble() * 452));
            pairs.Add((r, new Point2f((float)(rng.NextDouble() * 640), (float)(rng.NextDouble() * 480)), 0.5 + rng.NextDouble() * 2));
        }
        // Lowest rank first. Sorting whole pairs keeps src[i] and dst[i] belonging together.
        pairs.Sort((a, b) => a.Rank.CompareTo(b.Rank));
        src = pairs.Select(p => p.Ref).ToArray();
        dst = pairs.Select(p => p.Frame).ToArray();
    }

    [Fact]
    public void RectifierUndoesThePerspective()
    {
        using Mat sheet = SheetFactory.LineArt(12);
        using var scene = new SyntheticScene(Frame, 3) { };
        using var frame = new Mat();
        // Uses the corners the renderer reports, so an error here comes from the rectifying and
        // not from a search for the sheet.
        SheetQuad corners = scene.Render(sheet, new ScenePose(0.4, 35, 10, 8), new SceneLook(NoiseSigma: 0), frame);
        using var rectifier = new SheetRectifier();
        using var flat = new Mat();
        var size = new Size(297, 210);
        Assert.True(rectifier.TryRectify(frame, corners, size, flat));
        Assert.Equal(size, flat.Size());
        using var expected = new Mat();
        // The drawing is shrunk straight to the output size, giving what a perfect rectification
        // would roughly look like; the tolerance below leaves room for resampling and the scene's
        // look.
        Cv2.Resize(sheet, expected, size, 0, 0, InterpolationFlags.Area);
        using var diff = new Mat();
        Cv2.Absdiff(flat, expected, diff);
        double meanDiff = Cv2.Mean(diff).Val0;
        Assert.True(meanDiff < 12, $"mean difference {meanDiff:F1} grey levels");
        // A mirrored outline is refused and the output left alone.
        Assert.False(rectifier.TryRectify(frame, new SheetQuad(corners.TopRight, corners.TopLeft, corners.BottomLeft, corners.BottomRight), size, flat));
    }

    private static double SheetQuadDistance(Point2f a, Point2f b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}
