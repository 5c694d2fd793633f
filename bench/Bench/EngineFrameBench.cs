using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;

namespace Bench;

/// <summary>
/// The engine's per-frame overhead: 10,000 active scripts with Update and LateUpdate hooks stepped for
/// 600 frames, against a plain loop making the same virtual calls on the same objects. Prints the time ratio and the bytes
/// allocated per frame in steady state.
/// </summary>
public static class EngineFrameBench
{
    public const int Components = 10_000;

    /// <summary>A script whose per-frame work can also be called directly, for the baseline.</summary>
    public abstract class BenchScript : ScriptBehaviour
    {
        public int Count;

        public abstract void Tick();
    }

    public sealed class Ticker : BenchScript
    {
        protected override void Update() => Count++;

        public override void Tick() => Count++;
    }

    public static (double Ratio, double BytesPerFrame, double EngineMsPerFrame, double PlainMsPerFrame) Run(int frames, bool print)
    {
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log() });
        // The baseline makes the same virtual calls on the same objects, so memory layout is equal.
        var plain = new BenchScript[Components];
        for (int i = 0; i < Components; i++) plain[i] = world.CreateGameObject("t").AddComponent<Ticker>();
        world.StepFrames(300); // warm-up: starts, tiered JIT, list growth

        for (int f = 0; f < 300; f++) PlainFrame(plain);

        double best = double.MaxValue, bestPlain = double.MaxValue;
        long allocated = 0;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames; f++) world.Step();
            double engineMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, engineMs / frames);

            start = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames; f++) PlainFrame(plain);
            bestPlain = Math.Min(bestPlain, Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames);
        }
        double ratio = best / bestPlain;
        double perFrame = allocated / (double)frames;
        if (print)
        {
            System.Console.WriteLine($"engine frame: {Components} scripts, {frames} frames");
            System.Console.WriteLine($"  engine  {best * 1000:F1} us/frame");
            System.Console.WriteLine($"  plain   {bestPlain * 1000:F1} us/frame");
            System.Console.WriteLine($"  ratio   {ratio:F2} (target <= 2.0)");
            System.Console.WriteLine($"  alloc   {perFrame:F1} bytes/frame (target 0)");
        }
        return (ratio, perFrame, best, bestPlain);
    }

    private static void PlainFrame(BenchScript[] items)
    {
        for (int i = 0; i < items.Length; i++) items[i].Tick();
    }
}
