/*
 * Feeds FrameStats made-up frames and checks the summary against figures that can be worked out by
 * hand. Frames are recorded in order first, because Summarise then leaves out the earliest ones as
 * warm-up. It can also narrow the rest to one kind and read thread CPU time instead of the frame
 * time.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void Warm_up_frames_are_left_out_and_the_99th_percentile_is_a_real_frame()
    {
        var stats = new FrameStats();
        stats.Record(500, 10_000); // warm-up: shader compiles, first atlas
        for (int i = 1; i <= 200; i++) stats.Record(i, i == 200 ? 64 : 0);

        var s = stats.Summarise(warmUpFrames: 1);

        Assert.Equal(200, s.Frames);
        Assert.Equal(100.5, s.MeanMilliseconds, 6);
        // Rank 0.99 x 200 = 198 in the sorted times 1 to 200, so the figure is a recorded time and
        // not a blend of two.
        Assert.Equal(198, s.P99Milliseconds);
        Assert.Equal(200, s.WorstMilliseconds);
        Assert.Equal(0.32, s.MeanBytesPerFrame, 6);
        Assert.Equal(64, s.WorstBytesPerFrame);
    }

    [Fact]
    public void Figures_per_kind_count_only_that_kind_and_can_be_of_thread_cpu_time()
    {
        var stats = new FrameStats();
        stats.Record(900, 0, 900, kind: 2); // warm-up
        for (int i = 1; i <= 100; i++)
        {
            stats.Record(i, 0, i / 10.0, kind: 1);
            stats.Record(1000 + i, 8, 50, kind: 2);
        }

        // The one warm-up frame is of kind 2, yet all 100 frames of kind 1 must remain: warm-up is
        // counted over all kinds, before the kind is picked.
        var searching = stats.Summarise(warmUpFrames: 1, kind: 1, threadCpu: true);
        var tracking = stats.Summarise(warmUpFrames: 1, kind: 2);

        Assert.Equal(100, searching.Frames);
        Assert.Equal(5.05, searching.MeanMilliseconds, 6);
        Assert.Equal(9.9, searching.P99Milliseconds, 6);
        Assert.Equal(0, searching.MeanBytesPerFrame);
        Assert.Equal(100, tracking.Frames);
        Assert.Equal(1050.5, tracking.MeanMilliseconds, 6);
        Assert.Equal(8, tracking.MeanBytesPerFrame);
        Assert.Equal(201, stats.Summarise(warmUpFrames: 0).Frames);
    }

    [Fact]
    public void Nothing_recorded_is_all_zero() => Assert.Equal(0, new FrameStats(4).Summarise(30).Frames);
}
