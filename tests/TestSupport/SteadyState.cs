namespace TestSupport;

/// <summary>
/// Allocation figures of a frame loop in steady state: the bytes this thread allocates over windows of frames,
/// repeated until a window allocates nothing (at most five), so that a one-off allocation of the runtime while
/// it recompiles a hot method is not mistaken for a per-frame allocation. Every window is reported.
/// </summary>
public static class SteadyState
{
    public static (long LastBytes, string Report) MeasureWindows(int framesPerWindow, Action<int> frame)
    {
        var report = new List<string>();
        long bytes = -1;
        for (int window = 0, i = 0; window < 5 && bytes != 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int n = 0; n < framesPerWindow; n++) frame(i++);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            report.Add($"{bytes} bytes ({(double)bytes / framesPerWindow:F1}/frame)");
        }
        return (bytes, $"windows of {framesPerWindow} frames: " + string.Join(", ", report));
    }
}
