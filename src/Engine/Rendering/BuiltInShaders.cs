using System.Numerics;

namespace Engine.Rendering;

/// <summary>The engine's own shaders: what they declare here, their programs are the backend's.</summary>
public static class BuiltInShaders
{
    private static readonly Vector4 White = Vector4.One;

    // Created in this order on purpose: opaque draws are grouped by shader id, cheapest programs first.
    public static readonly Shader UnlitTexture = new(ShaderNames.UnlitTexture, [ShaderProperty.Texture("_MainTex"), ShaderProperty.Color("_Color", White)]);

    public static readonly Shader UnlitColor = new(ShaderNames.UnlitColor, [ShaderProperty.Color("_Color", White)]);

    public static readonly Shader SimpleLit = new(ShaderNames.SimpleLit, [ShaderProperty.Texture("_MainTex"), ShaderProperty.Color("_Color", White)]);

    public static readonly Shader TransparentTint = new(ShaderNames.TransparentTint,
        [ShaderProperty.Texture("_MainTex"), ShaderProperty.Color("_TintColor", new Vector4(0.5f, 0.5f, 0.5f, 0.5f))],
        renderQueue: Shader.TransparentQueue);

    public static readonly Shader Dissolve = new(ShaderNames.Dissolve,
    [
        ShaderProperty.Texture("_MainTex"), ShaderProperty.Texture("_NoiseTex"), ShaderProperty.Color("_Color", White),
        ShaderProperty.Float("_Amount", 0f), ShaderProperty.Color("_EdgeColor", White), ShaderProperty.Float("_EdgeWidth", 0.05f),
    ]);

    /// <summary>Lit like <see cref="SimpleLit"/>; the backend draws its outline as a second, inflated pass.</summary>
    public static readonly Shader OutlineFlash = new(ShaderNames.OutlineFlash,
    [
        ShaderProperty.Texture("_MainTex"), ShaderProperty.Color("_Color", White),
        ShaderProperty.Color("_OutlineColor", new Vector4(0, 0, 0, 1)), ShaderProperty.Float("_OutlineWidth", 0.02f),
    ]);

    public static readonly Shader Sprite = new(ShaderNames.Sprite, [ShaderProperty.Texture("_MainTex"), ShaderProperty.Color("_Color", White)],
        renderQueue: Shader.TransparentQueue);

    public static IReadOnlyList<Shader> All { get; } = [UnlitTexture, UnlitColor, SimpleLit, TransparentTint, Dissolve, OutlineFlash, Sprite];

    /// <summary>The built-in shader of that name, or null.</summary>
    public static Shader? Find(string? name)
    {
        foreach (var s in All)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
