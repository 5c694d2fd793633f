namespace Engine.Rendering;

/// <summary>Names of the engine's own shaders (<see cref="BuiltInShaders"/>); materials can name their shader by these strings.</summary>
public static class ShaderNames
{
    /// <summary>"_MainTex" times "_Color", no lighting.</summary>
    public const string UnlitTexture = "Unlit/Texture";

    /// <summary>"_Color" only, no lighting.</summary>
    public const string UnlitColor = "Unlit/Color";

    /// <summary>"_MainTex" times "_Color" with diffuse lighting from the scene's lights.</summary>
    public const string SimpleLit = "Lit/Simple";

    /// <summary>Alpha-blended "_MainTex" times 2 x "_TintColor" (effects, sun and moon planes, ribbons).</summary>
    public const string TransparentTint = "Transparent/Tint";

    /// <summary>"_MainTex" cut away where the noise "_NoiseTex" is below "_Amount" (1 = fully dissolved, 0 = fully shown).</summary>
    public const string Dissolve = "Effects/Dissolve";

    /// <summary>Lit "_MainTex" with an outline of "_OutlineColor" and "_OutlineWidth".</summary>
    public const string OutlineFlash = "Effects/OutlineFlash";

    /// <summary>Sprites and UI images: "_MainTex" times the vertex colour.</summary>
    public const string Sprite = "Sprites/Default";
}
