using System.Diagnostics;
using System.Globalization;
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Appends one line of memory figures to a file every few seconds of real time: the managed heap as the
/// collector sees it and the GPU copies the window keeps, which nothing outside the process can read. The
/// figures are taken between frames; a frame without a line costs one clock read.
/// </summary>
public sealed class MemoryLog : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Func<GpuMemory> _gpu;
    private readonly MemoryTrim? _trim;
    private readonly long _interval;
    private readonly long _start = Stopwatch.GetTimestamp();
    private long _next;

    public MemoryLog(string path, Func<GpuMemory> gpu, MemoryTrim? trim = null, double intervalSeconds = 10)
    {
        _trim = trim;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(intervalSeconds);
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        _gpu = gpu;
        _interval = (long)(intervalSeconds * Stopwatch.Frequency);
        _next = _start;
    }

    /// <summary>Writes a line when its time has come (the first at once).</summary>
    public void Tick()
    {
        long now = Stopwatch.GetTimestamp();
        if (now < _next) return;
        _next = now + _interval;
        Write(Stopwatch.GetElapsedTime(_start, now).TotalSeconds);
    }

    /// <summary>Writes a line now, e.g. at the end of the run.</summary>
    public void Write() => Write(Stopwatch.GetElapsedTime(_start).TotalSeconds);

    private void Write(double seconds)
    {
        var gc = GC.GetGCMemoryInfo();
        var gpu = _gpu();
        _writer.WriteLine(Format(seconds, GC.GetTotalMemory(false), gc.HeapSizeBytes, gc.TotalCommittedBytes, GC.CollectionCount(2), gpu) +
            string.Create(CultureInfo.InvariantCulture, $" trims={_trim?.Runs ?? 0} trim_ms={_trim?.LastMilliseconds ?? 0:0}"));
    }

    /// <summary>One line: names and values separated by spaces, sizes in kB.</summary>
    public static string Format(double seconds, long managedBytes, long heapBytes, long committedBytes, int fullCollections, GpuMemory gpu) =>
        string.Create(CultureInfo.InvariantCulture,
            $"t={seconds:0.0} managed_kb={managedBytes / 1024} last_gc_heap_kb={heapBytes / 1024} last_gc_committed_kb={committedBytes / 1024} gen2={fullCollections} " +
            $"textures={gpu.Textures} texture_kb={gpu.TextureBytes / 1024} targets={gpu.Targets} target_kb={gpu.TargetBytes / 1024} " +
            $"meshes={gpu.Meshes} mesh_kb={gpu.MeshBytes / 1024}");

    public void Dispose() => _writer.Dispose();
}
