using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Hands memory back to the system once a burst of loading is over: a start-up or a scene load leaves
/// hundreds of megabytes of one-off buffers (rendered prints, model geometry, decoded images) that the frame
/// loop, which allocates nothing in steady state, would never give the collector a reason to free; the
/// native allocator keeps the pages its worker threads freed too. Asked for when a scene has loaded, it runs
/// after the next frame (still behind the scene switch's fade): one compacting full collection that also
/// compacts the large-object heap, then glibc's trim.
/// </summary>
public sealed partial class MemoryTrim
{
    private bool _requested;

    /// <summary>Collections run so far.</summary>
    public int Runs { get; private set; }

    public void Request() => _requested = true;

    /// <summary>Called between frames; runs the trim when one was asked for.</summary>
    public void AfterFrame()
    {
        if (!_requested) return;
        _requested = false;
        Run();
    }

    public void Run()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) _ = MallocTrim(0);
        Runs++;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
