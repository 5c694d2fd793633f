namespace Engine.Rendering;

/// <summary>
/// A shader as an asset: its name, the properties it declares (so that <see cref="Material.HasProperty"/> and a
/// material's unset values answer like the real shader), the queue it draws in, and its program for the desktop
/// backend. The engine's own shaders (<see cref="BuiltInShaders"/>) leave the program to the backend; any other
/// shader brings its own and is registered with its world's <see cref="ShaderLibrary"/>.
/// </summary>
public sealed class Shader
{
    /// <summary>Opaque geometry, drawn first.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Alpha-blended surfaces, drawn after the opaque ones, far to near.</summary>
    public const int TransparentQueue = 3000;

    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineWidthProperty = "_OutlineWidth";

    private static int s_nextId;

    private readonly Dictionary<string, ShaderProperty> _byName = new(StringComparer.Ordinal);
    private readonly ShaderProperty[] _properties;

    public Shader(string name, IEnumerable<ShaderProperty> properties, GlslSource? glsl = null, int renderQueue = GeometryQueue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(properties);
        Name = name;
        _properties = properties.ToArray();
        foreach (var p in _properties)
            if (!_byName.TryAdd(p.Name, p)) throw new ArgumentException($"Shader '{name}' declares '{p.Name}' twice.", nameof(properties));
        Glsl = glsl;
        RenderQueue = renderQueue;
        HasOutline = _byName.ContainsKey(OutlineColorProperty) && _byName.ContainsKey(OutlineWidthProperty);
        Id = Interlocked.Increment(ref s_nextId);
    }

    public string Name { get; }

    /// <summary>The declared properties in declaration order (textures take sampler units in this order).</summary>
    public IReadOnlyList<ShaderProperty> Properties => _properties;

    /// <summary>The program for the desktop backend; null for a shader the backend implements itself.</summary>
    public GlslSource? Glsl { get; }

    /// <summary>The queue its materials draw in unless a material says otherwise.</summary>
    public int RenderQueue { get; }

    /// <summary>A process-unique number in creation order; the backend groups opaque draws by it.</summary>
    public int Id { get; }

    public bool Declares(string propertyName) => _byName.ContainsKey(propertyName);

    /// <summary>
    /// Whether the backend draws an outline round its materials' meshes: it declares "_OutlineColor" and
    /// "_OutlineWidth", and the outline shows while the colour's alpha is above 0.
    /// </summary>
    public bool HasOutline { get; }

    public bool TryGetProperty(string propertyName, out ShaderProperty property) => _byName.TryGetValue(propertyName, out property);

    public override string ToString() => $"Shader '{Name}'";
}
