/*
 * Checks that SheetDetector names the right sheet, places its corners closely and stays silent
 * when no registered sheet is in view. Each test takes a detector from the shared VisionFixture,
 * lets a SyntheticScene draw into a reused Mat and passes that frame to TryDetect. Render returns
 * the true corners, against which a find is measured in pixels. Other tests hold the detector to
 * allocating next to nothing once warm, and to results that don't depend on earlier searches.
 * Scenes and colourings use fixed seeds, so a failure can be repeated.
 */
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

/// <summary>
/// The fixture is shared by the classes of this collection, which xUnit doesn't run in parallel
/// with one another. Its Sheets and Targets go by the same index, which is why a sheet number can
/// be compared with TargetIndex.
/// </summary>
[Collection(VisionCollection.Name)]
public sealed class SheetDetectorTests(VisionFixture fixture)
{
    /// <summary>
    /// The sheet number indexes fixture.Sheets, the look goes through Look, and the name only
    /// serves the failure messages.
    /// </summary>
    public static TheoryData<string, int, double, string, bool> Cases => new()
    {
        // name, sheet, tilt, look, coloured
        { "straight line art", 0, 0, "clean", false },
        { "straight line art, dim", 1, 0, "dim", false },
        { "straight sparse", 2, 0, "clean", false },
        { "straight sparse, bright", 3, 0, "bright", false },
        { "tilted 30, blurred", 0, 30, "blurred", false },
        { "tilted 40 sparse", 3, -40, "clean", false },
        { "tilted 40, coloured", 1, 40, "clean", true },
        { "coloured sparse", 2, 10, "clean", true },
        { "coloured line art, dim", 1, 10, "dim", true },
        { "coloured, bright", 0, 20, "bright", true },
        // Just under the 45 degree limit the found-within-three-frames promise still holds, both ways.
        { "tilted 44 line art", 0, 44, "clean", false },
        { "tilted -44 line art, dim", 1, -44, "dim", false },
        { "tilted 44 sparse", 2, 44, "clean", false },
        { "tilted -44 sparse, bright", 3, -44, "bright", false },
        { "tilted 44, coloured", 1, 44, "clean", true },
        { "tilted -44, coloured sparse", 2, -44, "clean", true },
    };

    /// <summary>
    /// Names without an arm of their own, "clean" among them, give Clean, so a new look needs an
    /// arm here or its rows quietly run as clean ones.
    /// </summary>
    private static SceneLook Look(string name) => name switch
    {
        "dim" => SceneLook.Dim,
        "bright" => SceneLook.Bright,
        "blurred" => SceneLook.Blurred,
        _ => SceneLook.Clean,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsTheRightSheetWithSubPixelCorners(string name, int sheet, double tilt, string look, bool coloured)
    {
        using SheetDetector detector = fixture.NewDetector();
        // The seed depends on sheet and tilt, so most rows get a desk of their own: sheet 3 at -40
        // gives 93 - 40 = 53.
        using var scene = new SyntheticScene(new Size(640, 480), seed: sheet * 31 + (int)tilt);
        using Mat shown = coloured ? SheetFactory.Colour(fixture.Sheets[sheet], seed: sheet + 5) : fixture.Sheets[sheet].Clone();
        using var frame = new Mat();
        // Three frames of the same pose with fresh noise: a sheet must be found within three frames.
        var pose = new ScenePose(0.42, tilt, 8, 12, 0.03, -0.02);
        int found = 0;
        double worst = 0;
        // All three frames are searched even after a find. A miss is skipped, but a wrong sheet
        // fails at once and the worst error is kept, so one good find can't hide a poor one.
        for (int i = 0; i < 3; i++)
        {
            SheetQuad truth = scene.Render(shown, pose, Look(look), frame);
            if (!detector.TryDetect(frame, out SheetDetection d))
                continue;
            Assert.True(d.TargetIndex == sheet, $"{name}: found {d.TargetId} instead of {fixture.Targets[sheet].Id}");
            found++;
            worst = Math.Max(worst, d.Corners.MeanCornerDistance(truth));
        }
        // This has to come before the error check: with no find, worst is still 0 and would pass.
        Assert.True(found > 0, $"{name}: not found in 3 frames ({detector.LastRejection})");
        Assert.True(worst <= 1.5, $"{name}: mean corner error {worst:F2} px");
    }

    [Fact]
    public void FindsMostSheetsTiltedSixtyDegrees()
    {
        using SheetDetector detector = fixture.NewDetector();
        using var scene = new SyntheticScene(new Size(640, 480), 60);
        using var frame = new Mat();
        int found = 0, tries = 0;
        for (int sheet = 0; sheet < 4; sheet++)
        {
            // Both tilt directions for four sheets make 8 tries, each with a single frame.
            foreach (double sign in new[] { 1.0, -1.0 })
            {
                tries++;
                SheetQuad truth = scene.Render(fixture.Sheets[sheet], new ScenePose(0.36, 60 * sign, 5, sheet * 10), SceneLook.Clean, frame);
                // Misses are tolerated at this angle, but whatever is found must still be the
                // right sheet and within 1.5 px.
                if (detector.TryDetect(frame, out SheetDetection d))
                {
                    Assert.Equal(sheet, d.TargetIndex);
                    Assert.True(d.Corners.MeanCornerDistance(truth) <= 1.5, $"sheet {sheet}: {d.Corners.MeanCornerDistance(truth):F2} px");
                    found++;
                }
            }
        }
        // At least half must be found, 4 of 8; multiplying instead of dividing keeps an odd count
        // from being rounded down.
        Assert.True(found * 2 >= tries, $"found {found} of {tries} at 60 degrees");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 30)]
    [InlineData(2, -30)]
    [InlineData(3, 40)]
    public void FindsSheetsColouredAllOverAndTheirBackground(int sheet, double tilt)
    {
        using SheetDetector detector = fixture.NewDetector();
        using var scene = new SyntheticScene(new Size(640, 480), 60 + sheet);
        // Every enclosed region and the paper around the drawings are filled: in plain luminance the print's
        // lines then sit on mid-grey patches that look nothing like the reference.
        using Mat shown = SheetFactory.Colour(fixture.Sheets[sheet], seed: 70 + sheet, regionShare: 1, background: true);
        using var frame = new Mat();
        var pose = new ScenePose(0.42, tilt, -6, 8, -0.02, 0.03);
        bool found = false;
        // Stops at the first find, so only that one is measured; up to two misses before it are
        // allowed.
        for (int i = 0; i < 3 && !found; i++)
        {
            SheetQuad truth = scene.Render(shown, pose, SceneLook.Dim, frame);
            if (!detector.TryDetect(frame, out SheetDetection d))
                continue;
            Assert.Equal(sheet, d.TargetIndex);
            Assert.True(d.Corners.MeanCornerDistance(truth) <= 1.5, $"mean corner error {d.Corners.MeanCornerDistance(truth):F2} px");
            found = true;
        }
        Assert.True(found, $"not found in 3 frames ({detector.LastRejection})");
    }

    [Fact]
    public void FindsNothingOnDesksWithoutSheets()
    {
        using SheetDetector detector = fixture.NewDetector();
        using var frame = new Mat();
        SceneLook[] looks = [SceneLook.Clean, SceneLook.Dim, SceneLook.Bright, SceneLook.Blurred];
        // Size follows the seed's parity and look its remainder by 4, so clean and bright desks
        // are 640x480, dim and blurred ones 1280x720, six of each look. The one detector thus also
        // meets a change of frame size at each step.
        for (int seed = 0; seed < 24; seed++)
        {
            using var scene = new SyntheticScene(seed % 2 == 0 ? new Size(640, 480) : new Size(1280, 720), 500 + seed);
            scene.RenderEmpty(looks[seed % looks.Length], frame);
            Assert.False(detector.TryDetect(frame, out SheetDetection d), $"desk {seed}: false find of {d.TargetId}");
        }
    }

    [Fact]
    public void SearchingFrameAfterFrameLeavesAlmostNoGarbage()
    {
        using SheetDetector detector = fixture.NewDetector();
        using var scene = new SyntheticScene(new Size(640, 480), 12);
        using var empty = new Mat();
        using var sheet = new Mat();
        // Both pictures are drawn before measuring, so that the scene's own allocations stay out
        // of the count.
        scene.RenderEmpty(SceneLook.Clean, empty);
        scene.Render(fixture.Sheets[2], new ScenePose(0.42, 20, 5, 3), SceneLook.Dim, sheet);
        // Warm up: the detector's buffers grow to the frame's size once.
        for (int i = 0; i < 3; i++)
        {
            detector.TryDetect(empty, out _);
            detector.TryDetect(sheet, out _);
        }
        // This counter covers the current thread only and never goes down, so the difference is
        // what was allocated here, collected or not.
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 10;
        for (int i = 0; i < frames; i++)
        {
            Assert.False(detector.TryDetect(empty, out _));
            // The message is a plain property read on purpose of the count: an interpolated string
            // would be built on each pass, even on success, and be measured too.
            Assert.True(detector.TryDetect(sheet, out _), detector.LastRejection);
        }
        // Each pass searches twice, so 10 passes make 20 searches. The division rounds down, so
        // the limit of 64 lets through a total of up to 1299 bytes.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (2 * frames);
        // Nothing per keypoint, per match or per thread of the multi-core matching (a search used to leave a third
        // of a megabyte); the slack is for the runtime's own occasional bookkeeping.
        Assert.True(perFrame <= 64, $"{perFrame} bytes per searched frame");
    }

    [Fact]
    public void AFramesFindDoesNotDependOnTheSearchesBeforeIt()
    {
        using var scene = new SyntheticScene(new Size(640, 480), 21);
        using SheetDetector used = fixture.NewDetector();
        using var frame = new Mat();
        int compared = 0;
        for (int i = 0; i < 8; i++)
        {
            using Mat shown = SheetFactory.Colour(fixture.Sheets[i % 4], seed: i);
            // Everything changes from frame to frame: distance runs from 0.40 to 0.61, tilt from
            // -20 to 36 and roll from 0 to -42, so anything carried over from the last search
            // would be out of place in the next.
            scene.Render(shown, new ScenePose(0.4 + 0.03 * i, 8 * i - 20, 5, -6 * i, 0.03 * (i % 3)), i % 2 == 0 ? SceneLook.Dim : SceneLook.Blurred, frame);
            // A detector that has searched the frames before, and a fresh one, must see the very same corners.
            bool again = used.TryDetect(frame, out SheetDetection d);
            using SheetDetector fresh = fixture.NewDetector();
            // Both must agree on a miss as well as on a find.
            Assert.Equal(fresh.TryDetect(frame, out SheetDetection first), again);
            if (!again)
                continue;
            // Compared without any tolerance, so the search has to be deterministic: a random
            // choice in it would need the same start for each frame.
            Assert.Equal(first.Corners, d.Corners);
            compared++;
        }
        // Frames that both detectors miss compare no corners, so enough finds are required for the
        // test to mean something.
        Assert.True(compared >= 6, $"only {compared} of 8 frames found");
    }

    [Fact]
    public void FindsNothingWhenAnUnregisteredSheetIsShown()
    {
        using SheetDetector detector = fixture.NewDetector();
        using Mat stranger = SheetFactory.LineArt(999);
        using var scene = new SyntheticScene(new Size(640, 480), 3);
        using var frame = new Mat();
        // Four views, with tilt from 0 to 30 and roll from 0 to 15 degrees, each of which must be
        // refused.
        for (int i = 0; i < 4; i++)
        {
            scene.Render(stranger, new ScenePose(0.4, i * 10, 0, i * 5), SceneLook.Clean, frame);
            // The border and corner squares are shared by all sheets; they alone must not make a find.
            Assert.False(detector.TryDetect(frame, out SheetDetection d), $"view {i}: took an unknown sheet for {d.TargetId}");
        }
    }

    [Fact]
    public void FindsASheetAtHighResolution()
    {
        using SheetDetector detector = fixture.NewDetector();
        using var scene = new SyntheticScene(new Size(1280, 720), 8);
        using var frame = new Mat();
        SheetQuad truth = scene.Render(fixture.Sheets[1], new ScenePose(0.4, 25, -10, 5), SceneLook.Dim, frame);
        // Only one frame is given here, with no second chance as in the tests at 640x480.
        Assert.True(detector.TryDetect(frame, out SheetDetection d), detector.LastRejection);
        Assert.Equal(1, d.TargetIndex);
        Assert.True(d.Corners.MeanCornerDistance(truth) <= 1.5);
    }

    [Fact]
    public void RejectsASecondTargetWithTheSameName()
    {
        using SheetDetector detector = fixture.NewDetector();
        // NewDetector has already registered this target, so adding it again repeats its name.
        Assert.Throws<ArgumentException>(() => detector.Add(fixture.Targets[0]));
    }
}
