/*
 * Derives scenery and vehicle shades from the shared palette through two blend helpers, and adds
 * fixed colours for materials such as wood and stone.
 */
using App.UI.Look;
using Engine.Rendering;

namespace App.Content.Ambience;

/// <summary>The background toys' colours: the kit's palette, with a few shades of it for sides and details.</summary>
internal static class ToyColours
{
    /// <summary>
    /// Scales red, green and blue towards black and keeps alpha, so 0.8 darkened by 0.25 gives 0.6.
    /// </summary>
    public static Color Darker(Color c, float by = 0.25f) => new(c.R * (1f - by), c.G * (1f - by), c.B * (1f - by), c.A);

    /// <summary>
    /// Moves each channel part of its way to 1, so 0.4 lightened by 0.35 gives 0.61.
    /// </summary>
    public static Color Lighter(Color c, float by = 0.35f) => new(c.R + (1f - c.R) * by, c.G + (1f - c.G) * by, c.B + (1f - c.B) * by, c.A);

    public static readonly Color Wheel = Darker(Palette.Ink, 0.1f);
    public static readonly Color Window = Lighter(Palette.Sky, 0.45f);
    public static readonly Color Wood = Palette.Hex(0xB9793F);
    public static readonly Color Stone = Palette.Hex(0xB7AFA6);
    public static readonly Color Sand = Palette.Hex(0xF3D58C);
    public static readonly Color Road = Palette.Hex(0x6F6A73);
    public static readonly Color Earth = Palette.Hex(0xC98A4B);
    public static readonly Color Grass = Palette.Leaf;
    public static readonly Color Water = Palette.Sea;
}
