using System.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Holds the loop to a frame rate by sleeping until each frame's deadline (the last millisecond spun,
/// since sleeps overshoot). A loop that falls more than a frame behind starts counting afresh instead of
/// racing to catch up.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _frameTicks;
    private long _deadline;

    public FramePacer(int targetFps)
    {
        _frameTicks = targetFps > 0 ? Stopwatch.Frequency / targetFps : 0;
        _deadline = Stopwatch.GetTimestamp();
    }

    public void Wait()
    {
        if (_frameTicks == 0) return;
        _deadline += _frameTicks;
        long now = Stopwatch.GetTimestamp();
        if (now > _deadline + _frameTicks)
        {
            _deadline = now;
            return;
        }
        long sleepMs = (_deadline - now) * 1000 / Stopwatch.Frequency - 1;
        if (sleepMs > 0) Thread.Sleep((int)sleepMs);
        while (Stopwatch.GetTimestamp() < _deadline) Thread.SpinWait(20);
    }
}
