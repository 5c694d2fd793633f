namespace Engine.Rendering;

/// <summary>
/// The shaders a world's materials can name: the engine's own, plus those the layers above register from their
/// content. A name belongs to one shader; registering the same shader again is harmless.
/// </summary>
public sealed class ShaderLibrary
{
    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        foreach (var s in BuiltInShaders.All) _shaders.Add(s.Name, s);
    }

    /// <summary>Every shader known, built-in ones included.</summary>
    public IReadOnlyCollection<Shader> Shaders => _shaders.Values;

    /// <exception cref="InvalidOperationException">Another shader already has that name.</exception>
    public void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        if (_shaders.TryGetValue(shader.Name, out var known))
        {
            if (ReferenceEquals(known, shader)) return;
            throw new InvalidOperationException($"A different shader named '{shader.Name}' is registered already.");
        }
        _shaders.Add(shader.Name, shader);
    }

    /// <summary>The shader of that name, or null when none is registered.</summary>
    public Shader? Find(string? name) => name is not null && _shaders.TryGetValue(name, out var s) ? s : null;

    /// <summary>The shader a material draws with: the one it was made with, else the one its name finds here.</summary>
    public Shader? Resolve(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return material.Shader ?? Find(material.ShaderName);
    }
}
