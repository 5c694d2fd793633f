/*
 * Holds a fixed table of built-in shaders, each with its declared properties and their default
 * values. The static initializer runs BuildTable once, the private constructor indexes each
 * shader's properties by name, and Find hands out the shared instances from that table. Names are
 * compared ordinally at both levels, so case matters.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What the engine knows of a shader: its name and the properties it declares, so that
/// <see cref="Material.HasProperty"/> answers like the real shader. The drawing itself is the backend's.
/// </summary>
public sealed class Shader
{
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Static fields initialise in textual order, and BuildTable reads White and Grey. This line
    /// must stay below them, or those defaults would be captured as all zeros.
    /// </summary>
    private static readonly Dictionary<string, Shader> s_builtIn = BuildTable();

    private readonly Dictionary<string, ShaderProperty> _properties;

    private Shader(string name, params ShaderProperty[] properties)
    {
        Name = name;
        _properties = new Dictionary<string, ShaderProperty>(StringComparer.Ordinal);
        // A name declared twice keeps the last declaration instead of throwing.
        foreach (var p in properties) _properties[p.Name] = p;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, ShaderProperty> Properties => _properties;

    public bool Declares(string propertyName) => _properties.ContainsKey(propertyName);

    /// <summary>
    /// On false, the property is a default struct whose Name is null, so check the result before
    /// using it.
    /// </summary>
    public bool TryGetProperty(string propertyName, out ShaderProperty property) => _properties.TryGetValue(propertyName, out property);

    /// <summary>A built-in shader by name, or null when the engine does not know it.</summary>
    public static Shader? Find(string name) => s_builtIn.GetValueOrDefault(name);

    private static ShaderProperty Tex(string name) => new(name, MaterialPropertyKind.Texture, White);

    private static ShaderProperty Col(string name, Vector4 value) => new(name, MaterialPropertyKind.Color, value);

    /// <summary>
    /// A float travels in X with the other components zero: 0.05 is stored as (0.05, 0, 0, 0).
    /// </summary>
    private static ShaderProperty Num(string name, float value) => new(name, MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0));

    private static ShaderProperty Vec(string name) => new(name, MaterialPropertyKind.Vector, Vector4.Zero);

    private static Dictionary<string, Shader> BuildTable()
    {
        var shaders = new[]
        {
            new Shader(ShaderNames.UnlitTexture, Tex("_MainTex"), Col("_Color", White)),
            new Shader(ShaderNames.UnlitColor, Col("_Color", White)),
            new Shader(ShaderNames.SimpleLit, Tex("_MainTex"), Col("_Color", White)),
            new Shader(ShaderNames.TransparentTint, Tex("_MainTex"), Col("_TintColor", Grey)),
            new Shader(ShaderNames.Dissolve, Tex("_MainTex"), Tex("_NoiseTex"), Col("_Color", White), Num("_Amount", 0f),
                Col("_EdgeColor", White), Num("_EdgeWidth", 0.05f)),
            new Shader(ShaderNames.OutlineFlash, Tex("_MainTex"), Col("_Color", White), Col("_OutlineColor", new Vector4(0, 0, 0, 1)),
                Num("_OutlineWidth", 0.02f)),
            new Shader(ShaderNames.TextureSample, Tex("_MainTex"), Vec("_Uvpoint1"), Vec("_Uvpoint2"), Vec("_Uvpoint3"), Vec("_Uvpoint4")),
            new Shader(ShaderNames.Sprite, Tex("_MainTex"), Col("_Color", White)),
        };
        // Keyed by each shader's own Name, so a new entry in the array above needs no further
        // registration; a repeated name would replace the earlier shader.
        var table = new Dictionary<string, Shader>(StringComparer.Ordinal);
        foreach (var s in shaders) table[s.Name] = s;
        return table;
    }
}
