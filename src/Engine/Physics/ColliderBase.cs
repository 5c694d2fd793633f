using Engine.Mathematics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// What 3D and 2D colliders share: the enabled switch, the trigger flag, world bounds and membership of the
/// world's <see cref="PhysicsWorld"/> while enabled on an active object.
/// </summary>
public abstract class ColliderBase : Behaviour
{
    private bool _isTrigger;

    [NonSerialized] private PhysicsWorld? _physics;

    /// <summary>A trigger reports contacts (enter, stay, exit) instead of blocking; rays still hit it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>The world box that holds the collider as its object is posed now.</summary>
    public abstract Bounds Bounds { get; }

    internal abstract bool Is2D { get; }

    /// <summary>The body found for this physics step (a 2D collider also accepts a 3D body).</summary>
    [NonSerialized] internal Component? _stepBody;

    internal Component? FindBody() => Is2D
        ? (Component?)GameObject.GetComponentInParent<Rigidbody2D>(includeInactive: true) ?? AttachedRigidbody
        : AttachedRigidbody;

    /// <summary>Recomputes the world shape from the transform.</summary>
    internal abstract void UpdateWorldShape();

    protected internal override void OnEnable()
    {
        _physics = World.GetOrAddSystem<PhysicsWorld>();
        _physics.Register(this);
    }

    protected internal override void OnDisable() => _physics?.Unregister(this);
}
