using System.Diagnostics;
using System.Numerics;
using App.Coloring;
using App.Content.Books;
using App.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Tracking.Targets;

namespace ColoringBench;

/// <summary>
/// Scripted run of "ColoringSeaWorld" with the shark sheet tracked: prints the time to the first frame, the
/// time of the first find (model from the disk cache, or built when the cache is cold), and in steady state
/// the CPU time and managed bytes allocated per frame, with the sheet moving every frame.
/// Usage: ColoringBench [--frames N] [--cold]   (--cold uses an empty model cache)
/// </summary>
public static class Program
{
    private sealed class MovingSheet : ITracker
    {
        private IReadOnlyList<TargetDescription> _targets = Array.Empty<TargetDescription>();
        public bool InView;

        public void SetTargets(IReadOnlyList<TargetDescription> targets) => _targets = targets;

        public void Track(int frameCount, List<TargetObservation> seen)
        {
            if (!InView) return;
            float t = frameCount / 60f;
            var position = new Vector3(0.02f * MathF.Sin(t), 0.01f * MathF.Cos(t), 0.45f);
            var rotation = Quaternion.CreateFromYawPitchRoll(0.1f * MathF.Sin(t), -0.3f, 0f);
            for (int i = 0; i < _targets.Count; i++)
                if (_targets[i].Name == "shark") seen.Add(new TargetObservation("shark", position, rotation, 0.297f, 0.210f, default));
        }

        public void Dispose() { }
    }

    public static int Main(string[] args)
    {
        int frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(1200);
        bool cold = args.Contains("--cold");
        string cache = cold ? Path.Combine(Path.GetTempPath(), "coloring-bench-" + Guid.NewGuid().ToString("N")) : new Engine.Storage.DataPaths("colouring", "COLOURING_DATA_DIR").ResolveCacheFolder();

        long start = Stopwatch.GetTimestamp();
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(new CaptureLogSink()) });
        RenderSystem.Of(world).Screen.SetSize(1280, 640);
        world.AddSystem(new AudioSystem(new SilentAudioDevice()));
        var tracker = new MovingSheet();
        world.AddSystem(new TrackingRuntime(tracker)).Initialise();
        ColoringContent.Register(world, cache);
        ColoringScenes.Register(world, cache);
        world.Scenes.Load("ColoringSeaWorld");
        world.Step();
        double firstFrameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        // A child takes a moment to hold up a sheet; the book's models are made meanwhile on a worker thread.
        Thread.Sleep(1000);
        world.StepFrames(5);
        tracker.InView = true;
        start = Stopwatch.GetTimestamp();
        world.Step();
        double findMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        world.StepFrames(300); // warm-up: snapshot taken, JIT tiers, lists grown

        var control = Coloring3DControl.Instance!;
        int snapshots = control.SnapshotCount;
        var material = control.MyColorModel!.MyRenderer!.Material!;
        int versionBefore = material.Version;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        start = Stopwatch.GetTimestamp();
        world.StepFrames(frames);
        double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        double writesPerFrame = (material.Version - versionBefore) / (double)frames;

        // The live mapping alone: the capture control's frame work, called as the frame loop calls it.
        var update = typeof(Coloring3DControl).GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var call = update.CreateDelegate<Action>(control);
        call();
        long mapBefore = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) call();
        double mapUs = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / frames;
        long mapAllocated = GC.GetAllocatedBytesForCurrentThread() - mapBefore;

        System.Console.WriteLine($"ColoringSeaWorld, shark sheet tracked and moving, {frames} frames (model cache {(cold ? "cold" : "warm")})");
        System.Console.WriteLine($"  time to first frame       {firstFrameMs,8:F1} ms (content registration + scene build + first frame)");
        System.Console.WriteLine($"  first find, 1 s after load{findMs,8:F1} ms");
        System.Console.WriteLine($"  frame, steady state       {frameMs * 1000,8:F1} us CPU (headless device)");
        System.Console.WriteLine($"  allocated per frame       {allocated / (double)frames,8:F1} bytes (gen0 collections: {gcs})");
        System.Console.WriteLine($"  live mapping per frame    {mapUs,8:F2} us, {mapAllocated / (double)frames:F1} bytes");
        System.Console.WriteLine($"  material writes per frame {writesPerFrame,8:F1} (4 corners + texture)");
        System.Console.WriteLine($"  snapshots (pixel copies)  {control.SnapshotCount - snapshots,8} during the measured frames, {snapshots} before");
        if (cold && Directory.Exists(cache)) Directory.Delete(cache, true);
        return 0;
    }
}
