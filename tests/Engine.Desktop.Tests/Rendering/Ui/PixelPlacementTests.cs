/*
 * Checks PixelPlacement.IsOneToOne, which decides whether a quad's four corners place a texture of
 * a given size pixel for pixel, and at which whole-pixel position. Each case names its quad, lists
 * the corners and says whether it counts as a copy.
 */
using System.Numerics;
using Engine.Desktop.Rendering.Ui;

namespace Engine.Desktop.Tests.Rendering.Ui;

/// <summary>A textured quad is taken for a plain copy only when every texel lands on its own pixel.</summary>
public class PixelPlacementTests
{
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// The upside-down and mirrored quads cover the same area as the whole window, so only the
    /// order of the corners gives them away.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Cases => new()
    {
        { "the whole window", Rect(0f, 0f, Width, Height), true },
        { "float rounding of the rect transform", Rect(-7.6e-5f, 3e-5f, Width, Height), true },
        { "moved by whole pixels", Rect(40f, 25f, Width, Height), true },
        { "half a pixel off: every sample blends two texels", Rect(0.5f, 0f, Width, Height), false },
        { "stretched to a larger window", Rect(0f, 0f, 1920f, 1080f), false },
        { "a pixel narrower", Rect(0f, 0f, Width - 1, Height), false },
        { "upside down", [new(0f, Height), new(0f, 0f), new(Width, 0f), new(Width, Height)], false },
        { "mirrored", [new(Width, 0f), new(Width, Height), new(0f, Height), new(0f, 0f)], false },
        { "sheared", [new(0f, 0f), new(10f, Height), new(Width + 10f, Height), new(Width, 0f)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_upright_quad_of_the_textures_size_on_whole_pixels_is_a_copy(string what, Vector2[] corners, bool copy)
    {
        // Tiny offsets are rounded off: a left edge at -0.000076 must come back as x = 0.
        bool oneToOne = PixelPlacement.IsOneToOne(corners, Width, Height, out int x, out int y);
        // The case's name is the failure message, so a failing row can be recognised.
        Assert.True(copy == oneToOne, what);
        if (copy) Assert.Equal(((int)MathF.Round(corners[0].X), (int)MathF.Round(corners[0].Y)), (x, y));
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right, as the canvas renderer lists them.</summary>
    private static Vector2[] Rect(float x, float y, float width, float height) =>
        [new(x, y), new(x, y + height), new(x + width, y + height), new(x + width, y)];
}
