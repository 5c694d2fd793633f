using System.Numerics;

namespace Engine.Rendering;

/// <summary>A property a shader declares: its name, kind and the value a material reads before it is set.</summary>
public readonly record struct ShaderProperty(string Name, MaterialPropertyKind Kind, Vector4 Default);
