/*
 * Answers bounds, point and overlap questions for flat 2D shapes held as plain values. IsCircle
 * decides which fields count: Center and Radius for a circle, P0 to P3 for a quad. Overlap sends
 * two circles to a distance check, a mixed pair to CircleQuad and two quads to a separating axis
 * test built on Normal, Separated and Project. Z only places the bounds in depth and plays no part
 * in Contains or Overlap.
 */
using Engine.Mathematics;
using System.Numerics;

namespace Engine.Physics;

/// <summary>A 2D collider's shape on the XY plane: a circle, or a convex quad (a box after rotation and scale), at depth Z.</summary>
internal struct Shape2D
{
    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    public Vector2 P0, P1, P2, P3;
    public float Z;

    public readonly Vector2 Corner(int i) => i switch { 0 => P0, 1 => P1, 2 => P2, _ => P3 };

    public readonly Bounds Bounds
    {
        get
        {
            if (IsCircle) return new Bounds(new Vector3(Center, Z), new Vector3(Radius * 2f, Radius * 2f, 0f));
            var min = Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3));
            var max = Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3));
            return Bounds.FromMinMax(new Vector3(min, Z), new Vector3(max, Z));
        }
    }

    public readonly bool Contains(Vector2 p)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        // Inside a convex quad: on the same side of all four edges (either winding).
        float s0 = Cross(P1 - P0, p - P0), s1 = Cross(P2 - P1, p - P1), s2 = Cross(P3 - P2, p - P2), s3 = Cross(P0 - P3, p - P3);
        // Zero passes in both groups, so a point on the border counts as inside.
        return (s0 >= 0 && s1 >= 0 && s2 >= 0 && s3 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return CircleQuad(a, b);
        if (b.IsCircle) return CircleQuad(b, a);
        // Two convex quads are apart exactly when the normal of some edge separates them, so one
        // gap settles it.
        for (int i = 0; i < 4; i++)
        {
            if (Separated(a, b, Normal(a.Corner(i), a.Corner((i + 1) % 4)))) return false;
            if (Separated(a, b, Normal(b.Corner(i), b.Corner((i + 1) % 4)))) return false;
        }
        return true;
    }

    private static bool CircleQuad(in Shape2D circle, in Shape2D quad)
    {
        // Needed because the edge loop measures distance to the outline: a circle of radius 0.1 in
        // the middle of a unit square is 0.5 from each edge.
        if (quad.Contains(circle.Center)) return true;
        float r2 = circle.Radius * circle.Radius;
        for (int i = 0; i < 4; i++)
        {
            var a = quad.Corner(i);
            var b = quad.Corner((i + 1) % 4);
            var ab = b - a;
            float len2 = ab.LengthSquared();
            // Clamping keeps the nearest point between the corners; a zero-length edge falls back
            // to its first corner instead of dividing by zero.
            float t = len2 > 0 ? Math.Clamp(Vector2.Dot(circle.Center - a, ab) / len2, 0f, 1f) : 0f;
            if (Vector2.DistanceSquared(circle.Center, a + ab * t) <= r2) return true;
        }
        return false;
    }

    private static bool Separated(in Shape2D a, in Shape2D b, Vector2 axis)
    {
        // A collapsed edge gives no usable direction, so it cannot prove a gap and the other axes
        // decide.
        if (axis.LengthSquared() < 1e-12f) return false;
        Project(a, axis, out float aMin, out float aMax);
        Project(b, axis, out float bMin, out float bMax);
        // The axis needs no normalising, as its length scales both intervals alike. Strict
        // comparisons make touching shapes overlap.
        return aMax < bMin || bMax < aMin;
    }

    private static void Project(in Shape2D s, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (int i = 0; i < 4; i++)
        {
            float d = Vector2.Dot(s.Corner(i), axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    private static Vector2 Normal(Vector2 a, Vector2 b) => new(-(b.Y - a.Y), b.X - a.X);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
