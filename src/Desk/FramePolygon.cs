using System.Numerics;

namespace Desk;

/// <summary>Area of a convex quad and of its part inside the frame rectangle, without allocating.</summary>
internal static class FramePolygon
{
    /// <summary>Area of a simple polygon (absolute, pixels squared).</summary>
    public static float Area(ReadOnlySpan<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            twice += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return MathF.Abs(twice) * 0.5f;
    }

    /// <summary>Area of the quad's part inside [0, width] x [0, height] (Sutherland-Hodgman clipping).</summary>
    public static float AreaInside(ReadOnlySpan<Vector2> quad, float width, float height)
    {
        // A convex quad clipped by four half-planes has at most 8 vertices.
        Span<Vector2> a = stackalloc Vector2[8];
        Span<Vector2> b = stackalloc Vector2[8];
        quad.CopyTo(a);
        int n = quad.Length;
        n = Clip(a[..n], b, 0, 0f, keepAbove: true);
        n = Clip(b[..n], a, 0, width, keepAbove: false);
        n = Clip(a[..n], b, 1, 0f, keepAbove: true);
        n = Clip(b[..n], a, 1, height, keepAbove: false);
        return n < 3 ? 0f : Area(a[..n]);
    }

    private static int Clip(ReadOnlySpan<Vector2> input, Span<Vector2> output, int axis, float limit, bool keepAbove)
    {
        int count = 0;
        if (input.Length == 0) return 0;
        var previous = input[^1];
        bool previousIn = Inside(previous, axis, limit, keepAbove);
        for (int i = 0; i < input.Length; i++)
        {
            var current = input[i];
            bool currentIn = Inside(current, axis, limit, keepAbove);
            if (currentIn != previousIn) output[count++] = Cross(previous, current, axis, limit);
            if (currentIn) output[count++] = current;
            previous = current;
            previousIn = currentIn;
        }
        return count;
    }

    private static bool Inside(Vector2 p, int axis, float limit, bool keepAbove)
    {
        float v = axis == 0 ? p.X : p.Y;
        return keepAbove ? v >= limit : v <= limit;
    }

    private static Vector2 Cross(Vector2 from, Vector2 to, int axis, float limit)
    {
        float a = axis == 0 ? from.X : from.Y;
        float b = axis == 0 ? to.X : to.Y;
        float t = (limit - a) / (b - a);
        return Vector2.Lerp(from, to, t);
    }
}
