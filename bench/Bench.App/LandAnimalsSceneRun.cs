using System.Diagnostics;
using System.Numerics;
using App.Content.Books;
using App.LandAnimals;
using App.Scenes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Tracking.Feeds;
using Tracking.Targets;

namespace Bench.App;

/// <summary>
/// "LandAnimalsAR" in a headless world at 60 frames per second: the time of its first frame, cold (models
/// built or read from the cache) and hot (loaded again), and the managed bytes allocated per frame in steady
/// state while scanning and while the camel stands on its tracked sheet.
/// </summary>
public static class LandAnimalsSceneRun
{
    public static void Run(int frames)
    {
        string cache = Path.Combine(Path.GetTempPath(), "colouring-bench", "cache");
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(), RandomSeed = 1 });
        RenderSystem.Of(world).Screen.SetSize(1280, 640);
        var tracker = new HeldSheets();
        world.AddSystem(new TrackingRuntime(tracker)).Initialise();
        world.AddSystem(new SheetCaptures(null, new FlatColouring()));
        AppScenes.RegisterAll(world, cache);

        double cold = FirstFrame(world, tracker);
        double hot = FirstFrame(world, tracker);
        double scanning = Allocated(world, frames);
        tracker.Camel = true;
        world.StepFrames(60);
        bool standing = LandAnimalsSceneManager.GetInstance()?.AnimalObj is { IsAlive: true, ActiveInHierarchy: true };
        double playing = Allocated(world, frames);

        System.Console.WriteLine($"land animals scene: first frame {cold:F0} ms cold, {hot:F0} ms hot (target under 1000)");
        System.Console.WriteLine($"  alloc   {scanning:F1} bytes/frame while scanning, {frames} frames (target 0)");
        System.Console.WriteLine($"  alloc   {playing:F1} bytes/frame with the camel {(standing ? "standing" : "MISSING")} on its sheet (target 0)");
    }

    /// <summary>Milliseconds from asking for the scene to the end of its first frame.</summary>
    private static double FirstFrame(World world, HeldSheets tracker)
    {
        tracker.Camel = false;
        world.Scenes.Load(BookContentScene.Name);
        world.StepFrames(2);
        long start = Stopwatch.GetTimestamp();
        world.Scenes.Load(LandAnimalsArScene.Name);
        world.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Allocated(World world, int frames)
    {
        world.StepFrames(300); // warm-up: JIT tiers, list growth
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    /// <summary>The camel sheet held still in front of the camera while <see cref="Camel"/> is set.</summary>
    private sealed class HeldSheets : ITracker
    {
        public bool Camel;
        private static readonly TargetObservation Held = new("camel", new Vector3(0f, 0f, 0.45f), Quaternion.Identity, 0.297f, 0.210f, default);

        public void SetTargets(IReadOnlyList<TargetDescription> targets) { }

        public void Track(int frameCount, List<TargetObservation> seen)
        {
            if (Camel) seen.Add(Held);
        }

        public void Dispose() { }
    }

    private sealed class FlatColouring : IColouringSource
    {
        private readonly byte[] _pixels = Enumerable.Repeat((byte)200, 64 * 45 * 4).ToArray();

        public bool TryGetColouring(string targetName, out ReadOnlyMemory<byte> rgba, out int width, out int height)
        {
            (rgba, width, height) = (_pixels, 64, 45);
            return true;
        }
    }
}
