/*
 * Compares two ways of following a sheet, over the same pre-rendered clips with known corners. Run
 * renders one clip per sheet and calls Measure once per mode; Measure steps a fresh IMode through
 * each clip, prints cost and accuracy, and returns the error of each correctly held frame.
 * PrintPaired then joins the two results by clip and frame. Both modes borrow the one detector
 * that Run owns, so it has to outlive them.
 */
using System.Diagnostics;
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Bench.Vision;

/// <summary>Detect-every-frame against detect-then-track on the same rendered clips: time per frame, CPU share at 30 fps, accuracy.</summary>
internal static class ModeComparison
{
    public static void Run(Size size, int framesPerLeg, TrackerSettings? settings = null)
    {
        using var detector = new SheetDetector();
        var sheets = new[] { SheetFactory.LineArt(300), SheetFactory.SparseLineArt(301), SheetFactory.LineArt(302) };
        for (int i = 0; i < sheets.Length; i++)
            detector.Add(ReferenceTarget.Create("s" + i, sheets[i], 0.297, 0.21));
        using var scene = new SyntheticScene(size, 11);
        SceneLook[] looks = [SceneLook.Clean, SceneLook.Dim, SceneLook.Blurred, SceneLook.Bright, SceneLook.Clean];
        var clips = new List<(int Target, SceneSequence Clip)>();
        for (int i = 0; i < sheets.Length; i++)
        {
            using Mat shown = i == 2 ? SheetFactory.Colour(sheets[i], 7) : sheets[i].Clone();
            // The clip keeps its sheet's index, which equals the order of registration, so Measure
            // can check the reported target. The pass argument grows with the sheet: 0.42, 0.46,
            // 0.50.
            clips.Add((i, SceneSequence.Render(scene, shown, SceneSequence.HandHeldPass(0.42 + 0.04 * i), framesPerLeg, looks)));
        }
        int frames = clips.Sum(c => c.Clip.Frames.Count);
        Console.WriteLine($"Modes at {size.Width}x{size.Height}, {clips.Count} clips, {frames} frames (sheet enters, tilts to 50 deg, light changes):");
        Console.WriteLine("  mode               | ms/frame | CPU @30fps | tracked | mean px | max px | p95 px");
        Dictionary<(int, int), double> every = Measure("detect every frame", clips, size, c => new DetectEveryFrame(detector));
        Dictionary<(int, int), double> track = Measure("detect then track ", clips, size, c => new TrackerMode(detector, settings));
        PrintPaired(every, track);
        foreach (Mat s in sheets)
            s.Dispose();
        foreach (var (_, clip) in clips)
            clip.Dispose();
    }

    /// <summary>
    /// Lets Measure drive both modes through one loop. Detected tells whether this frame ran a full
    /// detection, which decides the cost group it is counted in.
    /// </summary>
    private interface IMode : IDisposable
    {
        (bool Ok, int Target, SheetQuad Corners, bool Detected) Step(Mat frame);
    }

    /// <summary>
    /// Holds no state between frames and reports Detected even on a miss, so none of its frames
    /// count as steady tracking. Dispose does nothing because the detector is still needed by later
    /// clips and by the other mode.
    /// </summary>
    private sealed class DetectEveryFrame(SheetDetector detector) : IMode
    {
        public (bool, int, SheetQuad, bool) Step(Mat frame) =>
            detector.TryDetect(frame, out SheetDetection d) ? (true, d.TargetIndex, d.Corners, true) : (false, -1, default, true);

        public void Dispose() { }
    }

    /// <summary>
    /// Carries tracking state from frame to frame, so frames must arrive in clip order and each
    /// clip needs a new instance.
    /// </summary>
    private sealed class TrackerMode(SheetDetector detector, TrackerSettings? settings) : IMode
    {
        private readonly SheetTracker _tracker = new(detector, settings);

        public (bool, int, SheetQuad, bool) Step(Mat frame)
        {
            TrackingResult r = _tracker.Process(frame);
            return (r.IsTracking, r.TargetIndex, r.Corners, r.Detected);
        }

        public void Dispose() => _tracker.Dispose();
    }

    /// <summary>
    /// Accuracy on the frames both modes held: the tracker keeps hard frames (steep, blurred, half out of view)
    /// that detection drops, so the overall means compare different frames.
    /// </summary>
    private static void PrintPaired(Dictionary<(int, int), double> every, Dictionary<(int, int), double> track)
    {
        var a = new List<double>();
        var b = new List<double>();
        int better = 0, worse = 0;
        foreach (var (key, e) in every)
        {
            if (!track.TryGetValue(key, out double t))
                continue;
            a.Add(e);
            b.Add(t);
            // Differences within 0.05 px count as neither: against a detection error of 0.50, a
            // tracker error of 0.44 is better and 0.47 is a draw.
            if (t < e - 0.05) better++;
            else if (t > e + 0.05) worse++;
        }
        // With no shared frame the averages and maxima below would throw on empty lists.
        if (a.Count == 0)
            return;
        // Restricted to shared frames, so that looking up the same key in the detection results
        // below cannot fail.
        var worst = track.Where(kv => every.ContainsKey(kv.Key)).MaxBy(kv => kv.Value);
        // Takes the value at the rounded-down rank of a sorted copy: 200 values at 0.95 give index
        // 190. A fraction below 1 keeps the index inside a non-empty list.
        double Pct(List<double> l, double q) { var s = l.Order().ToList(); return s[(int)(s.Count * q)]; }
        Console.WriteLine($"    on the {a.Count} frames both held: mean {a.Average():F3} vs {b.Average():F3} px, p95 {Pct(a, 0.95):F2} vs {Pct(b, 0.95):F2}, " +
                          $"max {a.Max():F2} vs {b.Max():F2} (every frame vs track); track better by >0.05 px on {better}, worse on {worse}; " +
                          $"tracker's worst: clip {worst.Key.Item1} frame {worst.Key.Item2}, {worst.Value:F2} px (detection {every[worst.Key]:F2})");
        // The first list has one entry per shared frame, so the subtraction leaves the frames that
        // only the tracker held.
        Console.WriteLine($"    held only by the tracker: {track.Count - a.Count} frames, mean {(track.Count > a.Count ? track.Where(kv => !every.ContainsKey(kv.Key)).Average(kv => kv.Value) : 0):F2} px");
    }

    /// <summary>
    /// Runs one mode over all clips and prints its table row. The returned errors are keyed by clip
    /// number, counted from 1, and frame index, counted from 0; frames that were missed, mistaken
    /// or mostly out of view have no entry.
    /// </summary>
    private static Dictionary<(int, int), double> Measure(string name, List<(int Target, SceneSequence Clip)> clips, Size size, Func<int, IMode> make)
    {
        var sw = new Stopwatch();
        var one = new Stopwatch();
        double steadyMs = 0;
        long steadyBytes = 0, detectBytes = 0;
        int detectFrames = 0;
        int steadyFrames = 0;
        var errors = new List<double>();
        var byFrame = new Dictionary<(int, int), double>();
        int clipIndex = 0;
        double max = 0;
        int eligible = 0, tracked = 0, frames = 0;
        // CPU share from the process's processor time, not from wall time: descriptor matching uses several cores.
        TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        foreach (var (target, clip) in clips)
        {
            clipIndex++;
            using IMode mode = make(target);
            for (int i = 0; i < clip.Frames.Count; i++)
            {
                // Counts allocations of the calling thread only, so bytes allocated by worker
                // threads during matching are not in the figures.
                long before = GC.GetAllocatedBytesForCurrentThread();
                // This timer restarts for each frame to give its own time, while the other one
                // adds up over the whole run.
                one.Restart();
                sw.Start();
                var (ok, found, corners, detected) = mode.Step(clip.Frames[i]);
                sw.Stop();
                one.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
                // Frames 0 to 5 of each clip are left out of the detection and steady groups, so
                // start-up does not distort them. They still count in the overall ms/frame.
                if (detected && i > 5)
                {
                    detectFrames++;
                    detectBytes += bytes;
                }
                if (!detected && i > 5)
                {
                    steadyFrames++;
                    steadyMs += one.Elapsed.TotalMilliseconds;
                    steadyBytes += bytes;
                }
                // Comes after the cost is recorded, so a frame less than 80% in view still counts
                // for time but not for accuracy.
                if (clip.Visible(i, size) < 0.8)
                    continue;
                eligible++;
                // A miss or a wrong sheet stays in the eligible count but adds no error, so it
                // lowers the tracked figure and leaves the mean unchanged.
                if (!ok || found != target)
                    continue;
                tracked++;
                errors.Add(corners.MeanCornerDistance(clip.Truth[i]));
                byFrame[(clipIndex, i)] = errors[^1];
                max = Math.Max(max, corners.MaxCornerDistance(clip.Truth[i]));
            }
        }
        // Covers all threads of the process and also the bookkeeping in this loop, divided by the
        // frame count.
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        errors.Sort();
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        double p95 = errors.Count > 0 ? errors[(int)(errors.Count * 0.95)] : double.NaN;
        // Milliseconds per frame times 30 frames, over 1000 ms, times 100 gives ms * 30 / 10: 5 ms
        // is 15% of one core. Work on several cores can take it above 100%.
        Console.WriteLine($"  {name} | {ms,8:F2} | {cpuMs * 30 / 10,9:F1}% | {tracked,3}/{eligible,-3} | {(errors.Count > 0 ? errors.Average() : double.NaN),7:F2} | {max,6:F2} | {p95,6:F2}");
        // Skipped when each frame ran detection, which also avoids dividing by zero.
        if (steadyFrames > 0)
        {
            double steady = steadyMs / steadyFrames;
            Console.WriteLine($"    steady tracking ({steadyFrames} frames without detection): {steady:F2} ms/frame = {steady * 30 / 10:F1}% of one core at 30 fps, {steadyBytes / steadyFrames} managed bytes/frame");
        }
        if (detectFrames > 0)
            Console.WriteLine($"    detection frames: {detectFrames}, {detectBytes / detectFrames} managed bytes/frame");
        return byFrame;
    }
}
