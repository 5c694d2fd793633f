using System.Numerics;

namespace Engine.Rendering;

/// <summary>A property a shader declares: its name, kind and the value a material reads before it is set.</summary>
public readonly record struct ShaderProperty(string Name, MaterialPropertyKind Kind, Vector4 Default)
{
    /// <summary>A texture; unset, it samples plain white.</summary>
    public static ShaderProperty Texture(string name) => new(name, MaterialPropertyKind.Texture, Vector4.One);

    public static ShaderProperty Color(string name, Vector4 value) => new(name, MaterialPropertyKind.Color, value);

    public static ShaderProperty Float(string name, float value) => new(name, MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0));

    public static ShaderProperty Vector(string name, Vector4 value) => new(name, MaterialPropertyKind.Vector, value);
}
