/*
 * Turns the box's four local corners into world positions and stores them as the quad that the
 * base class's bounds, point and ray queries read after calling UpdateWorldShape.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned and stretched with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Abs(value);
    }

    internal override void UpdateWorldShape()
    {
        var m = Transform.LocalToWorldMatrix;
        var h = _size * 0.5f;
        var o = Offset;
        // Corners go round the perimeter, since Shape2D treats consecutive points as edges. Size
        // (2, 4) at offset zero starts at (-1, -2), then (1, -2).
        var p0 = Vector3.Transform(new Vector3(o.X - h.X, o.Y - h.Y, 0f), m);
        var p1 = Vector3.Transform(new Vector3(o.X + h.X, o.Y - h.Y, 0f), m);
        var p2 = Vector3.Transform(new Vector3(o.X + h.X, o.Y + h.Y, 0f), m);
        var p3 = Vector3.Transform(new Vector3(o.X - h.X, o.Y + h.Y, 0f), m);
        _shape = new Shape2D
        {
            P0 = new Vector2(p0.X, p0.Y), P1 = new Vector2(p1.X, p1.Y), P2 = new Vector2(p2.X, p2.Y), P3 = new Vector2(p3.X, p3.Y),
            Z = (p0.Z + p1.Z + p2.Z + p3.Z) * 0.25f,
        };
    }
}
