using System.Numerics;

namespace Engine.Desktop.Rendering.Ui;

/// <summary>Whether a quad on screen covers whole pixels one to one with a texture, so drawing it is a plain copy.</summary>
internal static class PixelPlacement
{
    /// <summary>Rect transforms land on whole pixels only up to float rounding; a hundredth of a pixel changes no sample.</summary>
    public const float Tolerance = 0.01f;

    /// <summary>
    /// True when <paramref name="corners"/> (bottom-left, top-left, top-right, bottom-right, screen pixels) lie on
    /// whole pixels <paramref name="width"/> x <paramref name="height"/> apart, upright and unmirrored, so each
    /// texel lands on one pixel; <paramref name="x"/>, <paramref name="y"/> is then the bottom-left pixel.
    /// </summary>
    public static bool IsOneToOne(ReadOnlySpan<Vector2> corners, int width, int height, out int x, out int y)
    {
        var origin = new Vector2(MathF.Round(corners[0].X), MathF.Round(corners[0].Y));
        x = (int)origin.X;
        y = (int)origin.Y;
        return Near(corners[0], origin) && Near(corners[1], origin + new Vector2(0f, height))
            && Near(corners[2], origin + new Vector2(width, height)) && Near(corners[3], origin + new Vector2(width, 0f));
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < Tolerance && MathF.Abs(a.Y - b.Y) < Tolerance;
}
