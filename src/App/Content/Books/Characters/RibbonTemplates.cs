using System.Numerics;
using App.Ambience.Characters;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.Books.Characters;

/// <summary>
/// The rainbow ribbon template: a streamer strip along +x in the seven colours of the rainbow, fading towards
/// its far end, inside the turning parts <see cref="LookCtrl"/> uses to keep it facing the camera.
/// </summary>
internal static class RibbonTemplates
{
    public static readonly Color[] Rainbow =
    [
        new(1f, 0.25f, 0.25f), new(1f, 0.6f, 0.15f), new(1f, 0.92f, 0.25f), new(0.3f, 0.85f, 0.35f),
        new(0.25f, 0.65f, 1f), new(0.35f, 0.35f, 0.95f), new(0.7f, 0.4f, 0.95f),
    ];

    public static GameObject Ribbon(World world, Transform parent, float length, float width)
    {
        var template = EffectKit.Template(world, parent, "Ribbon");
        var aim = EffectKit.Node(world, template.Transform, "Aim");
        var mod = EffectKit.Node(world, template.Transform, "Rainbow");
        var material = new Material(ShaderNames.TransparentTint) { Name = "Rainbow ribbon", MainTexture = Texture() };
        material.SetColor(LinkManager.TintProperty, new Color(0.5f, 0.5f, 0.5f, 0f));
        var strip = EffectKit.Solid(world, mod.Transform, "Strip", Shapes3D.Strip(length, width), material, Vector3.Zero);
        var look = template.AddComponent<LookCtrl>();
        look.aim_em = aim;
        look.caihong_em_mod = mod;
        look.caihongMesh = strip;
        return template;
    }

    /// <summary>Rainbow bands across the strip (v), fully coloured near its root and fading out along it (u).</summary>
    private static Texture2D Texture()
    {
        const int along = 32, across = 28;
        var texture = new Texture2D(along, across, TextureFormat.RGBA32, mipChain: false) { Name = "Rainbow" };
        var pixels = new Color[along * across];
        for (int y = 0; y < across; y++)
        {
            var band = Rainbow[y * Rainbow.Length / across];
            for (int x = 0; x < along; x++)
            {
                float fade = 1f - x / (float)(along - 1);
                pixels[y * along + x] = new Color(band.R, band.G, band.B, MathF.Sqrt(fade));
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
