using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>
/// One compiled program of a shader with the locations of its standard uniforms and of each declared property,
/// looked up once here so that binding a material costs no lookups by name.
/// </summary>
internal sealed class GlProgram
{
    private readonly PropertyBinding[] _properties;

    private GlProgram(Shader? shader, uint id, StandardUniforms standard, PropertyBinding[] properties)
    {
        Shader = shader;
        Id = id;
        Standard = standard;
        _properties = properties;
    }

    /// <summary>The shader it draws; null for the backend's error program.</summary>
    public Shader? Shader { get; }

    public uint Id { get; }

    public StandardUniforms Standard { get; }

    public ReadOnlySpan<PropertyBinding> Properties => _properties;

    /// <summary>Compiles the source for the shader (or for no shader: the error program); null when the driver refuses it.</summary>
    public static GlProgram? Compile(IProgramDriver driver, Shader? shader, string vertex, string fragment)
    {
        uint id = driver.Compile(vertex, fragment);
        if (id == 0) return null;
        var declared = shader?.Properties ?? [];
        var properties = new PropertyBinding[declared.Count];
        int unit = 0;
        for (int i = 0; i < declared.Count; i++)
        {
            var p = declared[i];
            properties[i] = p.Kind == MaterialPropertyKind.Texture
                ? new PropertyBinding(p, driver.Location(id, p.Name), driver.Location(id, p.Name + PropertyBinding.ScaleOffsetSuffix),
                    driver.Location(id, p.Name + PropertyBinding.PresentSuffix), unit++)
                : new PropertyBinding(p, driver.Location(id, p.Name), -1, -1, -1);
        }
        return new GlProgram(shader, id, new StandardUniforms(driver, id), properties);
    }

    /// <summary>The location of a declared property's uniform; -1 when it is not declared or not used.</summary>
    public int LocationOf(string propertyName)
    {
        foreach (var b in _properties)
            if (string.Equals(b.Property.Name, propertyName, StringComparison.Ordinal)) return b.Location;
        return -1;
    }
}
