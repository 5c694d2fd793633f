namespace Engine.Desktop.Hosting;

/// <summary>
/// Per-frame figures of a run: CPU time of the frame's work (input, update, drawing, swap; not the wait for
/// the frame rate) and managed bytes allocated on the loop's thread. Storage is allocated once.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _milliseconds;
    private readonly long[] _bytes;

    public FrameStats(int capacity = 100_000)
    {
        _milliseconds = new double[capacity];
        _bytes = new long[capacity];
    }

    /// <summary>Frames recorded (at most the capacity; later frames are not kept).</summary>
    public int Count { get; private set; }

    public void Record(double milliseconds, long allocatedBytes)
    {
        if (Count >= _milliseconds.Length) return;
        _milliseconds[Count] = milliseconds;
        _bytes[Count] = allocatedBytes;
        Count++;
    }

    /// <summary>Mean, 99th percentile and worst CPU milliseconds, and mean bytes per frame, after <paramref name="warmUpFrames"/>.</summary>
    public FrameSummary Summarise(int warmUpFrames)
    {
        int from = Math.Min(warmUpFrames, Count);
        int n = Count - from;
        if (n == 0) return new FrameSummary(0, 0, 0, 0, 0, 0);
        var sorted = _milliseconds.AsSpan(from, n).ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (double ms in sorted) sum += ms;
        long bytes = 0, worstBytes = 0;
        for (int i = from; i < Count; i++)
        {
            bytes += _bytes[i];
            worstBytes = Math.Max(worstBytes, _bytes[i]);
        }
        int p99 = Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1);
        return new FrameSummary(n, sum / n, sorted[p99], sorted[^1], bytes / (double)n, worstBytes);
    }
}
