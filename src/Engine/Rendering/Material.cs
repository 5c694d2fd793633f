using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A shader plus named properties (textures with offset and scale, colours, floats, 4-vectors).
/// Unset properties read the shader's declared default. <see cref="Version"/> grows with every write.
/// A material made from a <see cref="Rendering.Shader"/> knows its declarations; one made from a name knows
/// them for the engine's own shaders, and the backend finds any other name in the world's <see cref="ShaderLibrary"/>.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTexProperty = "_MainTex";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _textureOffsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _textureScales = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private string _name = "";
    private string _shaderName;
    private Shader? _shader;

    public Material(string shaderName)
    {
        _shaderName = shaderName ?? throw new ArgumentNullException(nameof(shaderName));
        _shader = BuiltInShaders.Find(shaderName);
        _name = shaderName;
    }

    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        _shaderName = shader.Name;
        _name = shader.Name;
    }

    /// <summary>A copy with the same shader and property values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shaderName = source._shaderName;
        _shader = source._shader;
        _name = source._name;
        RenderQueue = source.RenderQueue;
        foreach (var p in source._textures) _textures[p.Key] = p.Value;
        foreach (var p in source._textureOffsets) _textureOffsets[p.Key] = p.Value;
        foreach (var p in source._textureScales) _textureScales[p.Key] = p.Value;
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._vectors) _vectors[p.Key] = p.Value;
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Setting a name drops the shader object unless the name is one of the engine's own.</summary>
    public string ShaderName
    {
        get => _shaderName;
        set
        {
            _shaderName = value ?? throw new ArgumentNullException(nameof(value));
            _shader = BuiltInShaders.Find(value);
            Version++;
        }
    }

    /// <summary>The shader with its declarations; null for a name this material could not resolve by itself.</summary>
    public Shader? Shader
    {
        get => _shader;
        set
        {
            _shader = value ?? throw new ArgumentNullException(nameof(value));
            _shaderName = value.Name;
            Version++;
        }
    }

    /// <summary>Draw order hint for the backend (geometry 2000, transparent 3000); -1 = the shader's own.</summary>
    public int RenderQueue { get; set; } = -1;

    /// <summary>Grows with every property write; the backend re-binds when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// These are live views of the set values only; a property still on its shader default does not
    /// appear.
    /// </summary>
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>True when the shader declares the property or it has been set on this material.</summary>
    public bool HasProperty(string name) =>
        (Shader?.Declares(name) ?? false) || _textures.ContainsKey(name) || _colors.ContainsKey(name) ||
        _floats.ContainsKey(name) || _vectors.ContainsKey(name);

    public Texture? MainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexProperty);
        set => SetTextureOffset(MainTexProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTexProperty);
        set => SetTextureScale(MainTexProperty, value);
    }

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture)
    {
        // Null is stored as a value: GetTexture returns null as if unset, yet HasProperty now
        // finds the name. Version grows even when the same texture is set again.
        _textures[name] = texture;
        Version++;
    }

    /// <summary>
    /// An unset offset reads (0, 0), the default of Vector2.
    /// </summary>
    public Vector2 GetTextureOffset(string name) => _textureOffsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _textureOffsets[name] = offset;
        Version++;
    }

    /// <summary>
    /// The fallback has to be explicit here, because the default of Vector2 would be a scale of
    /// zero instead of (1, 1).
    /// </summary>
    public Vector2 GetTextureScale(string name) => _textureScales.TryGetValue(name, out var s) ? s : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale)
    {
        _textureScales[name] = scale;
        Version++;
    }

    /// <summary>
    /// With neither a set value nor a declared colour the result is transparent black.
    /// </summary>
    public Color GetColor(string name) =>
        _colors.TryGetValue(name, out var c) ? c : Color.FromVector4(DeclaredDefault(name, MaterialPropertyKind.Color));

    public void SetColor(string name, Color color)
    {
        _colors[name] = color;
        Version++;
    }

    /// <summary>
    /// A scalar default is kept in the X component of the shader's Vector4.
    /// </summary>
    public float GetFloat(string name) =>
        _floats.TryGetValue(name, out var f) ? f : DeclaredDefault(name, MaterialPropertyKind.Float).X;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>
    /// The cast truncates toward zero, so 2.9 reads as 2 and -2.9 as -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>
    /// Integers share the float storage and are exact only up to 16777216 in magnitude; 16777217
    /// reads back as 16777216.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public Vector4 GetVector(string name) =>
        _vectors.TryGetValue(name, out var v) ? v : DeclaredDefault(name, MaterialPropertyKind.Vector);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    /// <summary>
    /// Gives zero when the shader is unknown to the engine, does not declare the name, or declares
    /// it as another kind. Asking GetFloat for a property declared as a colour therefore returns 0,
    /// not its red channel. The shader is looked up by name on each call, so nothing here goes
    /// stale when ShaderName changes.
    /// </summary>
    private Vector4 DeclaredDefault(string name, MaterialPropertyKind kind) =>
        Shader is { } s && s.TryGetProperty(name, out var p) && p.Kind == kind ? p.Default : Vector4.Zero;
}
