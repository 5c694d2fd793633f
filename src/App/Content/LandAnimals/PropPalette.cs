using System.Numerics;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>
/// The colours of the animals' props, as swatches of one small texture: a prop's mesh points each vertex
/// at its swatch, so every prop of a scene shares one material and is shaded like the child's own animal.
/// </summary>
public enum Swatch
{
    Sand, SandDark, Grass, GrassDark, Leaf, LeafDark, Trunk, Wood, WoodDark, Roof, Wall, Door,
    Red, Orange, Yellow, Green, Pink, Rind, Flesh, Seed, Water, WaterDeep, Milk, Metal, MetalDark,
    Fur, FurPink, Eye, Egg, Ball1, Ball2, Stone, Grape,
}

public static class PropPalette
{
    public const string MaterialResource = "LandAnimals/PropMaterial";

    private static readonly Color32[] s_colours =
    [
        new(0xF2, 0xD3, 0x8B, 255), new(0xDB, 0xAE, 0x62, 255), new(0x7C, 0xC4, 0x4E, 255), new(0x4E, 0x9A, 0x3A, 255),
        new(0x5C, 0xB8, 0x48, 255), new(0x2F, 0x86, 0x3A, 255), new(0x9A, 0x64, 0x38, 255), new(0xC8, 0x8A, 0x50, 255),
        new(0x8A, 0x55, 0x2E, 255), new(0xD9, 0x4A, 0x3A, 255), new(0xF6, 0xE7, 0xC6, 255), new(0x7A, 0x44, 0x28, 255),
        new(0xE2, 0x3B, 0x35, 255), new(0xF3, 0x8A, 0x22, 255), new(0xF7, 0xD0, 0x38, 255), new(0x52, 0xA8, 0x3C, 255),
        new(0xF2, 0x8C, 0xA8, 255), new(0x3C, 0x8E, 0x3E, 255), new(0xF0, 0x5A, 0x62, 255), new(0x33, 0x2A, 0x28, 255),
        new(0x5A, 0xB4, 0xE8, 255), new(0x2E, 0x7C, 0xC8, 255), new(0xFA, 0xFA, 0xF4, 255), new(0xB8, 0xC2, 0xCC, 255),
        new(0x7C, 0x88, 0x94, 255), new(0xFA, 0xF6, 0xF0, 255), new(0xF6, 0xB4, 0xC0, 255), new(0x26, 0x22, 0x22, 255),
        new(0xFB, 0xF1, 0xDC, 255), new(0xE8, 0x48, 0x3C, 255), new(0x3A, 0x8C, 0xE0, 255), new(0xA8, 0xA2, 0x98, 255),
        new(0x8E, 0x4C, 0xB8, 255),
    ];

    public static int Count => s_colours.Length;

    public static Color32 Colour(Swatch swatch) => s_colours[(int)swatch];

    /// <summary>The texture coordinate of a swatch's middle.</summary>
    public static Vector2 Uv(Swatch swatch) => new(((int)swatch + 0.5f) / s_colours.Length, 0.5f);

    /// <summary>One row of swatches, sampled at their middles without blending neighbours.</summary>
    public static Texture2D Texture()
    {
        var texture = new Texture2D(s_colours.Length, 1, TextureFormat.RGBA32, mipChain: false)
        {
            Name = "Land animal props",
            FilterMode = FilterMode.Point,
            WrapMode = TextureWrapMode.Clamp,
        };
        s_colours.AsSpan().CopyTo(texture.GetPixelData());
        texture.Apply(updateMipmaps: false);
        return texture;
    }
}
