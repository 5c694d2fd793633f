using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// Sets a program's property uniforms from a material, by the names its shader declares: the material's value
/// where it has one, the shader's default otherwise. Properties the shader does not declare are not sent.
/// </summary>
internal static class MaterialBinder
{
    /// <param name="driver">Issues the GL calls.</param>
    /// <param name="program">The compiled program whose uniforms are set; it must be in use.</param>
    /// <param name="material">The material whose named properties are read.</param>
    /// <param name="textures">Resolves engine textures to GL textures.</param>
    /// <param name="tint">Multiplies "_Color" (a sprite renderer's colour; white otherwise).</param>
    /// <param name="mainTexture">Overrides "_MainTex" when not null (a sprite's texture).</param>
    public static void Bind(IProgramDriver driver, GlProgram program, Material material, ITextureIds textures, Color tint,
        Texture? mainTexture = null)
    {
        foreach (ref readonly var b in program.Properties)
        {
            string name = b.Property.Name;
            switch (b.Property.Kind)
            {
                case MaterialPropertyKind.Texture:
                    var texture = mainTexture is not null && name == Material.MainTexProperty ? mainTexture : material.GetTexture(name);
                    bool present = texture is { IsAlive: true };
                    driver.SetTexture(b.Location, b.TextureUnit, textures.Resolve(present ? texture : null));
                    if (b.ScaleOffsetLocation >= 0)
                    {
                        var offset = material.GetTextureOffset(name);
                        driver.SetVec4(b.ScaleOffsetLocation, new Vector4(material.GetTextureScale(name), offset.X, offset.Y));
                    }
                    driver.SetInt(b.PresentLocation, present ? 1 : 0);
                    break;
                case MaterialPropertyKind.Color:
                    var colour = material.Colors.TryGetValue(name, out var set) ? set.ToVector4() : b.Property.Default;
                    if (name == Material.ColorProperty) colour *= tint.ToVector4();
                    driver.SetVec4(b.Location, colour);
                    break;
                case MaterialPropertyKind.Float:
                    driver.SetFloat(b.Location, material.Floats.TryGetValue(name, out var f) ? f : b.Property.Default.X);
                    break;
                case MaterialPropertyKind.Vector:
                    driver.SetVec4(b.Location, material.Vectors.TryGetValue(name, out var v) ? v : b.Property.Default);
                    break;
            }
        }
    }
}
