/*
 * Copies a material's values into the uniforms of the current program, which must already be in
 * use. The main texture, its scale and offset and the tinted colour are set for every kind; the
 * switch adds what only some fragment shaders read. If the unlit fallback program stands in for a
 * kind, the extra locations are -1 and those writes are skipped.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>Sets a program's material uniforms from an engine material: colours, floats, vectors and textures by their property names.</summary>
internal static class MaterialBinder
{
    public const int MainTextureUnit = 0;
    public const int NoiseTextureUnit = 1;

    /// <param name="tint">Multiplies "_Color" (a sprite renderer's colour; white otherwise).</param>
    /// <param name="mainTexture">Overrides "_MainTex" when not null (a sprite's texture).</param>
    public static void Bind(GlProgram program, ShaderKind kind, Material material, GlTextures textures, Color tint, Texture? mainTexture = null)
    {
        var main = mainTexture ?? material.GetTexture(Material.MainTexProperty);
        GlProgram.SetTexture(program.MainTex, MainTextureUnit, textures.Resolve(main));
        var scale = material.GetTextureScale(Material.MainTexProperty);
        var offset = material.GetTextureOffset(Material.MainTexProperty);
        // Packed as the shader's mainUv unpacks it: scale in xy, offset in zw. Both come from the
        // material even when mainTexture overrides the texture.
        GlProgram.SetVec4(program.MainTexSt, new Vector4(scale, offset.X, offset.Y));
        GlProgram.SetVec4(program.Color, (material.GetColor(Material.ColorProperty) * tint).ToVector4());
        switch (kind)
        {
            case ShaderKind.TransparentTint:
                GlProgram.SetVec4(program.TintColor, material.GetColor("_TintColor").ToVector4());
                break;
            case ShaderKind.Dissolve:
                var noise = material.GetTexture("_NoiseTex");
                // A destroyed noise texture counts as none: Resolve would give plain white, while
                // the flag switches the shader to its computed noise.
                bool hasNoise = noise is { IsAlive: true };
                GlProgram.SetInt(program.HasNoise, hasNoise ? 1 : 0);
                GlProgram.SetTexture(program.NoiseTex, NoiseTextureUnit, textures.Resolve(hasNoise ? noise : null));
                GlProgram.SetFloat(program.Amount, material.GetFloat("_Amount"));
                GlProgram.SetVec4(program.EdgeColor, material.GetColor("_EdgeColor").ToVector4());
                GlProgram.SetFloat(program.EdgeWidth, material.GetFloat("_EdgeWidth"));
                break;
            case ShaderKind.TextureSample:
                // The shader blends points 2 to 4 along the bottom and 1 to 3 along the top, so
                // fragUv (0,0) gives point 2 and (1,1) gives point 3.
                GlProgram.SetVec4(program.Uvpoint1, material.GetVector("_Uvpoint1"));
                GlProgram.SetVec4(program.Uvpoint2, material.GetVector("_Uvpoint2"));
                GlProgram.SetVec4(program.Uvpoint3, material.GetVector("_Uvpoint3"));
                GlProgram.SetVec4(program.Uvpoint4, material.GetVector("_Uvpoint4"));
                break;
        }
    }
}
