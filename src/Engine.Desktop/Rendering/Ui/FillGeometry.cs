using System.Numerics;
using Engine.UI;

namespace Engine.Desktop.Rendering.Ui;

/// <summary>
/// The shown part of a filled image, in coordinates normalised to its rectangle (0,0 bottom-left, 1,1 top-right).
/// Horizontal and vertical fills are one rectangle; radial fills are a fan around their centre (the middle for
/// 360, an edge's midpoint for 180, a corner for 90), cut exactly at the rectangle's corners. Fill origins:
/// horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 360 0 bottom, 1 right, 2 top, 3 left;
/// radial 180 0 bottom, 1 left, 2 top, 3 right; radial 90 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.
/// </summary>
public static class FillGeometry
{
    /// <summary>Enough points for any fan: the centre, both ends and the four corners.</summary>
    public const int MaxFanPoints = 8;

    /// <summary>The shown rectangle of a horizontal or vertical fill.</summary>
    public static (Vector2 Min, Vector2 Max) Linear(FillMethod method, float amount, int origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        bool fromFar = origin == 1;
        if (method == FillMethod.Vertical)
            return fromFar ? (new Vector2(0f, 1f - amount), Vector2.One) : (Vector2.Zero, new Vector2(1f, amount));
        return fromFar ? (new Vector2(1f - amount, 0f), Vector2.One) : (Vector2.Zero, new Vector2(amount, 1f));
    }

    /// <summary>
    /// Writes the fan of a radial fill into <paramref name="fan"/> (point 0 is the centre, then the outline in
    /// order) and returns the number of points; fewer than 3 means nothing shows.
    /// </summary>
    public static int Radial(FillMethod method, float amount, int origin, bool clockwise, Span<Vector2> fan)
    {
        if (fan.Length < MaxFanPoints) throw new ArgumentException($"The fan needs room for {MaxFanPoints} points.", nameof(fan));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        origin &= 3;
        Vector2 centre;
        float low, sweep;
        switch (method)
        {
            case FillMethod.Radial90:
                centre = origin switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                low = origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                sweep = 90f;
                break;
            case FillMethod.Radial180:
                centre = origin switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                low = origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                sweep = 180f;
                break;
            default:
                centre = new Vector2(0.5f);
                // The fill starts pointing at the origin's edge.
                low = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = 360f;
                break;
        }
        // Radial 90 and 180 sweep the range [low, low + sweep]; clockwise starts at its high end.
        float start = method == FillMethod.Radial360 ? low : (clockwise ? low + sweep : low);
        float span = sweep * amount * (clockwise ? -1f : 1f);

        int n = 0;
        fan[n++] = centre;
        fan[n++] = Boundary(centre, start);
        // Corners that the sweep passes, in sweep order, so every outline edge lies on one side of the square.
        Span<float> cornerAngles = stackalloc float[4];
        int corners = 0;
        for (int c = 0; c < 4; c++)
        {
            var corner = new Vector2(c is 1 or 2 ? 1f : 0f, c >= 2 ? 1f : 0f);
            var d = corner - centre;
            if (d.LengthSquared() < 1e-12f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float along = Wrap((angle - start) * (clockwise ? -1f : 1f));
            if (along > 1e-4f && along < MathF.Abs(span) - 1e-4f) cornerAngles[corners++] = along;
        }
        cornerAngles[..corners].Sort();
        for (int i = 0; i < corners; i++) fan[n++] = Boundary(centre, start + cornerAngles[i] * (clockwise ? -1f : 1f));
        fan[n++] = Boundary(centre, start + span);
        return n;
    }

    /// <summary>Where the ray from <paramref name="centre"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    public static Vector2 Boundary(Vector2 centre, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - centre.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -centre.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - centre.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -centre.Y / d.Y);
        var p = centre + d * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
