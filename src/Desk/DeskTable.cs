using System.Numerics;

namespace Desk;

/// <summary>
/// The table the sheets lie on: its top is the plane y = 0 of desk space, a rectangle centred on the
/// origin, <see cref="Width"/> along x and <see cref="Depth"/> along z (metres).
/// </summary>
public sealed class DeskTable
{
    public float Width { get; init; } = 1.2f;

    public float Depth { get; init; } = 0.8f;

    /// <summary>How far the table top reaches down, for drawing its edge (metres).</summary>
    public float Thickness { get; init; } = 0.03f;

    /// <summary>Base colour of the wood, linear 0..1 RGB; the renderer may add grain.</summary>
    public Vector3 Colour { get; init; } = new(0.55f, 0.38f, 0.22f);

    /// <summary>Height of the table top in desk space; always 0.</summary>
    public float TopY => 0f;

    /// <summary>True when (x, z) lies on the table top.</summary>
    public bool Contains(float x, float z) => MathF.Abs(x) <= Width * 0.5f && MathF.Abs(z) <= Depth * 0.5f;
}
