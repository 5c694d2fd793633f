/*
 * Checks calls that a script schedules by method name with a delay, and how they are cancelled.
 * Each test attaches a Caller to a world that advances 1/60 s per step, schedules Ping, then steps
 * a known number of frames. Ping stores the frame number it ran in, so the tests compare frames
 * instead of seconds. Count is a coroutine that runs beside the timed calls to show that the two
 * are tracked separately.
 */
using System.Collections;
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Scheduling;

public class TimedCallTests
{
    private sealed class Caller : ScriptBehaviour
    {
        public readonly List<int> Calls = new();
        public int Ticks;

        public void Ping() => Calls.Add(World.Time.FrameCount);

        public IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// At 60 Hz a delay of 0.5 s is frame 30, and a repeat of 0.25 s adds 15 frames each time: 30,
    /// 45, 60. A zero delay still waits for the first step, so it lands in frame 1. The next call
    /// comes at 0.5 s, frame 30 and not 31, because repeats count from the scheduled time.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f, 60, new[] { 30 })]
    [InlineData(0.5f, 0.25f, 60, new[] { 30, 45, 60 })]
    [InlineData(0f, 0.5f, 61, new[] { 1, 30, 60 })]
    public void Calls_by_name_at_their_times(float delay, float repeat, int frames, int[] expectedFrames)
    {
        using var world = TestWorlds.Create();
        var caller = world.CreateGameObject("c").AddComponent<Caller>();
        // A negative repeat in the data selects the one-shot call.
        if (repeat > 0) caller.InvokeRepeating("Ping", delay, repeat);
        else caller.Invoke("Ping", delay);
        world.StepFrames(frames);
        Assert.Equal(expectedFrames, caller.Calls);
    }

    [Fact]
    public void Keep_running_while_the_object_is_hidden()
    {
        using var world = TestWorlds.Create();
        var caller = world.CreateGameObject("c").AddComponent<Caller>();
        caller.InvokeRepeating("Ping", 0.1f, 0.1f);
        caller.GameObject.SetActive(false);
        // 30 frames are 0.5 s, which covers the calls due at 0.1, 0.2, 0.3, 0.4 and 0.5 s.
        world.StepFrames(30);
        Assert.Equal(5, caller.Calls.Count);
    }

    [Fact]
    public void Cancel_all_stops_timed_calls_but_not_routines()
    {
        using var world = TestWorlds.Create();
        var caller = world.CreateGameObject("c").AddComponent<Caller>();
        caller.InvokeRepeating("Ping", 0f, 1f / 60f);
        caller.StartCoroutine(caller.Count());
        world.StepFrames(3);
        Assert.True(caller.IsInvoking("Ping"));

        caller.CancelInvoke();
        // Both counts are taken after the cancel, so the asserts below see only what the next
        // three steps add.
        int calls = caller.Calls.Count, ticks = caller.Ticks;
        world.StepFrames(3);

        Assert.False(caller.IsInvoking());
        Assert.Equal(calls, caller.Calls.Count);
        Assert.Equal(ticks + 3, caller.Ticks);
    }

    [Fact]
    public void Cancelled_in_the_frame_it_was_due_does_not_run()
    {
        using var world = TestWorlds.Create();
        var caller = world.CreateGameObject("c").AddComponent<Caller>();
        caller.Invoke("Ping", 1f / 60f);
        // The cancel comes before any step, so the call is still pending when it is removed.
        caller.CancelInvoke("Ping");
        world.StepFrames(3);
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void Unknown_method_is_reported_not_thrown()
    {
        using var world = TestWorlds.Create(out var log);
        var caller = world.CreateGameObject("c").AddComponent<Caller>();
        caller.Invoke("Nope", 0f);
        world.Step();
        Assert.True(log.Contains(Engine.Diagnostics.LogLevel.Error, "Nope"));
    }

    [Fact]
    public void Destroyed_owner_cancels_its_calls()
    {
        using var world = TestWorlds.Create();
        var caller = world.CreateGameObject("c").AddComponent<Caller>();
        caller.InvokeRepeating("Ping", 0.1f, 0.1f);
        world.Destroy(caller.GameObject);
        // 20 frames pass 0.1, 0.2 and 0.3 s, so a surviving schedule would have left three
        // entries.
        world.StepFrames(20);
        Assert.Empty(caller.Calls);
    }
}
