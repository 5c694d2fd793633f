using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>Receives clip events by name and keeps what it heard, in order.</summary>
public sealed class EventRecorder : ScriptBehaviour
{
    public readonly List<string> Heard = new();

    public void Hit() => Heard.Add("Hit");

    public void Step(int foot) => Heard.Add("Step " + foot);

    public void Say(string text) => Heard.Add("Say " + text);

    public void Scale(float value) => Heard.Add(FormattableString.Invariant($"Scale {value}"));
}

/// <summary>Stands in for a renderer whose material properties clips drive.</summary>
public sealed class PropertySink : Component, IAnimatedPropertyTarget
{
    public readonly Dictionary<string, float> Floats = new();
    public readonly Dictionary<string, Vector4> Colors = new();

    public void SetAnimatedFloat(string propertyName, float value) => Floats[propertyName] = value;

    public void SetAnimatedColor(string propertyName, Vector4 color) => Colors[propertyName] = color;
}
