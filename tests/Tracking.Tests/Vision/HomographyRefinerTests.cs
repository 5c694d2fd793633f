/*
 * Checks the step that takes a rough homography and lines a reference sheet up with a grey frame
 * to below a pixel. Each test renders a sheet whose true corners are known, turns corner pairs
 * into a starting homography with FromQuads, and passes it by reference to Refine. One covers good
 * alignment at both settings of coarseWhenSmall, the other refusal of a different sheet.
 */
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

[Collection(VisionCollection.Name)]
public sealed class HomographyRefinerTests(VisionFixture fixture)
{
    // A 640 px wide reference: the sheet 294 px wide in a 640x480 frame, 440 px in 1280x720, 600 px up close.
    [Theory]
    [InlineData(640, 480, 0.42, 1)]
    [InlineData(1280, 720, 0.42, 0)]
    [InlineData(640, 480, 0.22, 0)]
    public void AlignsAtTheCoarseLevelOnlyWhenTheSheetIsThatSmallAndIsSubPixelEitherWay(int width, int height, double distance, int expectedLevel)
    {
        // Targets[i] is the reference for Sheets[i]; the other test mixes the indices to get a
        // mismatch.
        ReferenceTarget target = fixture.Targets[0];
        using var scene = new SyntheticScene(new Size(width, height), 90);
        using var frame = new Mat();
        using var gray = new Mat();
        SheetQuad truth = scene.Render(fixture.Sheets[0], new ScenePose(distance, 20, -10, 4), SceneLook.Dim, frame);
        Cv2.CvtColor(frame, gray, ColorConversionCodes.BGR2GRAY);
        // At 294 px the sheet shows at less than half the reference's 640, which calls for level
        // 1; at 440 and 600 px it stays at level 0.
        Assert.Equal(expectedLevel, HomographyRefiner.LevelFor(target, truth));

        // Start two pixels off, as a guess from the last frames' motion would be.
        var off = new SheetQuad(truth.TopLeft + new Point2f(2, -1), truth.TopRight + new Point2f(1.5f, 2),
            truth.BottomRight + new Point2f(-2, 1), truth.BottomLeft + new Point2f(-1, -2));
        using var refiner = new HomographyRefiner();
        foreach (bool coarse in new[] { false, true })
        {
            // Rebuilt for each pass, since Refine updates h and the second pass would otherwise
            // start from the first one's result.
            Homography h = FromQuads(target.Corners, off);
            Assert.True(refiner.Refine(gray, target, ref h, out int agreed, coarseWhenSmall: coarse), $"coarse {coarse}: did not line up");
            // The start is about 2.3 px off on average, so passing takes a real improvement.
            double error = target.Corners.Transform(h).MeanCornerDistance(truth);
            Assert.True(error <= 0.4, $"coarse {coarse}: corner error {error:F2} px with {agreed} points");
        }
    }

    [Fact]
    public void RefusesAFrameShowingAnotherSheet()
    {
        using var scene = new SyntheticScene(new Size(640, 480), 91);
        using var frame = new Mat();
        using var gray = new Mat();
        SheetQuad truth = scene.Render(fixture.Sheets[1], new ScenePose(0.42, 10), SceneLook.Clean, frame);
        Cv2.CvtColor(frame, gray, ColorConversionCodes.BGR2GRAY);
        using var refiner = new HomographyRefiner();
        ReferenceTarget other = fixture.Targets[0];
        // The guess puts the wrong sheet exactly on the outline of the one shown, so only the
        // picture's content can lead to refusal.
        Homography h = FromQuads(other.Corners, truth);
        Homography before = h;
        Assert.False(refiner.Refine(gray, other, ref h, out _, coarseWhenSmall: true));
        // After a refusal the caller still has its starting homography.
        Assert.Equal(before, h);
    }

    private static Homography FromQuads(SheetQuad from, SheetQuad to)
    {
        using Mat m = Cv2.GetPerspectiveTransform(
            [from.TopLeft, from.TopRight, from.BottomRight, from.BottomLeft],
            [to.TopLeft, to.TopRight, to.BottomRight, to.BottomLeft]);
        Assert.True(Homography.TryFromMat(m, out Homography h));
        return h;
    }
}
