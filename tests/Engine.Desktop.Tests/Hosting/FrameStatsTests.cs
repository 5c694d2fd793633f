/*
 * Feeds `FrameStats` known frame times and allocation sizes and checks the summary against values
 * worked out by hand.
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

        // Skipping one frame drops the 500 ms entry, leaving 1 to 200: the mean is 100.5, the 99th
        // percentile is the 198th value, and 64 bytes over 200 frames average 0.32.
        var s = stats.Summarise(warmUpFrames: 1);

        Assert.Equal(200, s.Frames);
        Assert.Equal(100.5, s.MeanMilliseconds, 6);
        Assert.Equal(198, s.P99Milliseconds);
        Assert.Equal(200, s.WorstMilliseconds);
        Assert.Equal(0.32, s.MeanBytesPerFrame, 6);
        Assert.Equal(64, s.WorstBytesPerFrame);
    }

    [Fact]
    public void Nothing_recorded_is_all_zero() => Assert.Equal(0, new FrameStats(4).Summarise(30).Frames);
}
