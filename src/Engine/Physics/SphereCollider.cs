using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; its world radius grows with the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override bool IsBox => false;

    internal override void UpdateWorldShape()
    {
        WorldFrame(_center, out var c, out _, out _, out _, out var scale);
        _capsule = new CapsuleShape { A = c, B = c, Radius = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) };
    }
}
