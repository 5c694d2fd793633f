/*
 * Computes square white textures whose alpha is a formula of position. Glow, Rays, Moon, Dot and
 * Star give Make a function over x and y from -1 to 1, which it samples at pixel centres.
 * ShadowSteps instead stamps discs into an alpha array and blurs it in place between textures.
 * Both ways end in FromAlpha, which clamps to 0..1, so a formula may overshoot.
 */
using System.Numerics;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>Small textures made by code for glows, rays, the moon, effect sparks and soft shadows (alpha carries the shape).</summary>
public static class PropTextures
{
    public const int Size = 64;

    /// <summary>A round glow: full in the middle, fading to nothing at the rim.</summary>
    public static Texture2D Glow(string name) => Make(name, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Full up to r = 0.54 and gone at 0.62; beyond that only the halo shows, 0.09 at r = 0.8.
        float core = Math.Clamp((0.62f - r) / 0.08f, 0f, 1f);
        float halo = MathF.Max(0f, 1f - r) * 0.45f;
        return MathF.Max(core, halo);
    });

    /// <summary>A ring of pointed rays around an empty middle.</summary>
    public static Texture2D Rays(string name, int count) => Make(name, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r < 0.55f || r > 1f) return 0f;
        // The angle counted in rays: whole numbers are ray centres, so tip is 1 there and 0 midway
        // between two.
        float a = MathF.Atan2(y, x) / MathF.Tau * count;
        float tip = 1f - MathF.Abs(a - MathF.Round(a)) * 2f;
        float width = 1f - (r - 0.55f) / 0.45f;
        // A ray keeps the angles where tip exceeds 1 - width, so it narrows outwards: at r = 0.775
        // half the angle is left. The factor 4 sets how soft the edge is.
        return Math.Clamp((tip - (1f - width)) * 4f, 0f, 1f);
    });

    /// <summary>A crescent moon.</summary>
    public static Texture2D Moon(string name) => Make(name, (x, y) =>
    {
        float outer = Math.Clamp((0.8f - MathF.Sqrt(x * x + y * y)) * 12f, 0f, 1f);
        float dx = x - 0.35f, dy = y - 0.2f;
        float bite = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - 0.62f) * 12f, 0f, 1f);
        return outer * bite;
    });

    /// <summary>A soft spark for effects.</summary>
    public static Texture2D Dot(string name) => Make(name, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Reaches 2 in the middle, which FromAlpha cuts to 1, leaving a solid core in a squared
        // falloff.
        return Math.Clamp(1f - r, 0f, 1f) * Math.Clamp(1f - r, 0f, 1f) + Math.Clamp((0.3f - r) * 5f, 0f, 1f);
    });

    /// <summary>A five-pointed star for effects.</summary>
    public static Texture2D Star(string name) => Make(name, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Passing x before y measures from the +y axis, so one point lies along it.
        float a = MathF.Atan2(x, y) / MathF.Tau * 5f;
        float f = MathF.Abs(a - MathF.Round(a)) * 2f;
        // The outline's radius is 0.92 on a point and 0.42 midway; squaring draws the sides
        // inwards, to 0.545 at f = 0.5.
        float edge = 0.42f + 0.5f * (1f - f) * (1f - f);
        return Math.Clamp((edge - r) * 10f, 0f, 1f);
    });

    /// <summary>
    /// A shadow of <paramref name="footprint"/> (points on the ground, x and z, within the unit square
    /// -1..1) blurred 0, 1, 2 ... <paramref name="maxBlur"/> times: element n is the shadow at blur count n.
    /// </summary>
    public static Texture2D[] ShadowSteps(string name, IReadOnlyList<Vector2> footprint, float spotRadius, int maxBlur)
    {
        var a = new float[Size * Size];
        float half = Size / 2f;
        int reach = (int)MathF.Ceiling(spotRadius * half);
        foreach (var p in footprint)
        {
            // Maps -1..1 to pixels: 0 becomes 32, and 1 becomes 64, just outside, where the loop
            // bounds clip the spot.
            int cx = (int)((p.X + 1f) * half), cy = (int)((p.Y + 1f) * half);
            for (int y = Math.Max(0, cy - reach); y <= Math.Min(Size - 1, cy + reach); y++)
                for (int x = Math.Max(0, cx - reach); x <= Math.Min(Size - 1, cx + reach); x++)
                    if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= reach * reach) a[y * Size + x] = 1f;
        }
        var steps = new Texture2D[maxBlur + 1];
        var scratch = new float[a.Length];
        for (int n = 0; n <= maxBlur; n++)
        {
            // The array keeps the blur so far, so step n costs one more pass, not n passes.
            if (n > 0) BoxBlur(a, scratch);
            steps[n] = FromAlpha($"{name} blur {n}", a);
        }
        return steps;
    }

    /// <summary>
    /// Averages 3 x 3 pixels as a row pass into scratch and a column pass back into a: a lone 1
    /// becomes nine pixels of 1/9. Clamped indices repeat the border pixel, so the divisor stays 3.
    /// </summary>
    private static void BoxBlur(float[] a, float[] scratch)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float sum = 0f;
                for (int k = -1; k <= 1; k++) sum += a[y * Size + Math.Clamp(x + k, 0, Size - 1)];
                scratch[y * Size + x] = sum / 3f;
            }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float sum = 0f;
                for (int k = -1; k <= 1; k++) sum += scratch[Math.Clamp(y + k, 0, Size - 1) * Size + x];
                a[y * Size + x] = sum / 3f;
            }
    }

    private static Texture2D Make(string name, Func<float, float, float> alpha)
    {
        var a = new float[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                a[y * Size + x] = alpha((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
        return FromAlpha(name, a);
    }

    private static Texture2D FromAlpha(string name, float[] a)
    {
        var texture = new Texture2D(Size, Size, TextureFormat.RGBA32, mipChain: false) { Name = name, WrapMode = TextureWrapMode.Clamp };
        var pixels = texture.GetPixelData();
        for (int i = 0; i < a.Length; i++) pixels[i] = new Color32(255, 255, 255, (byte)(Math.Clamp(a[i], 0f, 1f) * 255f + 0.5f));
        texture.Apply(updateMipmaps: false);
        return texture;
    }
}
