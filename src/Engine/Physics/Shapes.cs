/*
 * Holds the world-space box and capsule values of the 3D colliders and the geometry that tests
 * them against each other and against rays. Box pairs use separating axes, capsule pairs compare
 * the distance between their segments with their radii, and a capsule against a box searches along
 * the segment for the point nearest the box. Rays meet a box as three pairs of parallel planes,
 * and a capsule as two spheres joined by a cylinder. The methods keep no state and work on the
 * shapes as given, so a collider must refresh its shape before passing it in.
 */
using Engine.Mathematics;
using System.Numerics;

namespace Engine.Physics;

/// <summary>An oriented box in world space: centre, unit axes and half extents along them.</summary>
internal struct BoxShape
{
    public Vector3 Center;
    public Vector3 Axis0, Axis1, Axis2;
    public Vector3 Half;

    public readonly Vector3 Axis(int i) => i == 0 ? Axis0 : i == 1 ? Axis1 : Axis2;

    public readonly float HalfAt(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    public readonly Bounds Bounds
    {
        get
        {
            // Each world extent sums what the three turned axes contribute to it. A box with half
            // extents of 1 turned 45 degrees about z reaches 0.707 + 0.707 = 1.414 along x.
            var e = new Vector3(
                MathF.Abs(Axis0.X) * Half.X + MathF.Abs(Axis1.X) * Half.Y + MathF.Abs(Axis2.X) * Half.Z,
                MathF.Abs(Axis0.Y) * Half.X + MathF.Abs(Axis1.Y) * Half.Y + MathF.Abs(Axis2.Y) * Half.Z,
                MathF.Abs(Axis0.Z) * Half.X + MathF.Abs(Axis1.Z) * Half.Y + MathF.Abs(Axis2.Z) * Half.Z);
            return new Bounds(Center, e * 2f);
        }
    }

    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        var q = Center;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float h = HalfAt(i);
            // Works per axis because the axes are unit length and perpendicular. Half extents must
            // not be negative, or Math.Clamp throws.
            q += axis * Math.Clamp(Vector3.Dot(d, axis), -h, h);
        }
        return q;
    }
}

/// <summary>A capsule in world space: the segment A-B swept by a radius (a sphere when A = B).</summary>
internal struct CapsuleShape
{
    public Vector3 A, B;
    public float Radius;

    public readonly Bounds Bounds => Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
}

/// <summary>Overlap and ray tests between the world shapes of 3D colliders.</summary>
internal static class Shapes
{
    /// <summary>
    /// Often compared with squared lengths, where it stands for a length of 0.001.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static bool Overlap(in BoxShape a, in BoxShape b)
    {
        var t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a, b, a.Axis(i), t)) return false;
            if (Separated(a, b, b.Axis(i), t)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Face axes alone miss boxes that pass edge to edge, so each pair of edge
                // directions adds an axis. Nearly parallel edges give almost no cross product and
                // are skipped; the face axes cover them.
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                if (axis.LengthSquared() < Epsilon) continue;
                if (Separated(a, b, Vector3.Normalize(axis), t)) return false;
            }
        }
        return true;
    }

    public static bool Overlap(in CapsuleShape a, in CapsuleShape b)
    {
        float r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= r * r;
    }

    /// <summary>The distance from a segment to a box is convex along the segment, so a ternary search finds its minimum.</summary>
    public static bool Overlap(in CapsuleShape c, in BoxShape box)
    {
        float r2 = c.Radius * c.Radius;
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 40 && hi - lo > 1e-5f; i++)
        {
            // Drops the third that cannot hold the only minimum. The range shrinks to two thirds
            // per pass, so it falls below 1e-5 after about 29 passes.
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (PointBoxDistanceSquared(Vector3.Lerp(c.A, c.B, m1), box) < PointBoxDistanceSquared(Vector3.Lerp(c.A, c.B, m2), box)) hi = m2;
            else lo = m1;
        }
        return PointBoxDistanceSquared(Vector3.Lerp(c.A, c.B, (lo + hi) * 0.5f), box) <= r2;
    }

    public static bool Raycast(in BoxShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var d = origin - box.Center;
        // The ray is in the box from the latest entry (tMin) to the earliest exit (tMax); once
        // entry passes exit it has missed.
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int entryAxis = -1;
        float entrySign = 0f;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float h = box.HalfAt(i);
            float o = Vector3.Dot(d, axis), dir = Vector3.Dot(direction, axis);
            if (MathF.Abs(o) > h) inside = false;
            if (MathF.Abs(dir) < Epsilon)
            {
                // A ray parallel to this pair of faces never crosses them, so it must already run
                // between them.
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / dir, t2 = (h - o) / dir;
            float sign = -1f;
            // The ray enters by the negative face unless it travels against the axis. From x = -3
            // towards +x, a box with half extent 1 at zero gives t1 = 2, t2 = 4 and normal -x.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; entryAxis = i; entrySign = sign; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // A ray that starts inside a collider does not hit it.
        if (inside || entryAxis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = box.Axis(entryAxis) * entrySign;
        return true;
    }

    public static bool Raycast(in CapsuleShape c, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        // An origin inside or on the capsule gives no hit. Starting outside, the nearest crossing
        // found below is on the outer surface.
        if (PointSegmentDistanceSquared(origin, c.A, c.B) <= c.Radius * c.Radius) return false;
        if (RaySphere(origin, direction, c.A, c.Radius, out float t)) distance = t;
        if (RaySphere(origin, direction, c.B, c.Radius, out t) && t < distance) distance = t;
        var ba = c.B - c.A;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Epsilon)
        {
            var oc = origin - c.A;
            float bard = Vector3.Dot(ba, direction), baoc = Vector3.Dot(ba, oc);
            // Coefficients of k2 t² + 2 k1 t + k0 = 0 for the endless cylinder round A-B, assuming
            // a unit direction. k2 nears zero when the ray runs along the axis, where only the end
            // spheres can be met.
            float k2 = baba - bard * bard;
            float k1 = baba * Vector3.Dot(oc, direction) - baoc * bard;
            float k0 = baba * Vector3.Dot(oc, oc) - baoc * baoc - c.Radius * c.Radius * baba;
            float h = k1 * k1 - k2 * k0;
            if (k2 > Epsilon && h >= 0f)
            {
                t = (-k1 - MathF.Sqrt(h)) / k2;
                // Position along the axis scaled by its length, so 0 to baba lies between the
                // ends. With A at zero, B at (0, 2, 0), radius 0.5 and a ray from (-3, 1, 0)
                // towards +x, t = 2.5 and y = 2 of 4.
                float y = baoc + t * bard;
                if (t >= 0f && y > 0f && y < baba && t < distance) distance = t;
            }
        }
        if (distance > maxDistance) return false;
        var point = origin + direction * distance;
        var n = point - ClosestPointOnSegment(c.A, c.B, point);
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -direction;
        return true;
    }

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Too short to divide by its length, so either end serves as the answer.
        if (len2 < Epsilon) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        float b = Vector3.Dot(m, direction), c = Vector3.Dot(m, m) - radius * radius;
        // Outside the sphere and heading away from it.
        if (c > 0f && b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The nearer root, valid for a unit direction; it is negative when the origin is inside,
        // which reports no hit.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    private static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, ClosestPointOnSegment(a, b, p));

    private static float PointBoxDistanceSquared(Vector3 p, in BoxShape box) => Vector3.DistanceSquared(p, box.ClosestPoint(p));

    private static bool Separated(in BoxShape a, in BoxShape b, Vector3 axis, Vector3 t)
    {
        float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.Axis0, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.Axis1, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.Axis2, axis));
        float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.Axis0, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.Axis1, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.Axis2, axis));
        // Compares the centre gap with both half widths along the axis. Equality is not a gap, so
        // touching boxes overlap.
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    /// <summary>Squared distance between two segments (closest points by Ericson's method).</summary>
    private static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) return Vector3.DistanceSquared(p1, p2);
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and t follows
                // from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Moving t to an end makes the earlier s stale, so s is solved again for that end.
                // For x from 0 to 1 against x from 3 to 5 at y = 1, t = -1.5 becomes 0, s becomes
                // 1 and the squared distance is 5.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
