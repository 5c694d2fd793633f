/*
 * Measures single-frame detection with one feature kind against rendered scenes whose true corners
 * are known. Four sheets are registered once, then each tilt gets a row with its found count and
 * corner errors. Empty desks follow, to count detections where there is no sheet. One stopwatch
 * and one frame buffer serve all the tilts.
 */
using System.Diagnostics;
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision;

/// <summary>Single-frame detection over tilts, sheet kinds, colouring and lighting: found rate, corner error, time.</summary>
internal static class DetectionSweep
{
    public static void Run(FeatureKind kind, int casesPerTilt)
    {
        var features = new FeatureSettings { Kind = kind };
        using var detector = new SheetDetector(new DetectorSettings { Features = features });
        var sheets = new List<Mat>();
        for (int i = 0; i < 4; i++)
        {
            Mat s = i < 2 ? SheetFactory.LineArt(100 + i) : SheetFactory.SparseLineArt(100 + i);
            sheets.Add(s);
            // The target gets the same feature settings as the detector, because descriptors of
            // different kinds cannot be matched with each other.
            detector.Add(ReferenceTarget.Create("s" + i, s, 0.297, 0.21, features));
        }
        var size = new Size(640, 480);
        using var scene = new SyntheticScene(size, 5);
        using var frame = new Mat();
        // The fixed seed gives each feature kind the same poses when the cases per tilt are equal,
        // so their tables can be compared.
        var rng = new Random(1);
        var sw = new Stopwatch();
        int total = 0, wrong = 0;
        Console.WriteLine($"Detection sweep, {kind}, 640x480, 4 sheets registered (2 line art, 2 sparse), a third coloured:");
        Console.WriteLine("  tilt | found | mean px | max px");
        foreach (double tilt in new[] { 0.0, 30, 45, 60 })
        {
            int found = 0;
            double sum = 0, max = 0;
            for (int k = 0; k < casesPerTilt; k++)
            {
                // The look below also follows k % 4, so sheet 0 is shown Clean, 1 Dim, 2 Blurred
                // and 3 Bright. Colouring follows k % 3 and so moves across the sheets: k = 0, 3,
                // 6, 9 colours sheets 0, 3, 2, 1.
                int si = k % 4;
                using Mat sheet = k % 3 == 0 ? SheetFactory.Colour(sheets[si], k) : sheets[si].Clone();
                // The tilt gets a random sign and 85 to 100% of its nominal size: the 60 row
                // covers 51 to 60 either way, and the 0 row stays at 0.
                var pose = new ScenePose(0.35 + rng.NextDouble() * 0.2, tilt * (rng.Next(2) * 2 - 1) * (0.85 + 0.15 * rng.NextDouble()),
                    rng.NextDouble() * 10, rng.NextDouble() * 40 - 20, rng.NextDouble() * 0.1 - 0.05, rng.NextDouble() * 0.1 - 0.05);
                SceneLook look = (k % 4) switch { 0 => SceneLook.Clean, 1 => SceneLook.Dim, 2 => SceneLook.Blurred, _ => SceneLook.Bright };
                SheetQuad truth = scene.Render(sheet, pose, look, frame);
                sw.Start();
                bool ok = detector.TryDetect(frame, out SheetDetection d);
                sw.Stop();
                total++;
                if (ok && d.TargetIndex == si)
                {
                    found++;
                    // Errors are summed only for the right sheet; a wrong one would be measured
                    // against another sheet's corners.
                    sum += d.Corners.MeanCornerDistance(truth);
                    max = Math.Max(max, d.Corners.MaxCornerDistance(truth));
                }
                else if (ok)
                {
                    wrong++;
                }
            }
            // The divisor is at least 1, so a row with nothing found prints a mean of 0.00 instead
            // of dividing by zero.
            Console.WriteLine($"  {tilt,4} | {found,2}/{casesPerTilt,-2} | {sum / Math.Max(found, 1),7:F2} | {max,6:F2}");
        }
        int falseFinds = 0;
        for (int k = 0; k < 20; k++)
        {
            using var empty = new SyntheticScene(size, 1000 + k);
            empty.RenderEmpty(k % 2 == 0 ? SceneLook.Clean : SceneLook.Dim, frame);
            if (detector.TryDetect(frame, out _))
                falseFinds++;
        }
        // The empty desks are neither timed nor added to the total, so the mean covers frames with
        // a sheet in them.
        Console.WriteLine($"  wrong sheet {wrong}, false finds on 20 empty desks {falseFinds}, {sw.Elapsed.TotalMilliseconds / total:F1} ms per detection");
        foreach (Mat s in sheets)
            s.Dispose();
    }
}
