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
        double best = double.PositiveInfinity;
        foreach (SheetQuad guess in outlines.Quads)
        {
            for (int turn = 0; turn < 4; turn++)
            {
                double worst = 0;
                for (int c = 0; c < 4; c++)
                {
                    if (Inside(truth[c], frame.Size()))
                        worst = Math.Max(worst, SheetQuad.Distance(truth[c], guess[(c + turn) & 3]));
                }
                best = Math.Min(best, worst);
            }
        }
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

    private static bool Inside(Point2f p, Size frame) => p.X >= 0 && p.Y >= 0 && p.X <= frame.Width - 1 && p.Y <= frame.Height - 1;
}
