/*
 * Derives the oriented world box in _box from a local centre and size; the setters only store
 * values, which reach _box when UpdateWorldShape runs.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    public Vector3 Size
    {
        get => _size;
        set => _size = Vector3.Abs(value);
    }

    internal override bool IsBox => true;

    internal override void UpdateWorldShape()
    {
        WorldFrame(_center, out var c, out var a0, out var a1, out var a2, out var scale);
        // Size 2 at scale 3 gives a half-size of 3.
        _box = new BoxShape { Center = c, Axis0 = a0, Axis1 = a1, Axis2 = a2, Half = _size * scale * 0.5f };
    }
}
