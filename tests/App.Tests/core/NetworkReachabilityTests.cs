/*
 * Checks that a network answer is remembered for a time and refreshed by a probe in the
 * background, with the clock passed in as seconds. Most tests use FakeNetwork as the probe and its
 * queue in place of the thread pool, so a read only queues a probe and Finish decides when the
 * answer arrives. One test keeps the default background run, and the last goes through
 * BTool.IsNetWorkOK on the world's clock.
 */
using App.Core;

namespace App.Tests.Core;

public class NetworkReachabilityTests
{
    private sealed class FakeNetwork
    {
        /// <summary>
        /// Read when a probe runs, not when it is queued, so a test can change it in between.
        /// </summary>
        public bool Up;
        /// <summary>
        /// Counts the probes that have run; those still waiting are in Pending.
        /// </summary>
        public int Probes;
        public readonly Queue<Action> Pending = new();

        public bool Probe()
        {
            Probes++;
            return Up;
        }

        /// <summary>Runs the probes queued so far, as the thread pool would later.</summary>
        public void Finish()
        {
            while (Pending.Count > 0) Pending.Dequeue()();
        }
    }

    [Fact]
    public void A_read_answers_the_last_known_value_and_the_probe_answer_shows_from_the_next_read()
    {
        var net = new FakeNetwork { Up = false };
        var reach = new NetworkReachability(net.Probe, refreshSeconds: 3, run: net.Pending.Enqueue, assumeReachable: true);

        Assert.True(reach.IsReachable(0));   // nothing known yet: the optimistic guess; a probe is queued
        Assert.Equal(0, net.Probes);
        net.Finish();
        Assert.False(reach.IsReachable(0.5));
        Assert.Equal(1, net.Probes);
    }

    /// <summary>
    /// The refresh time is 3 seconds: an answer 2.9 seconds old is used again, and one exactly 3.0
    /// seconds old is not.
    /// </summary>
    [Theory]
    [InlineData(2.9, 1)]
    [InlineData(3.0, 2)]
    [InlineData(-1.0, 2)] // a clock that went back (a new world) probes again
    public void Reads_within_the_refresh_time_reuse_the_answer(double secondRead, int expectedProbes)
    {
        var net = new FakeNetwork { Up = true };
        var reach = new NetworkReachability(net.Probe, refreshSeconds: 3, run: net.Pending.Enqueue);
        reach.IsReachable(0);
        net.Finish();

        // Reads at 0 to 0.4 seconds, all within the refresh time, so they must not add a probe.
        for (int i = 0; i < 5; i++) reach.IsReachable(0.1 * i);
        reach.IsReachable(secondRead);
        net.Finish();

        Assert.Equal(expectedProbes, net.Probes);
    }

    [Fact]
    public void A_probe_still_running_is_not_started_again()
    {
        var net = new FakeNetwork { Up = true };
        // With a refresh time of zero age cannot hold a probe back, so only the one still waiting
        // can.
        var reach = new NetworkReachability(net.Probe, refreshSeconds: 0, run: net.Pending.Enqueue);
        reach.IsReachable(0);
        reach.IsReachable(10);
        reach.IsReachable(20);
        Assert.Single(net.Pending);
    }

    [Fact]
    public void The_real_probe_runs_off_the_calling_thread()
    {
        int caller = Environment.CurrentManagedThreadId, prober = -1;
        using var done = new ManualResetEventSlim();
        // No run argument is given, so the probe takes the default route that this test is about.
        var reach = new NetworkReachability(() =>
        {
            prober = Environment.CurrentManagedThreadId;
            done.Set();
            return NetworkReachability.ProbeInterfaces();
        });
        reach.IsReachable(0);
        // The event is set after prober is written, so the comparison below sees the final value.
        // Ten seconds is only the limit for a probe that never runs.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(caller, prober);
    }

    [Fact]
    public void IsNetWorkOK_reads_the_platform_network()
    {
        using var t = new ToolkitWorld();
        var net = new FakeNetwork { Up = false };
        BTool.Platform = new DevicePlatform { Network = new NetworkReachability(net.Probe, run: static a => a()) };
        Assert.False(BTool.IsNetWorkOK);
        net.Up = true;
        // Moves the world's clock past the refresh time, so the next read finds its answer stale.
        t.World.StepSeconds(3.1);
        // This read may still return the old answer, so its result is dropped and the following
        // read is checked.
        _ = BTool.IsNetWorkOK;  // stale: probes again
        Assert.True(BTool.IsNetWorkOK);
    }
}
