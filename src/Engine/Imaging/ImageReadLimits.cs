namespace Engine.Imaging;

/// <summary>
/// How large an image file may claim to be before it is decoded, and the size its reader needs: an image at
/// least twice as large in both directions is decoded at a half, quarter or eighth of its size.
/// </summary>
public sealed record ImageReadLimits(int MaxSide, long MaxPixels, int NeededWidth = 0, int NeededHeight = 0)
{
    /// <summary>The largest reduction a codec is asked for.</summary>
    public const int MaxReduction = 8;

    /// <summary>
    /// Any image the app reads: 100 million pixels decode to 400 MB, about all the app can spare, and nothing
    /// it makes or takes in is near that.
    /// </summary>
    public static readonly ImageReadLimits Default = new(MaxSide: 16384, MaxPixels: 100_000_000);

    /// <summary>The reduction (1, 2, 4 or 8) that still leaves the needed size; 1 when nothing is needed.</summary>
    public int ReductionFor(int width, int height)
    {
        if (NeededWidth <= 0 && NeededHeight <= 0) return 1;
        int reduction = 1;
        while (reduction < MaxReduction && width / (reduction * 2) >= NeededWidth && height / (reduction * 2) >= NeededHeight)
            reduction *= 2;
        return reduction;
    }

    /// <summary>Why an image of that declared size is refused; null when it may be decoded.</summary>
    public string? Refusal(int width, int height)
    {
        if (width <= 0 || height <= 0) return $"it claims a size of {width}x{height} pixels";
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            return $"it claims {width}x{height} pixels, more than the {MaxSide} pixels a side and {MaxPixels / 1_000_000} million pixels in all that are read";
        return null;
    }
}
