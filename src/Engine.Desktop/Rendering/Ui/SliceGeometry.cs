namespace Engine.Desktop.Rendering.Ui;

/// <summary>
/// Where a sliced or tiled image cuts its rectangle, along one axis at a time, in coordinates normalised to
/// the rectangle (0..1) with the matching texture coordinates. A sliced image keeps its borders at their own
/// size and stretches the middle; when the rectangle is smaller than both borders together, the borders
/// shrink in proportion so the corners still meet. A tiled image repeats the sprite at its own size from the
/// low edge and cuts the last tile short.
/// </summary>
public static class SliceGeometry
{
    /// <summary>The most tiles drawn along one axis; a larger rectangle stretches its tiles to fit this many.</summary>
    public const int MaxTiles = 64;

    /// <summary>
    /// The four cuts of a sliced image along an axis of <paramref name="size"/> units, with borders of
    /// <paramref name="low"/> and <paramref name="high"/> units drawn from the texture range
    /// <paramref name="uvMin"/>..<paramref name="uvMax"/> whose borders span <paramref name="lowUv"/> and
    /// <paramref name="highUv"/>.
    /// </summary>
    public static void Sliced(float size, float low, float high, float uvMin, float uvMax, float lowUv, float highUv,
        Span<float> positions, Span<float> uv)
    {
        if (positions.Length < 4 || uv.Length < 4) throw new ArgumentException("Slices need room for four cuts.");
        low = MathF.Max(0f, low);
        high = MathF.Max(0f, high);
        if (size <= 0f) low = high = 0f;
        else if (low + high > size)
        {
            float k = size / (low + high);
            low *= k;
            high *= k;
        }
        positions[0] = 0f;
        positions[1] = size > 0f ? low / size : 0f;
        positions[2] = size > 0f ? 1f - high / size : 1f;
        positions[3] = 1f;
        uv[0] = uvMin;
        uv[1] = uvMin + lowUv;
        uv[2] = uvMax - highUv;
        uv[3] = uvMax;
    }

    /// <summary>
    /// The cuts of a tiled image along an axis of <paramref name="size"/> units with tiles of
    /// <paramref name="tile"/> units: tile i spans positions[i]..positions[i+1] and shows the texture range
    /// <paramref name="uvMin"/>..uvEnd[i]. Returns the number of tiles (0 for an empty rectangle).
    /// </summary>
    public static int Tiled(float size, float tile, float uvMin, float uvMax, Span<float> positions, Span<float> uvEnd)
    {
        if (positions.Length < MaxTiles + 1 || uvEnd.Length < MaxTiles) throw new ArgumentException($"Tiles need room for {MaxTiles} tiles.");
        if (size <= 0f) return 0;
        if (tile <= 0f || size / tile > MaxTiles) tile = size / MaxTiles;
        int count = Math.Min(MaxTiles, (int)MathF.Ceiling(size / tile - 1e-4f));
        positions[0] = 0f;
        for (int i = 0; i < count; i++)
        {
            float end = MathF.Min(size, (i + 1) * tile);
            positions[i + 1] = end / size;
            float shown = (end - i * tile) / tile;
            uvEnd[i] = uvMin + (uvMax - uvMin) * shown;
        }
        return count;
    }
}
