using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

[Collection(VisionCollection.Name)]
public sealed class OutlineSearchTests(VisionFixture fixture)
{
    // The desk's seed is picked so that none of its bright clutter touches the sheet: a bright object lying against
    // the paper joins its outline, and such a sheet is left to feature matching.
    public static TheoryData<string, ScenePose, int> Poses => new()
    {
        { "whole, straight", new ScenePose(0.5, 0, 0, 0), 15 },
        { "whole, tilted and turned", new ScenePose(0.45, 25, -10, 20, 0.05, 0.03), 7 },
        { "small, far off", new ScenePose(0.9, 15, 5, -8, -0.1), 7 },
        { "half out on the left", new ScenePose(0.42, 15, 5, 6, -0.45), 7 },
        { "half out on the right", new ScenePose(0.42, 20, -5, -10, 0.42), 21 },
        { "cut at the bottom", new ScenePose(0.42, 10, 0, 4, 0, 0.38), 17 },
    };

    private static DetectorSettings Starved(bool outlines) =>
        // So few frame features that matching cannot find anything: what is found is found by its outline.
        new() { Features = new FeatureSettings { FrameKeypoints = 10 }, OutlineSearch = outlines };

    [Theory]
    [MemberData(nameof(Poses))]
    public void AnOutlineGuessHasTheCornersInView(string name, ScenePose pose, int desk)
    {
        using var scene = new SyntheticScene(new Size(640, 480), seed: desk);
        using var frame = new Mat();
        using var line = new Mat();
        using var scratch = new Mat();
        SheetQuad truth = scene.Render(fixture.Sheets[0], pose, SceneLook.Clean, frame);
        FrameImage.ToLineImage(frame, line, scratch);
        using var outlines = new SheetOutlines();
        outlines.Find(line, 0.297 / 0.21);

        int inView = 0;
        for (int c = 0; c < 4; c++)
            inView += Inside(truth[c], frame.Size()) ? 1 : 0;
        double best = NearestGuess(outlines, truth, frame.Size(), inViewOnly: true);
        Assert.True(inView >= 2, $"{name}: the case should show at least two corners");
        Assert.True(best <= 4, $"{name}: the nearest of {outlines.Quads.Length} guesses is {best:F1} px off at a corner in view");
    }

    [Fact]
    public void AnEmptyDeskGivesNoOutline()
    {
        using var scene = new SyntheticScene(new Size(640, 480), seed: 5);
        using var frame = new Mat();
        using var line = new Mat();
        using var scratch = new Mat();
        scene.RenderEmpty(SceneLook.Clean, frame);
        FrameImage.ToLineImage(frame, line, scratch);
        using var outlines = new SheetOutlines();
        Assert.Equal(0, outlines.Find(line, 0.297 / 0.21));
    }

    public static TheoryData<int, string, bool> Finds => new()
    {
        { 0, "whole, straight", false },
        { 1, "half out on the left", false },
        { 2, "half out on the right", true },
        { 3, "whole, tilted and turned", true },
        { 1, "cut at the bottom", true },
    };

    [Theory]
    [MemberData(nameof(Finds))]
    public void ASheetTooPoorInFeaturesIsFoundByItsOutline(int sheet, string placing, bool coloured)
    {
        (ScenePose pose, int desk) = PoseOf(placing);
        using SheetDetector withOutlines = fixture.NewDetector(Starved(outlines: true));
        using SheetDetector without = fixture.NewDetector(Starved(outlines: false));
        using var scene = new SyntheticScene(new Size(640, 480), seed: desk);
        using Mat shown = coloured ? SheetFactory.Colour(fixture.Sheets[sheet], seed: sheet + 9, regionShare: 0.8) : fixture.Sheets[sheet].Clone();
        using var frame = new Mat();
        SheetQuad truth = scene.Render(shown, pose, SceneLook.Clean, frame);

        Assert.False(without.TryDetect(frame, out _), "matching alone found the sheet: the case no longer shows the outline search");
        Assert.True(withOutlines.TryDetect(frame, out SheetDetection d), $"{withOutlines.LastRejection}; outline {withOutlines.LastOutline}");
        Assert.Equal(fixture.Targets[sheet].Id, d.TargetId);
        Assert.True(d.Corners.MeanCornerDistance(truth) <= 1.5, $"mean corner error {d.Corners.MeanCornerDistance(truth):F2} px");
    }

    private static (ScenePose Pose, int Desk) PoseOf(string name)
    {
        foreach (object[] row in Poses)
        {
            if ((string)row[0] == name)
                return ((ScenePose)row[1], (int)row[2]);
        }
        throw new ArgumentException(name);
    }

    [Fact]
    public void TheOutlineOfAnUnknownSheetOrPageIsNotTakenForARegisteredOne()
    {
        using SheetDetector detector = fixture.NewDetector(Starved(outlines: true));
        using var scene = new SyntheticScene(new Size(640, 480), seed: 77);
        using Mat stranger = SheetFactory.LineArt(999);
        using Mat sparseStranger = SheetFactory.SparseLineArt(998);
        using var blank = new Mat(SheetFactory.DefaultSize, MatType.CV_8UC3, Scalar.All(245));
        using var frame = new Mat();
        Mat[] pages = [stranger, sparseStranger, blank];
        for (int i = 0; i < 9; i++)
        {
            scene.Render(pages[i % 3], new ScenePose(0.4 + 0.05 * (i % 2), 10 * (i % 4), 5, i * 7, i % 3 == 1 ? -0.4 : 0), SceneLook.Clean, frame);
            Assert.False(detector.TryDetect(frame, out SheetDetection d), $"page {i}: its outline was taken for {d.TargetId}");
        }
    }

    // Dark crayon filling the sheet up to its edge where it leaves the frame: the paper's bright region ends in a
    // ragged bite there instead of running to the border, and a side cut by the crayon is no side of the sheet.
    [Theory]
    [InlineData("half out on the left", 1)]
    [InlineData("half out on the left", 2)]
    [InlineData("half out on the right", 1)]
    public void ASheetLeavingTheFrameUnderDarkCrayonStillGivesItsOutline(string placing, int bites)
    {
        (ScenePose pose, int desk) = PoseOf(placing);
        using var scene = new SyntheticScene(new Size(640, 480), seed: desk);
        using var frame = new Mat();
        using var line = new Mat();
        using var scratch = new Mat();
        SheetQuad truth = scene.Render(fixture.Sheets[0], pose, SceneLook.Clean, frame);
        int bitten = 0;
        for (int c = 0; c < 4 && bitten < bites; c++)
        {
            if (!ExitPoint(truth[c], truth[(c + 1) & 3], frame.Size(), out Point at))
                continue;
            // Scribbled in dark blue (dark in every channel, as the line image sees it) over the paper's corner of the frame.
            Cv2.Circle(frame, at, 34, new Scalar(110, 40, 30), -1, LineTypes.AntiAlias);
            bitten++;
        }
        FrameImage.ToLineImage(frame, line, scratch);
        using var outlines = new SheetOutlines();
        outlines.Find(line, 0.297 / 0.21);

        double best = NearestGuess(outlines, truth, frame.Size(), inViewOnly: true);
        Assert.Equal(bites, bitten);
        Assert.True(best <= 4, $"{placing}, {bites} bitten: the nearest of {outlines.Quads.Length} guesses is {best:F1} px off at a corner in view");
    }

    // A bite of dark crayon out of a whole sheet's corner: the four sides still meet where the paper's corner was.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ASheetWithACornerUnderDarkCrayonStillGivesAllFourCorners(int corner)
    {
        (ScenePose pose, int desk) = PoseOf("whole, tilted and turned");
        using var scene = new SyntheticScene(new Size(640, 480), seed: desk);
        using var frame = new Mat();
        using var line = new Mat();
        using var scratch = new Mat();
        SheetQuad truth = scene.Render(fixture.Sheets[0], pose, SceneLook.Clean, frame);
        Point2f centre = (truth[0] + truth[1] + truth[2] + truth[3]) * 0.25f;
        // Centred a little inside the corner, so the paper's corner itself is covered.
        Point2f inside = truth[corner] + (centre - truth[corner]) * 0.08f;
        Cv2.Circle(frame, new Point((int)inside.X, (int)inside.Y), 40, new Scalar(110, 40, 30), -1, LineTypes.AntiAlias);
        FrameImage.ToLineImage(frame, line, scratch);
        using var outlines = new SheetOutlines();
        outlines.Find(line, 0.297 / 0.21);

        double best = NearestGuess(outlines, truth, frame.Size(), inViewOnly: false);
        Assert.True(best <= 4, $"corner {corner} bitten: the nearest of {outlines.Quads.Length} guesses is {best:F1} px off at its worst corner");
    }

    /// <summary>Where the side from a to b crosses the frame's left or right edge, if it does.</summary>
    private static bool ExitPoint(Point2f a, Point2f b, Size frame, out Point at)
    {
        at = default;
        foreach (float x in new[] { 0f, frame.Width - 1f })
        {
            if ((a.X < x) == (b.X < x))
                continue;
            float t = (x - a.X) / (b.X - a.X), y = a.Y + t * (b.Y - a.Y);
            if (y < 0 || y > frame.Height - 1)
                continue;
            at = new Point((int)x, (int)y);
            return true;
        }
        return false;
    }

    /// <summary>Over the guesses and their turns, the smallest worst distance to the true corners (those in view only, or all).</summary>
    private static double NearestGuess(SheetOutlines outlines, in SheetQuad truth, Size frame, bool inViewOnly)
    {
        double best = double.PositiveInfinity;
        foreach (SheetQuad guess in outlines.Quads)
        {
            for (int turn = 0; turn < 4; turn++)
            {
                double worst = 0;
                for (int c = 0; c < 4; c++)
                {
                    if (!inViewOnly || Inside(truth[c], frame))
                        worst = Math.Max(worst, SheetQuad.Distance(truth[c], guess[(c + turn) & 3]));
                }
                best = Math.Min(best, worst);
            }
        }
        return best;
    }

    private static bool Inside(Point2f p, Size frame) => p.X >= 0 && p.Y >= 0 && p.X <= frame.Width - 1 && p.Y <= frame.Height - 1;
}
