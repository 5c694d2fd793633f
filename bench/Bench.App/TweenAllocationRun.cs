/*
 * Measures what running tweens allocate and how long a frame takes, by building the same
 * 200-object scene twice and stepping it. Run calls Measure first without tweens and then with
 * them, so the cost of the bare scene can be told apart from that of the tweens. Each pass builds
 * and disposes its own World, and only the second calls StartAll. StartAll depends on the order in
 * which Measure creates the objects, because the index alone decides which tween an object gets.
 */
using System.Diagnostics;
using System.Numerics;
using App.Core;
using App.Tween;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Bench.App;

/// <summary>
/// 200 tweens of every kind running at once (long enough never to finish during the run), stepped at
/// 60 frames per second; prints the managed bytes allocated per frame in steady state, against the same
/// scene with no tween running, and the time per frame.
/// </summary>
public static class TweenAllocationRun
{
    public const int Tweens = 200;

    public static (double BytesPerFrame, double IdleBytesPerFrame, double MsPerFrame) Run(int frames, bool print)
    {
        double idle = Measure(frames, withTweens: false, out _, out _);
        double active = Measure(frames, withTweens: true, out double ms, out int running);
        if (print)
        {
            System.Console.WriteLine($"tweens: {Tweens} active (move, UI move, scale, alpha, add-angle, shake, swing, parabola), {frames} frames");
            System.Console.WriteLine($"  running {running} tweens still active after the measured frames");
            System.Console.WriteLine($"  alloc   {active:F1} bytes/frame with tweens (target 0)");
            System.Console.WriteLine($"  alloc   {idle:F1} bytes/frame for the same scene without tweens");
            System.Console.WriteLine($"  time    {ms * 1000:F1} us/frame");
        }
        return (active, idle, ms);
    }

    private static double Measure(int frames, bool withTweens, out double msPerFrame, out int running)
    {
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(), RandomSeed = 1 });
        RenderSystem.Of(world).Screen.SetSize(1280, 640);
        var camera = world.CreateGameObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().Orthographic = true;
        var canvas = BTool.CreateCanvas(1280, 640);
        var sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

        var objects = new List<Transform>();
        for (int i = 0; i < Tweens; i++)
        {
            var go = world.CreateGameObject("t" + i);
            // Indices 40 to 69 are the ones StartAll hands to MoveUIAnchored, so they get an Image
            // under the canvas and the rest a SpriteRenderer. Change this range and the loops in
            // StartAll together.
            if (i >= 40 && i < 70)
            {
                go.Transform.SetParent(canvas.Transform, false);
                go.AddComponent<Image>();
            }
            else
            {
                go.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
            objects.Add(go.Transform);
        }
        if (withTweens) StartAll(objects);

        world.StepFrames(300); // warm-up: starts, JIT tiers, list growth
        // The counter covers the current thread only, so allocations on other threads do not show.
        // It is read after the warm-up and again before the counting loop below, which keeps both
        // out of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        world.StepFrames(frames);
        msPerFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        running = 0;
        // The type pattern binds before the &&, so Enabled is tested for each listed type. This
        // counts components, not objects.
        foreach (var t in objects)
            foreach (var c in t.GameObject.Components)
                if (c is StartMove or StartMoveUIAnchored or StartScale or StartAlpha or BBehaviour && ((Behaviour)c).Enabled) running++;
        return allocated / (double)frames;
    }

    private static void StartAll(List<Transform> o)
    {
        // With 300 warm-up and 600 measured frames of 1/60 s, a run covers 15 s of this.
        const float Long = 1000f; // seconds: no tween completes during the run
        for (int i = 0; i < 40; i++) BTool.Move(o[i], new Vector3(5, 3, 0), Long, false, BTween.EaseType.ElasticEaseInOut);
        for (int i = 40; i < 70; i++) BTool.MoveUIAnchored(o[i], new Vector2(300, 100), Long, BTween.EaseType.BounceEaseOut);
        for (int i = 70; i < 100; i++) BTool.Scale(o[i], new Vector3(3), Long, BTween.EaseType.BackEaseInOut);
        for (int i = 100; i < 130; i++) BTool.Alpha(o[i], 0f, Long, BTween.EaseType.ExpoEaseIn);
        for (int i = 130; i < 150; i++) BTool.AddAngle(o[i], 1e7f, 1f);
        for (int i = 150; i < 170; i++) BTool.Shake(o[i], 0.1f, Long, false);
        for (int i = 170; i < 190; i++) BTool.Swing(o[i], 20f, 10f, Long);
        for (int i = 190; i < 200; i++) BTool.Parabola(o[i], new Vector3(1e5f, 0, 0), 1e5f, 1f, false);
    }
}
