using Engine.Mathematics;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Base of the 2D colliders: shapes on the XY plane of the object's world transform (z is ignored for
/// contacts; rays meet the shape in the plane at the object's depth). 2D and 3D colliders never touch.
/// </summary>
public abstract class Collider2D : ColliderBase
{
    private Vector2 _offset;

    [NonSerialized] internal Shape2D _shape;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    internal override bool Is2D => true;

    public override Bounds Bounds
    {
        get
        {
            UpdateWorldShape();
            return _shape.Bounds;
        }
    }

    /// <summary>Whether a world point (x, y) lies in the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        UpdateWorldShape();
        return _shape.Contains(point);
    }

    /// <summary>Where a 3D ray crosses the shape's plane inside the shape, as seen by a camera looking at a 2D scene.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        UpdateWorldShape();
        hit = default;
        if (MathF.Abs(ray.Direction.Z) < 1e-9f) return false;
        float t = (_shape.Z - ray.Origin.Z) / ray.Direction.Z;
        if (t < 0f || t > maxDistance) return false;
        var p = ray.GetPoint(t);
        if (!_shape.Contains(new Vector2(p.X, p.Y))) return false;
        hit = new RaycastHit(this, p, new Vector3(0f, 0f, -MathF.Sign(ray.Direction.Z)), t);
        return true;
    }
}
