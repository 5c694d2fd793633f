using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Hosting;

public class MemoryTrimTests
{
    [Fact]
    public void A_requested_trim_waits_for_the_new_scenes_first_frames_and_a_second_request_starts_the_wait_again()
    {
        var trim = new MemoryTrim();
        trim.Request();
        for (int i = 1; i < MemoryTrim.SettleFrames; i++) trim.AfterFrame();
        Assert.Equal(0, trim.Runs);

        // Another load before it ran (the loading screen, then the book): one trim, after the second load settled.
        trim.Request();
        for (int i = 1; i < MemoryTrim.SettleFrames; i++) trim.AfterFrame();
        Assert.Equal(0, trim.Runs);
        trim.AfterFrame();
        Assert.Equal(1, trim.Runs);
        for (int i = 0; i < 2 * MemoryTrim.SettleFrames; i++) trim.AfterFrame();
        Assert.Equal(1, trim.Runs);
    }
}
