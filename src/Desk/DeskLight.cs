using System.Numerics;

namespace Desk;

/// <summary>The desk's lighting: one directional lamp plus ambient light, linear 0..1 RGB.</summary>
public sealed class DeskLight
{
    /// <summary>Unit direction the light travels in (from the lamp towards the table).</summary>
    public Vector3 Direction { get; init; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    public Vector3 Colour { get; init; } = new(1f, 0.97f, 0.92f);

    /// <summary>Fraction of the lamp's light on the face it meets head-on.</summary>
    public float Intensity { get; init; } = 0.75f;

    /// <summary>Light that reaches every face, so sheets stay readable when tilted away from the lamp.</summary>
    public Vector3 Ambient { get; init; } = new(0.35f, 0.35f, 0.37f);

    /// <summary>The light a face with this outward normal receives (ambient + Lambert), per channel.</summary>
    public Vector3 Shade(Vector3 normal)
    {
        float lambert = MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), -Direction));
        return Vector3.Min(Vector3.One, Ambient + Colour * (Intensity * lambert));
    }
}
