using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Hands memory back to the system once a burst of loading is over: a start-up or a scene load leaves
/// hundreds of megabytes of one-off buffers (rendered prints, model geometry, decoded images) that the frame
/// loop, which allocates nothing in steady state, would never give the collector a reason to free; the
/// native allocator keeps the pages its worker threads freed too. Asked for when a scene has loaded, it runs
/// <see cref="SettleFrames"/> frames later (still behind the scene switch's fade): one compacting full collection that also
/// compacts the large-object heap, then glibc's trim. Work that finishes off the frame (models built on a
/// worker, the printable books) is caught by a look every few seconds: a managed heap grown by more than
/// <see cref="GrowthBytes"/> since the last trim is trimmed too.
/// </summary>
public sealed partial class MemoryTrim
{
    /// <summary>Growth of the managed heap since the last trim that is worth a collection.</summary>
    public const long GrowthBytes = 64L * 1024 * 1024;

    private static readonly long LookEvery = 5 * Stopwatch.Frequency;
    private volatile bool _requested;
    private long _nextLook;
    private long _trimmedAt;

    /// <summary>Trims run so far.</summary>
    public int Runs { get; private set; }

    /// <summary>How long the last trim took, in milliseconds.</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>
    /// Frames a requested trim waits. A load's burst does not end with the load: the new scene's first frames
    /// finish it (the open book's colourings read back from their files, its models read on a worker), and a trim
    /// run before them leaves that garbage, tens of megabytes, on the heap until the next one.
    /// </summary>
    public const int SettleFrames = 30;

    private int _dueIn = -1;

    /// <summary>Asks for a trim <see cref="SettleFrames"/> frames from now (a later ask starts the wait again); any thread may ask.</summary>
    public void Request() => _requested = true;

    /// <summary>Called between frames; runs the trim when one asked for is due or the heap has grown.</summary>
    public void AfterFrame()
    {
        if (_requested)
        {
            _requested = false;
            _dueIn = SettleFrames;
        }
        if (_dueIn > 0 && --_dueIn > 0) return;
        long now = Stopwatch.GetTimestamp();
        if (_dueIn < 0)
        {
            if (now < _nextLook) return;
            _nextLook = now + LookEvery;
            if (GC.GetTotalMemory(forceFullCollection: false) - _trimmedAt < GrowthBytes) return;
        }
        _dueIn = -1;
        Run();
    }

    public void Run()
    {
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) _ = MallocTrim(0);
        _trimmedAt = GC.GetTotalMemory(forceFullCollection: false);
        LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Runs++;
    }

    /// <summary>
    /// Caps glibc's allocation arenas at two, before the threads that would make more start. By default each of
    /// the program's many native threads (the GL rasteriser's, the tracker's, the decoders') gets an arena of its own,
    /// up to eight per core; each keeps the pages its thread freed, which is tens of megabytes resident that
    /// no trim gives back. Two arenas keep allocation quick for the few threads that allocate at once.
    /// <para>Blocks of <see cref="MappedFromBytes"/> and more are mapped on their own, so freeing one gives its pages
    /// back at once. glibc would otherwise raise that threshold to the largest block freed so far (up to 32 MB): after
    /// the first texture or decoded picture of a few megabytes, every later one would come from the arenas, which
    /// hold the pages freed between them (a sheet's save, a model's upload, a book's textures) until the next trim,
    /// and a book of painting grows by a hundred megabytes or more.</para>
    /// Each setting does nothing off Linux or when its environment variable (MALLOC_ARENA_MAX, MALLOC_MMAP_THRESHOLD_) is set.
    /// </summary>
    public static void TuneAllocator()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is null) _ = MallOpt(ArenaMax, 2);
            if (Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") is null) _ = MallOpt(MmapThreshold, MappedFromBytes);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc (musl has no arenas to cap).
        }
    }

    /// <summary>
    /// Native blocks this large or larger get pages of their own (see <see cref="TuneAllocator"/>): a sheet's texture
    /// with its mip levels, a decoded sheet, a model's vertex buffers. Smaller blocks stay in the arenas, where the
    /// frame's own short-lived buffers are reused without a system call (at 256 kB a frame cost 2 ms more).
    /// </summary>
    public const int MappedFromBytes = 2 * 1024 * 1024;

    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
