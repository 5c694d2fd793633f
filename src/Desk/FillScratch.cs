namespace Desk;

/// <summary>
/// The buffers a bucket fill works in (which pixels it took, and the pixels still to visit), one pair per
/// thread for every colouring: a desk of sheets keeps one pair, not one for each sheet that was ever filled.
/// </summary>
internal static class FillScratch
{
    [ThreadStatic] private static bool[]? _region;
    [ThreadStatic] private static int[]? _stack;

    /// <summary>Buffers of at least <paramref name="pixels"/> entries, the region's first <paramref name="pixels"/> cleared.</summary>
    public static (bool[] Region, int[] Stack) For(int pixels)
    {
        if (_region is null || _region.Length < pixels)
        {
            _region = new bool[pixels];
            _stack = new int[pixels];
        }
        else Array.Clear(_region, 0, pixels);
        return (_region, _stack!);
    }
}
