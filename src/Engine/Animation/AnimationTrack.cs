using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One animated property of a clip: the object at <see cref="Path"/> below the animated object ("" is the
/// object itself, "Body/Head" a descendant), the channel, and one curve per component of the value.
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationCurve[] _curves;

    public AnimationTrack(string path, AnimatedChannel channel, string? propertyName, params AnimationCurve[] curves)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curves);
        int expected = ComponentCount(channel);
        if (curves.Length != expected) throw new ArgumentException($"{channel} needs {expected} curves, got {curves.Length}.", nameof(curves));
        if ((channel is AnimatedChannel.Float or AnimatedChannel.Color) && string.IsNullOrEmpty(propertyName))
            throw new ArgumentException($"A {channel} track needs a property name.", nameof(propertyName));
        Path = path;
        Channel = channel;
        PropertyName = propertyName;
        _curves = (AnimationCurve[])curves.Clone();
    }

    public string Path { get; }

    public AnimatedChannel Channel { get; }

    /// <summary>The property name for <see cref="AnimatedChannel.Float"/> and <see cref="AnimatedChannel.Color"/> tracks.</summary>
    public string? PropertyName { get; }

    public IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>Time of the last key of any curve.</summary>
    public float EndTime
    {
        get
        {
            float end = 0f;
            foreach (var c in _curves) end = MathF.Max(end, c.EndTime);
            return end;
        }
    }

    /// <summary>The value at a time, components in x, y, z, w order (unused ones 0).</summary>
    public Vector4 Evaluate(float time)
    {
        var c = _curves;
        return c.Length switch
        {
            1 => new Vector4(c[0].Evaluate(time), 0f, 0f, 0f),
            3 => new Vector4(c[0].Evaluate(time), c[1].Evaluate(time), c[2].Evaluate(time), 0f),
            _ => new Vector4(c[0].Evaluate(time), c[1].Evaluate(time), c[2].Evaluate(time), c[3].Evaluate(time)),
        };
    }

    public static int ComponentCount(AnimatedChannel channel) => channel switch
    {
        AnimatedChannel.LocalPosition or AnimatedChannel.LocalEulerAngles or AnimatedChannel.LocalScale => 3,
        AnimatedChannel.LocalRotation or AnimatedChannel.Color => 4,
        _ => 1,
    };
}
