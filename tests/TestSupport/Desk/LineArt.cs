using System.Numerics;
using Desk;
using Engine.Imaging;

namespace TestSupport.Desk;

/// <summary>Small line-art fixtures: rings of a chosen width and ink, anti-aliased over one pixel.</summary>
public static class LineArt
{
    public const int Width = 160, Height = 120;
    public static readonly Vector2 Centre = new(80f, 60f);

    /// <summary>A ring of radius 40 around the centre; ink 0 is black, higher is lighter grey.</summary>
    public static TopDownRgbaImage Ring(float lineWidth, byte ink = 0, float radius = 40f)
    {
        var pixels = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), Centre) - radius);
                float coverage = Math.Clamp(lineWidth * 0.5f - d + 0.5f, 0f, 1f);
                int o = (y * Width + x) * 4;
                pixels[o] = pixels[o + 1] = pixels[o + 2] = ink;
                pixels[o + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return new TopDownRgbaImage(Width, Height, pixels);
    }

    public static int White => 0xFFFFFF;
}
