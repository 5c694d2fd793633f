using System.Diagnostics;
using OpenCvSharp;
using Tracking.Tests.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision;

public static class Program
{
    public static int Main(string[] args)
    {
        var kind = args.Contains("--akaze") ? FeatureKind.Akaze : FeatureKind.Orb;
        var features = new FeatureSettings { Kind = kind };
        var detector = new SheetDetector(new DetectorSettings { Features = features, Refine = !args.Contains("--norefine") });
        var sheets = new List<Mat>();
        for (int i = 0; i < 4; i++)
        {
            Mat s = i < 2 ? SheetFactory.LineArt(100 + i) : SheetFactory.SparseLineArt(100 + i);
            sheets.Add(s);
            detector.Add(ReferenceTarget.Create("s" + i, s, 0.297, 0.21, features));
        }
        var size = new Size(640, 480);
        using var scene = new SyntheticScene(size, 5);
        using var frame = new Mat();
        var rng = new Random(1);
        int found = 0, wrong = 0, n = 0;
        double sum = 0, max = 0;
        var sw = new Stopwatch();
        foreach (double tilt in new[] { 0.0, 30, 45, 60 })
        {
            int f0 = 0; double e0 = 0; int n0 = 0;
            for (int k = 0; k < 20; k++)
            {
                int si = k % 4;
                bool coloured = k % 3 == 0;
                using Mat sheet = coloured ? SheetFactory.Colour(sheets[si], k) : sheets[si].Clone();
                var pose = new ScenePose(0.35 + rng.NextDouble() * 0.2, tilt * (rng.Next(2) * 2 - 1) * (0.8 + 0.2 * rng.NextDouble()), rng.NextDouble() * 10, rng.NextDouble() * 40 - 20, rng.NextDouble() * 0.1 - 0.05, rng.NextDouble() * 0.1 - 0.05);
                var look = (k % 4) switch { 0 => SceneLook.Clean, 1 => SceneLook.Dim, 2 => SceneLook.Blurred, _ => SceneLook.Bright };
                SheetQuad truth = scene.Render(sheet, pose, look, frame);
                if (args.Contains("--dump") && k < 4) Cv2.ImWrite($"/tmp/vis_{tilt}_{k}.png", frame);
                sw.Start();
                bool ok = detector.TryDetect(frame, out SheetDetection d);
                sw.Stop();
                n++; n0++;
                if (ok && d.TargetIndex == si)
                {
                    found++; f0++;
                    double e = d.Corners.MeanCornerDistance(truth);
                    if (e > 3) { using var vis = frame.Clone(); for (int c = 0; c < 4; c++) { Cv2.Line(vis, (Point)truth[c], (Point)truth[(c + 1) % 4], Scalar.Lime, 1); Cv2.Line(vis, (Point)d.Corners[c], (Point)d.Corners[(c + 1) % 4], Scalar.Red, 1); } Cv2.ImWrite($"/tmp/bad_{tilt}_{k}.png", vis); }
                    if (e > 3) Console.WriteLine($"  BAD tilt {tilt} k {k} sheet {si} col {coloured} err {e:F1} inl {d.Inliers} pose {pose} look {look}");
                    sum += e; e0 += e; max = Math.Max(max, d.Corners.MaxCornerDistance(truth));
                }
                else if (ok) wrong++;
                else Console.WriteLine($"  miss tilt {tilt} sheet {si} col {coloured} look {look}: {detector.LastRejection}");
            }
            Console.WriteLine($"tilt {tilt}: found {f0}/{n0} mean err {e0 / Math.Max(1, f0):F2}");
        }
        int falseFinds = 0;
        for (int k = 0; k < 30; k++)
        {
            using var empty = new SyntheticScene(size, 1000 + k);
            empty.RenderEmpty(SceneLook.Clean, frame);
            if (detector.TryDetect(frame, out _)) falseFinds++;
        }
        Console.WriteLine($"{kind}: found {found}/{n}, wrong {wrong}, mean {sum / found:F3}, max {max:F2}, false {falseFinds}/30, {sw.Elapsed.TotalMilliseconds / n:F1} ms/detect");
        return 0;
    }
}
