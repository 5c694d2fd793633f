using System.Numerics;
using Engine.Rendering;
using SkiaSharp;

namespace App.Content.Look;

/// <summary>
/// Turns drawings made with Skia into engine sprites. A drawing works in canvas units; it is rasterised at
/// <c>scale</c> pixels per unit so that it lands 1:1 on the window's pixels, and the sprite's pixels per unit
/// make it measure the same in canvas units at any scale.
/// </summary>
internal static class SkiaSprites
{
    /// <summary>Draws <paramref name="paint"/> on a clear canvas of <paramref name="width"/> x <paramref name="height"/> units.</summary>
    public static Sprite Draw(string name, float width, float height, float scale, Action<SKCanvas> paint, Vector4 borderUnits = default)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(width * scale)), h = Math.Max(1, (int)MathF.Ceiling(height * scale));
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            paint(canvas);
            canvas.Flush();
        }
        var texture = ToTexture(bitmap, name);
        var border = new Vector4(
            MathF.Round(borderUnits.X * scale), MathF.Round(borderUnits.Y * scale),
            MathF.Round(borderUnits.Z * scale), MathF.Round(borderUnits.W * scale));
        var sprite = Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f * scale, border);
        sprite.Name = name;
        return sprite;
    }

    /// <summary>A premultiplied Skia bitmap (rows top first) as a straight-alpha texture (rows bottom first).</summary>
    public static Texture2D ToTexture(SKBitmap bitmap, string name)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var texture = new Texture2D(w, h, TextureFormat.RGBA32, mipChain: false)
        {
            Name = name,
            WrapMode = TextureWrapMode.Clamp,
        };
        var pixels = texture.GetPixelData();
        var source = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        for (int y = 0; y < h; y++)
        {
            int from = y * stride, to = (h - 1 - y) * w;
            for (int x = 0; x < w; x++)
            {
                int p = from + x * 4;
                byte a = source[p + 3];
                pixels[to + x] = a == 0 ? default
                    : a == 255 ? new Color32(source[p], source[p + 1], source[p + 2], 255)
                    : new Color32(Unpremultiply(source[p], a), Unpremultiply(source[p + 1], a), Unpremultiply(source[p + 2], a), a);
            }
        }
        texture.Apply(updateMipmaps: false);
        return texture;
    }

    private static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);

    public static SKColor ToSk(Color c) => new((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f), (byte)MathF.Round(c.A * 255f));

    /// <summary>The colour mixed towards white (amount &gt; 0) or black (amount &lt; 0).</summary>
    public static SKColor Shade(Color c, float amount)
    {
        var target = amount >= 0f ? new Color(1f, 1f, 1f, c.A) : new Color(0f, 0f, 0f, c.A);
        return ToSk(Color.Lerp(c, target, MathF.Abs(amount)));
    }
}
