/*
 * Measures how detection time grows from 4 to 8 registered sheets. For each count it renders a
 * clip of posed sheets, then passes the same clip to Time twice, with one matching thread and with
 * all cores. Time builds its own detector and returns the mean time with the answer for each
 * frame, and Run compares the two answer lists.
 */
using System.Diagnostics;
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision;

/// <summary>Detection time against the number of registered sheets, matching on one core and on all, with a check that both give the same answers.</summary>
internal static class DetectionScaling
{
    public static void Run(int frames)
    {
        Console.WriteLine($"Detection cost by registered sheets, 640x480, {frames} frames each (ms per detection):");
        Console.WriteLine("  sheets | 1 matching thread | all cores | same answers");
        var size = new Size(640, 480);
        foreach (int count in new[] { 4, 8 })
        {
            var sheets = new List<Mat>();
            var targets = new List<ReferenceTarget>();
            for (int i = 0; i < count; i++)
            {
                Mat s = i % 2 == 0 ? SheetFactory.LineArt(500 + i) : SheetFactory.SparseLineArt(500 + i);
                sheets.Add(s);
                targets.Add(ReferenceTarget.Create("s" + i, s, 0.297, 0.21));
            }
            using var scene = new SyntheticScene(size, 21);
            var rng = new Random(3);
            // Rendered in full before any timing, so both runs see identical frames and rendering
            // costs nothing in the figures.
            var clip = new List<Mat>();
            for (int k = 0; k < frames; k++)
            {
                // The generator restarts from the same seed for each sheet count, so the clips for
                // 4 and 8 sheets use the same poses.
                var pose = new ScenePose(0.4 + rng.NextDouble() * 0.15, rng.NextDouble() * 60 - 30, rng.NextDouble() * 10,
                    rng.NextDouble() * 40 - 20, rng.NextDouble() * 0.1 - 0.05, rng.NextDouble() * 0.1 - 0.05);
                var frame = new Mat();
                // Sheets take turns: with 12 frames and 8 sheets, sheets 0 to 3 appear twice and 4
                // to 7 once.
                scene.Render(sheets[k % count], pose, k % 2 == 0 ? SceneLook.Clean : SceneLook.Dim, frame);
                clip.Add(frame);
            }
            var (serialMs, serial) = Time(targets, clip, 1);
            var (parallelMs, parallel) = Time(targets, clip, 0);
            // Compares flag, target index and corners frame by frame in clip order, so one
            // differing frame prints NO.
            bool same = serial.SequenceEqual(parallel);
            Console.WriteLine($"  {count,6} | {serialMs,17:F1} | {parallelMs,9:F1} | {(same ? "yes" : "NO")}");
            foreach (Mat m in clip)
                m.Dispose();
            foreach (ReferenceTarget t in targets)
                t.Dispose();
            foreach (Mat s in sheets)
                s.Dispose();
        }
    }

    private static (double Ms, List<(bool, int, SheetQuad)> Answers) Time(List<ReferenceTarget> targets, List<Mat> clip, int threads)
    {
        using var detector = new SheetDetector(new DetectorSettings { MatchingThreads = threads });
        foreach (ReferenceTarget t in targets)
            detector.Add(t);
        // An untimed first detection keeps one-time start-up costs out of the mean. It needs a
        // clip with at least one frame.
        detector.TryDetect(clip[0], out _);
        var answers = new List<(bool, int, SheetQuad)>();
        var sw = new Stopwatch();
        foreach (Mat frame in clip)
        {
            // Start resumes without resetting, so the stopwatch adds up detection time only and
            // leaves out storing the answers.
            sw.Start();
            bool ok = detector.TryDetect(frame, out SheetDetection d);
            sw.Stop();
            answers.Add((ok, d.TargetIndex, d.Corners));
        }
        return (sw.Elapsed.TotalMilliseconds / clip.Count, answers);
    }
}
