namespace Engine.Animation;

/// <summary>A named parameter of a controller with its starting value (ints and bools stored as floats).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
