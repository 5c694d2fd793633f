using System.Numerics;

namespace Engine.Physics;

/// <summary>A circle around the offset; its world radius grows with the larger of the x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Abs(value);
    }

    internal override void UpdateWorldShape()
    {
        var t = Transform;
        var c = t.TransformPoint(new Vector3(Offset, 0f));
        var s = Vector3.Abs(t.LossyScale);
        _shape = new Shape2D { IsCircle = true, Center = new Vector2(c.X, c.Y), Radius = _radius * MathF.Max(s.X, s.Y), Z = c.Z };
    }
}
