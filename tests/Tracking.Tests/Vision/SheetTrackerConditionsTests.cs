using OpenCvSharp;
using Tracking.Targets;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;
using Xunit.Abstractions;

namespace Tracking.Tests.Vision;

/// <summary>The tracker under what a real camera adds: motion blur while the sheet is moved, and a lens that bends the picture.</summary>
[Collection(VisionCollection.Name)]
public sealed class SheetTrackerConditionsTests(VisionFixture fixture, ITestOutputHelper output)
{
    /// <summary>Blur of the eight blurred frames: it grows as the hand speeds up, as a camera's does.</summary>
    private static readonly double[] BlurPixels = [8, 14, 20, 22, 22, 22, 16, 10];

    /// <summary>
    /// A sparse sheet panned sideways at 16 px a frame: found while sharp, then eight frames smeared by up to 22 px
    /// of motion blur, then sharp again. Returns how many blurred frames were tracked, the worst corner error then,
    /// and how often the detector ran on them.
    /// </summary>
    private (int Tracked, double Worst, int Detections) PanThroughBlur(TrackerSettings settings)
    {
        using SheetDetector detector = fixture.NewDetector();
        using var tracker = new SheetTracker(detector, settings);
        using var scene = new SyntheticScene(new Size(640, 480), 91);
        using var frame = new Mat();
        int tracked = 0, detections = 0;
        double worst = 0;
        for (int i = 0; i < 16; i++)
        {
            bool blurred = i >= 4 && i < 12;
            SheetQuad truth = scene.Render(fixture.Sheets[2], new ScenePose(0.42, 12, -4, 3, -0.14 + i * 0.025), SceneLook.Clean, frame);
            if (blurred) CameraEffects.MotionBlur(frame, BlurPixels[i - 4], 0);
            TrackingResult r = tracker.Process(frame);
            if (!blurred)
            {
                Assert.True(r.IsTracking, $"sharp frame {i}: {r.Status}");
                continue;
            }
            if (r.Detected) detections++;
            if (!r.IsTracking) continue;
            tracked++;
            worst = Math.Max(worst, r.Corners.MeanCornerDistance(truth));
        }
        return (tracked, worst, detections);
    }

    [Fact]
    public void A_panned_sheet_is_carried_through_motion_blur_and_anchored_again_when_sharp()
    {
        var carried = PanThroughBlur(new TrackerSettings());
        var strict = PanThroughBlur(new TrackerSettings { CarryFrames = 0 });
        output.WriteLine($"blurred frames tracked: {carried.Tracked} of 8 (worst {carried.Worst:F2} px, {carried.Detections} detections); without carrying {strict.Tracked} of 8 ({strict.Detections} detections)");
        Assert.Equal(8, carried.Tracked);
        Assert.Equal(0, carried.Detections);
        // Carried by flow between smeared frames: good to a few pixels, a fraction of the blur, until a sharp frame anchors it.
        Assert.True(carried.Worst <= 4, $"worst corner error {carried.Worst:F2} px while blurred");
        Assert.True(strict.Tracked < 8, "the blur should defeat alignment against the sharp reference, or the test shows nothing");
    }

    [Fact]
    public void A_blurred_sheet_the_full_frame_search_misses_is_found_at_half_size()
    {
        // The sharp views only: the blurred ones would find it at full size.
        using SheetDetector detector = fixture.NewDetector(new DetectorSettings { BlurredSearch = false });
        using var scene = new SyntheticScene(new Size(1280, 720), 94);
        using var frame = new Mat();
        SheetQuad truth = scene.Render(fixture.Sheets[0], new ScenePose(0.42, 15, -6, 5, 0.05), SceneLook.Clean, frame);
        CameraEffects.MotionBlur(frame, 18, 0.3);
        using var coarse = new SheetTracker(detector);
        using var full = new SheetTracker(detector, new TrackerSettings { CoarseSearch = false });
        TrackingResult found = coarse.Process(frame), missed = full.Process(frame);
        output.WriteLine($"with the half-size search: {found.Status}, {(found.IsTracking ? found.Corners.MeanCornerDistance(truth) : double.NaN):F2} px; full size only: {missed.Status}");
        Assert.Equal(TrackingStatus.Searching, missed.Status);
        Assert.True(found.IsTracking && found.Found);
        // Blurred too much to settle at full size: a half-size find is good to a few pixels until a sharp frame.
        Assert.True(found.Corners.MeanCornerDistance(truth) <= 4, $"corner error {found.Corners.MeanCornerDistance(truth):F2} px");
    }

    /// <summary>
    /// A sheet lying nearly still, in a dim, noisy picture, while a soft shadow creeps over it: across 120 px the light falls
    /// to an eighth. Returns how many of the shaded frames were tracked and the worst corner error then.
    /// </summary>
    private (int Tracked, double Worst) UnderAShadow(TrackerSettings settings)
    {
        using SheetDetector detector = fixture.NewDetector();
        using var tracker = new SheetTracker(detector, settings);
        using var scene = new SyntheticScene(new Size(640, 480), 95);
        using var frame = new Mat();
        using var light = new Mat(480, 640, MatType.CV_32FC1);
        using var lit = new Mat();
        int tracked = 0;
        double worst = 0;
        for (int i = 0; i < 16; i++)
        {
            SheetQuad truth = scene.Render(fixture.Sheets[2], new ScenePose(0.42, 14, 6, -3, 0.02 + i * 0.0008), new SceneLook(Gain: 0.8, NoiseSigma: 5), frame);
            bool shaded = i >= 4;
            if (shaded)
            {
                // The shadow's edge runs diagonally across the sheet and creeps 3 px a frame.
                double edge = 250 + 3 * i;
                for (int y = 0; y < 480; y++)
                    for (int x = 0; x < 640; x++)
                        light.Set(y, x, (float)(Math.Max(0.12, 1 - Math.Max(0, (x + 0.6 * y) / 1.17 - edge) / 120)));
                frame.ConvertTo(lit, MatType.CV_32FC3);
                using var light3 = new Mat();
                Cv2.Merge([light, light, light], light3);
                Cv2.Multiply(lit, light3, lit);
                lit.ConvertTo(frame, MatType.CV_8UC3);
            }
            TrackingResult r = tracker.Process(frame);
            if (!shaded)
            {
                Assert.True(r.IsTracking, $"frame {i} in even light: {r.Status}");
                continue;
            }
            if (!r.IsTracking) continue;
            tracked++;
            worst = Math.Max(worst, r.Corners.MeanCornerDistance(truth));
        }
        return (tracked, worst);
    }

    [Fact]
    public void A_still_sheet_stays_tracked_when_a_shadow_falls_across_it()
    {
        var flattened = UnderAShadow(new TrackerSettings());
        var plain = UnderAShadow(new TrackerSettings { FlattenLight = false });
        output.WriteLine($"shaded frames tracked: {flattened.Tracked} of 12 (worst {flattened.Worst:F2} px); without flattening the light {plain.Tracked} of 12 (worst {plain.Worst:F2} px)");
        Assert.Equal(12, flattened.Tracked);
        Assert.True(flattened.Worst <= 1, $"worst corner error {flattened.Worst:F2} px under the shadow");
        Assert.True(plain.Tracked < 12, "the shadow should defeat alignment in plain light, or the test shows nothing");
    }

    /// <summary>
    /// A sheet smeared by 26 px as the camera sweeps past it, at 1280x720, sideways, up or aslant: the sharp views find it
    /// neither at full nor at half size, the views smeared the same way do, close enough for the flow to carry it on.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 0.15)]
    [InlineData(2, Math.PI / 2)]
    [InlineData(3, 0.8)]
    [InlineData(1, 2.36)]
    [InlineData(0, 0.75)]
    public void A_sheet_swept_past_the_camera_is_found_through_its_blurred_views(int sheet, double angle)
    {
        using SheetDetector withViews = fixture.NewDetector();
        using SheetDetector sharpOnly = fixture.NewDetector(new DetectorSettings { BlurredSearch = false });
        using var scene = new SyntheticScene(new Size(1280, 720), 96 + sheet);
        using var frame = new Mat();
        SheetQuad truth = scene.Render(fixture.Sheets[sheet], new ScenePose(0.4, 10, -5, 4, 0.03), SceneLook.Clean, frame);
        CameraEffects.MotionBlur(frame, 26, angle);
        using var found = new SheetTracker(withViews);
        using var missed = new SheetTracker(sharpOnly);
        TrackingResult r = found.Process(frame), m = missed.Process(frame);
        output.WriteLine($"sheet {sheet}, smear at {angle:F2} rad: with blurred views {r.Status} {(r.IsTracking ? r.Corners.MeanCornerDistance(truth) : double.NaN):F2} px; sharp views only {m.Status}");
        Assert.Equal(TrackingStatus.Searching, m.Status);
        Assert.True(r.IsTracking && r.Found && withViews.Targets[r.TargetIndex].Id == fixture.Targets[sheet].Id, $"{r.Status}, target {r.TargetIndex}");
        Assert.True(r.Corners.MeanCornerDistance(truth) <= 4, $"corner error {r.Corners.MeanCornerDistance(truth):F2} px");
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(Math.PI / 4)]
    [InlineData(Math.PI / 2)]
    public void A_smeared_sheet_that_is_not_registered_is_not_found(double angle)
    {
        using SheetDetector detector = fixture.NewDetector();
        using var tracker = new SheetTracker(detector);
        using var scene = new SyntheticScene(new Size(1280, 720), 97);
        using var other = SheetFactory.LineArt(777);
        using var frame = new Mat();
        for (int i = 0; i < 6; i++)
        {
            scene.Render(other, new ScenePose(0.4, 10 + i, -5, 4, 0.03 * i), SceneLook.Clean, frame);
            CameraEffects.MotionBlur(frame, 18 + 2 * i, angle);
            TrackingResult r = tracker.Process(frame);
            Assert.False(r.IsTracking, $"frame {i}: found {r.TargetIndex}");
        }
    }

    public static TheoryData<double, double> Lenses => new() { { -0.18, 0 }, { 0.1, -0.05 } };

    [Theory]
    [MemberData(nameof(Lenses))]
    public void With_the_lens_known_the_corners_on_a_distorted_picture_are_exact(double k1, double k2)
    {
        using SheetDetector detector = fixture.NewDetector();
        using var scene = new SyntheticScene(new Size(640, 480), 92);
        CameraIntrinsics lens = scene.Intrinsics.WithDistortion(new LensDistortion(k1, k2));
        var (mapX, mapY) = CameraEffects.DistortionMaps(lens);
        using var _x = mapX;
        using var _y = mapY;
        using var pinhole = new Mat();
        using var frame = new Mat();
        double Run(CameraIntrinsics camera)
        {
            using var tracker = new SheetTracker(detector) { Camera = camera };
            double sum = 0;
            int n = 0;
            for (int i = 0; i < 8; i++)
            {
                SheetQuad truth = CameraEffects.Distort(lens, scene.Render(fixture.Sheets[1], new ScenePose(0.38, 15, 8, -4, 0.12 - i * 0.02, 0.05), SceneLook.Clean, pinhole));
                Cv2.Remap(pinhole, frame, mapX, mapY, InterpolationFlags.Linear, BorderTypes.Replicate);
                TrackingResult r = tracker.Process(frame);
                Assert.True(r.IsTracking, $"frame {i}: {r.Status}");
                if (i < 2) continue;
                sum += r.Corners.MeanCornerDistance(truth);
                n++;
            }
            return sum / n;
        }
        double known = Run(lens), ignored = Run(scene.Intrinsics);
        output.WriteLine($"k1 {k1}, k2 {k2}: mean corner error {known:F2} px with the lens known, {ignored:F2} px as a pinhole");
        Assert.True(known <= 0.5, $"corner error {known:F2} px with the lens known");
        Assert.True(ignored > 2 * known && ignored > 1, $"a pinhole model should miss this lens ({ignored:F2} px), or the test shows nothing");
    }

    /// <summary>The worst corner's standard deviation over a still sheet in a noisy, dim picture, and the mean error of a slow and a fast pan.</summary>
    private (double StillSd, double SlowError, double FastError) Steadiness(TrackerSettings settings)
    {
        using SheetDetector detector = fixture.NewDetector();
        using var scene = new SyntheticScene(new Size(640, 480), 93);
        using var frame = new Mat();
        var look = new SceneLook(Gain: 0.5, NoiseSigma: 12);
        using (var still = new SheetTracker(detector, settings))
        {
            var corners = new List<SheetQuad>();
            for (int i = 0; i < 30; i++)
            {
                scene.Render(fixture.Sheets[2], new ScenePose(0.45, 20, 5, 4), look, frame);
                TrackingResult r = still.Process(frame);
                Assert.True(r.IsTracking);
                if (i >= 5) corners.Add(r.Corners);
            }
            double sd = Enumerable.Range(0, 4).Max(c =>
            {
                double mx = corners.Average(q => q[c].X), my = corners.Average(q => q[c].Y);
                return Math.Sqrt(corners.Average(q => (q[c].X - mx) * (q[c].X - mx) + (q[c].Y - my) * (q[c].Y - my)));
            });
            return (sd, Pan(0.0007), Pan(0.012));
        }

        double Pan(double step) // step in frame widths: 0.45 and 7.7 px a frame
        {
            using var tracker = new SheetTracker(detector, settings);
            double sum = 0;
            for (int i = 0; i < 30; i++)
            {
                SheetQuad truth = scene.Render(fixture.Sheets[2], new ScenePose(0.45, 20, 5, 4, -0.1 + i * step), look, frame);
                TrackingResult r = tracker.Process(frame);
                Assert.True(r.IsTracking);
                if (i >= 5) sum += r.Corners.MeanCornerDistance(truth);
            }
            return sum / 25;
        }
    }

    [Fact]
    public void A_still_sheet_is_steadied_and_a_moving_one_is_not_held_back()
    {
        var steadied = Steadiness(new TrackerSettings());
        var raw = Steadiness(new TrackerSettings { StillSmoothing = 1 });
        output.WriteLine($"still sheet corner SD {steadied.StillSd:F3} px (raw {raw.StillSd:F3}); pan error slow {steadied.SlowError:F2} px (raw {raw.SlowError:F2}), fast {steadied.FastError:F2} px (raw {raw.FastError:F2})");
        Assert.True(steadied.StillSd <= 0.2, $"still sheet corner SD {steadied.StillSd:F3} px");
        Assert.True(steadied.StillSd < raw.StillSd * 0.7, "steadying should cut the jitter of a still sheet");
        Assert.True(steadied.SlowError <= raw.SlowError + new TrackerSettings().StillBelow * 0.5, $"slow pan error {steadied.SlowError:F2} px");
        Assert.True(steadied.FastError <= raw.FastError + 0.05, $"fast pan error {steadied.FastError:F2} px: a moving sheet must not lag");
    }

    [Theory]
    [InlineData("none", 0, 0, 0, 0, 0)]
    [InlineData("-0.18", -0.18, 0, 0, 0, 0)]
    [InlineData("-0.2,0.05,0.001,-0.002,0.01", -0.2, 0.05, 0.001, -0.002, 0.01)]
    public void Lens_coefficients_are_read_from_text(string text, double k1, double k2, double p1, double p2, double k3)
    {
        Assert.True(LensDistortion.TryParse(text, out var lens, out var error), error);
        Assert.Equal(new LensDistortion(k1, k2, p1, p2, k3), lens);
    }

    [Theory]
    [InlineData("0.1,x", "'x'")]
    [InlineData("1,2,3,4,5,6", "at most 5")]
    [InlineData("NaN", "'NaN'")]
    [InlineData("50", "'50'")]
    public void Bad_lens_coefficients_are_named_in_the_message(string text, string named)
    {
        Assert.False(LensDistortion.TryParse(text, out var lens, out var error));
        Assert.Equal(LensDistortion.None, lens);
        Assert.Contains(named, error);
    }
}
