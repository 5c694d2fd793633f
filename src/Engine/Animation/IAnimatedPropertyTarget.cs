using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A component whose named properties clips can drive, such as a renderer's material floats ("_Amount")
/// and colours ("_TintColor"). Animation calls these after sampling, once per frame while a clip plays.
/// </summary>
public interface IAnimatedPropertyTarget
{
    /// <summary>Sets a named float property.</summary>
    void SetAnimatedFloat(string propertyName, float value);

    /// <summary>Sets a named colour property; components are r, g, b, a in 0..1.</summary>
    void SetAnimatedColor(string propertyName, Vector4 color);
}
