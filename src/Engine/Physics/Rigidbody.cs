using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Marks an object as a physics body. Nothing here is simulated; a body is what makes its colliders report
/// trigger contacts (a trigger pair needs a body on at least one side), and colliders of one body never
/// trigger each other.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic = true;

    /// <summary>Moved by code rather than by forces; every body is, since nothing is simulated.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }
}
