using Engine.Rendering;

namespace Engine.Desktop.Rendering.Gl;

/// <summary>Where one declared property of a shader goes in its program, looked up once when the program is made.</summary>
internal readonly record struct PropertyBinding(ShaderProperty Property, int Location, int ScaleOffsetLocation, int PresentLocation, int TextureUnit)
{
    public const string ScaleOffsetSuffix = "_ST";
    public const string PresentSuffix = "_Present";
}
