using Engine.Rendering;
using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>A rendered sheet as an engine texture (bottom row first, no mip levels), optionally tinted pixel by pixel like crayon over the print.</summary>
public static class SheetTexture
{
    /// <param name="bitmap">An RGBA sheet rendering, top row first.</param>
    /// <param name="name">The texture's name.</param>
    /// <param name="tint">The colour each pixel (x, y from the top-left) is multiplied by; white when null.</param>
    public static Texture2D FromBitmap(SKBitmap bitmap, string name, Func<int, int, Color32>? tint = null)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        int width = bitmap.Width, height = bitmap.Height;
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false) { Name = name };
        var pixels = texture.GetPixelData();
        var source = bitmap.GetPixelSpan();
        for (int y = 0; y < height; y++)
        {
            int from = y * bitmap.RowBytes, to = (height - 1 - y) * width;
            for (int x = 0; x < width; x++)
            {
                int p = from + x * 4;
                var t = tint?.Invoke(x, y) ?? new Color32(255, 255, 255, 255);
                pixels[to + x] = new Color32((byte)(source[p] * t.R / 255), (byte)(source[p + 1] * t.G / 255), (byte)(source[p + 2] * t.B / 255), source[p + 3]);
            }
        }
        texture.Apply(updateMipmaps: false);
        return texture;
    }
}
