using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>Lets clips drive the named colours and floats of the renderer beside it (an effect's "_TintColor" fading out).</summary>
public class TintTarget : Component, IAnimatedPropertyTarget
{
    public void SetAnimatedFloat(string propertyName, float value)
    {
        if (GetComponent<Renderer>()?.Material is { } m) m.SetFloat(propertyName, value);
    }

    public void SetAnimatedColor(string propertyName, Vector4 color)
    {
        if (GetComponent<Renderer>()?.Material is { } m) m.SetColor(propertyName, new Color(color.X, color.Y, color.Z, color.W));
    }
}
