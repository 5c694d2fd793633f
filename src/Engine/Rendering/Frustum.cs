using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The six planes of a camera's view volume in world space; a point p is inside when dot(n, p) + d >= 0 for all.</summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The planes of a row-vector view-projection matrix whose clip volume is -w..w in x and y and 0..w in z.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = c4 + c1,
            _right = c4 - c1,
            _bottom = c4 + c2,
            _top = c4 - c2,
            _near = c3,
            _far = c4 - c3,
        };
    }

    /// <summary>True when some part of the box may lie inside (conservative at the frustum's corners).</summary>
    public readonly bool Intersects(Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    public readonly bool Contains(Vector3 point) =>
        Dot(_left, point) >= 0 && Dot(_right, point) >= 0 && Dot(_bottom, point) >= 0 &&
        Dot(_top, point) >= 0 && Dot(_near, point) >= 0 && Dot(_far, point) >= 0;

    private static float Dot(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static bool Inside(Vector4 plane, Bounds box)
    {
        // The box corner furthest along the plane normal decides.
        var c = box.Center;
        var e = box.Extents;
        var p = new Vector3(
            c.X + (plane.X >= 0 ? e.X : -e.X),
            c.Y + (plane.Y >= 0 ? e.Y : -e.Y),
            c.Z + (plane.Z >= 0 ? e.Z : -e.Z));
        return Dot(plane, p) >= 0;
    }
}
