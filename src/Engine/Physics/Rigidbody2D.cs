using Engine.Core;

namespace Engine.Physics;

/// <summary>The 2D counterpart of <see cref="Rigidbody"/>: a marker that lets 2D colliders report trigger contacts.</summary>
public sealed class Rigidbody2D : Component
{
    private bool _isKinematic = true;

    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }
}
