using Engine.Mathematics;
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Base of the 3D colliders. Shapes follow the object's world transform: boxes turn and stretch with it as
/// oriented boxes, spheres and capsules grow with the largest relevant scale.
/// </summary>
public abstract class Collider : ColliderBase
{
    [NonSerialized] internal BoxShape _box;
    [NonSerialized] internal CapsuleShape _capsule;

    internal abstract bool IsBox { get; }

    internal override bool Is2D => false;

    public override Bounds Bounds
    {
        get
        {
            UpdateWorldShape();
            return IsBox ? _box.Bounds : _capsule.Bounds;
        }
    }

    /// <summary>The point of the collider nearest to a world point (the point itself when inside a box).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        UpdateWorldShape();
        if (IsBox) return _box.ClosestPoint(position);
        var onAxis = Shapes.ClosestPointOnSegment(_capsule.A, _capsule.B, position);
        var away = position - onAxis;
        return away.Length() <= _capsule.Radius ? position : onAxis + Vector3.Normalize(away) * _capsule.Radius;
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        UpdateWorldShape();
        hit = default;
        bool ok = IsBox
            ? Shapes.Raycast(_box, ray.Origin, ray.Direction, maxDistance, out float d, out var n)
            : Shapes.Raycast(_capsule, ray.Origin, ray.Direction, maxDistance, out d, out n);
        if (!ok) return false;
        hit = new RaycastHit(this, ray.GetPoint(d), n, d);
        return true;
    }

    internal static bool Overlap(Collider a, Collider b) => (a.IsBox, b.IsBox) switch
    {
        (true, true) => Shapes.Overlap(a._box, b._box),
        (false, false) => Shapes.Overlap(a._capsule, b._capsule),
        (false, true) => Shapes.Overlap(a._capsule, b._box),
        _ => Shapes.Overlap(b._capsule, a._box),
    };

    /// <summary>World centre, unit axes and axis lengths of the transform (lengths are the world scale per axis).</summary>
    private protected void WorldFrame(Vector3 localCenter, out Vector3 center, out Vector3 a0, out Vector3 a1, out Vector3 a2, out Vector3 scale)
    {
        var t = Transform;
        var m = t.LocalToWorldMatrix;
        center = Vector3.Transform(localCenter, m);
        var rotation = t.Rotation;
        a0 = Axis(new Vector3(m.M11, m.M12, m.M13), Vector3.Transform(Vector3.UnitX, rotation), out float sx);
        a1 = Axis(new Vector3(m.M21, m.M22, m.M23), Vector3.Transform(Vector3.UnitY, rotation), out float sy);
        a2 = Axis(new Vector3(m.M31, m.M32, m.M33), Vector3.Transform(Vector3.UnitZ, rotation), out float sz);
        scale = new Vector3(sx, sy, sz);
    }

    private static Vector3 Axis(Vector3 row, Vector3 fallback, out float length)
    {
        length = row.Length();
        return length > 1e-9f ? row / length : fallback;
    }
}
