using Engine.Rendering;
using Tracking.Feeds;

namespace App.LandAnimals;

/// <summary>A small picture of a sheet's colouring for the contents screen, averaged down from the colouring's pixels.</summary>
public static class ColouringThumbnail
{
    /// <summary>The sheet <paramref name="key"/>'s colouring at <paramref name="width"/> pixels wide, or null when the source has none.</summary>
    public static Texture2D? Make(IColouringSource? source, string key, int width)
    {
        if (source is null || !source.TryGetColouring(key, out var memory, out int w, out int h) || w <= 0 || h <= 0) return null;
        int height = Math.Max(1, (int)MathF.Round(width * h / (float)w));
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false) { Name = "Colouring " + key };
        var pixels = texture.GetPixelData();
        var rgba = memory.Span;
        for (int ty = 0; ty < height; ty++)
        {
            int y0 = ty * h / height, y1 = Math.Max(y0 + 1, (ty + 1) * h / height);
            for (int tx = 0; tx < width; tx++)
            {
                int x0 = tx * w / width, x1 = Math.Max(x0 + 1, (tx + 1) * w / width);
                int r = 0, g = 0, b = 0, n = 0;
                for (int y = y0; y < y1; y++)
                {
                    int row = y * w * 4;
                    for (int x = x0; x < x1; x++)
                    {
                        int p = row + x * 4;
                        r += rgba[p];
                        g += rgba[p + 1];
                        b += rgba[p + 2];
                        n++;
                    }
                }
                // Texture rows run from the bottom.
                pixels[(height - 1 - ty) * width + tx] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        }
        texture.Apply(updateMipmaps: false);
        return texture;
    }
}
