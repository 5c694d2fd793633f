using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule: a cylinder of <see cref="Radius"/> with round ends, <see cref="Height"/> tall end to end along
/// <see cref="Direction"/>. The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Abs(value);
    }

    /// <summary>Total height including both round ends; below twice the radius the capsule is a sphere.</summary>
    public float Height
    {
        get => _height;
        set => _height = MathF.Abs(value);
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set => _direction = value;
    }

    internal override bool IsBox => false;

    internal override void UpdateWorldShape()
    {
        WorldFrame(_center, out var c, out var a0, out var a1, out var a2, out var scale);
        Vector3 axis;
        float along, across;
        switch (_direction)
        {
            case CapsuleDirection.X: axis = a0; along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case CapsuleDirection.Z: axis = a2; along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: axis = a1; along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        float radius = _radius * across;
        float half = MathF.Max(0f, _height * along * 0.5f - radius);
        _capsule = new CapsuleShape { A = c - axis * half, B = c + axis * half, Radius = radius };
    }
}
