namespace Engine.Desktop.Hosting;

/// <summary>
/// Per-frame figures of a run: CPU time of the frame's work (input, update, drawing, swap; not the wait for
/// the frame rate) and managed bytes allocated on the loop's thread. Storage is allocated once.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _milliseconds;
    private readonly double[] _cpuMilliseconds;
    private readonly long[] _bytes;
    private readonly int[] _kinds;

    public FrameStats(int capacity = 100_000)
    {
        _milliseconds = new double[capacity];
        _cpuMilliseconds = new double[capacity];
        _bytes = new long[capacity];
        _kinds = new int[capacity];
    }

    /// <summary>Frames recorded (at most the capacity; later frames are not kept).</summary>
    public int Count { get; private set; }

    /// <param name="milliseconds">Time the frame's work took.</param>
    /// <param name="allocatedBytes">Managed bytes the loop's thread allocated in the frame.</param>
    /// <param name="cpuMilliseconds">CPU time the loop's thread used in the frame (NaN when unknown).</param>
    /// <param name="kind">What the frame was doing, for figures per kind (say, searching or tracking).</param>
    public void Record(double milliseconds, long allocatedBytes, double cpuMilliseconds = double.NaN, int kind = 0)
    {
        if (Count >= _milliseconds.Length) return;
        _milliseconds[Count] = milliseconds;
        _cpuMilliseconds[Count] = cpuMilliseconds;
        _bytes[Count] = allocatedBytes;
        _kinds[Count] = kind;
        Count++;
    }

    /// <summary>
    /// Mean, 99th percentile and worst milliseconds, and mean bytes per frame, after <paramref name="warmUpFrames"/>:
    /// of every frame or of the frames of one <paramref name="kind"/>, in time taken or (<paramref name="threadCpu"/>)
    /// in the loop thread's CPU time.
    /// </summary>
    public FrameSummary Summarise(int warmUpFrames, int? kind = null, bool threadCpu = false)
    {
        int from = Math.Min(warmUpFrames, Count);
        var times = threadCpu ? _cpuMilliseconds : _milliseconds;
        var picked = new List<double>();
        long bytes = 0, worstBytes = 0;
        for (int i = from; i < Count; i++)
        {
            if (kind is int k && _kinds[i] != k) continue;
            picked.Add(times[i]);
            bytes += _bytes[i];
            worstBytes = Math.Max(worstBytes, _bytes[i]);
        }
        int n = picked.Count;
        if (n == 0) return new FrameSummary(0, 0, 0, 0, 0, 0);
        picked.Sort();
        double sum = 0;
        foreach (double ms in picked) sum += ms;
        int p99 = Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1);
        return new FrameSummary(n, sum / n, picked[p99], picked[^1], bytes / (double)n, worstBytes);
    }
}
