using System.Numerics;
using Engine.Rendering;

namespace App.UI;

/// <summary>White rounded rectangles with a one-pixel soft edge, made in code for the dialogs' boxes (tinted by the image colour).</summary>
public static class RoundedBox
{
    /// <summary>A sprite of exactly <paramref name="width"/> by <paramref name="height"/> pixels, so corners stay round when drawn 1:1.</summary>
    public static Sprite CreateSprite(int width, int height, float radius)
    {
        var texture = CreateTexture(width, height, radius);
        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));
    }

    public static Texture2D CreateTexture(int width, int height, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false)
        {
            Name = $"RoundedBox{width}x{height}r{radius:0}",
            WrapMode = TextureWrapMode.Clamp,
        };
        var pixels = texture.GetPixelData();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte a = (byte)MathF.Round(Coverage(x + 0.5f, y + 0.5f, width, height, radius) * 255f);
                pixels[y * width + x] = new Color32(255, 255, 255, a);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>How much of the pixel centred at (px, py) lies inside the rounded rectangle, 0..1.</summary>
    public static float Coverage(float px, float py, float width, float height, float radius)
    {
        // Distance outside the rectangle shrunk by the radius, minus the radius: negative inside.
        float qx = MathF.Abs(px - width / 2f) - (width / 2f - radius);
        float qy = MathF.Abs(py - height / 2f) - (height / 2f - radius);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        float distance = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }
}
