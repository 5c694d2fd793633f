namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a world and can be destroyed: objects and their components.
/// A destroyed object reads as dead at once; its teardown runs at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    [NonSerialized] internal bool _alive = true;
    [NonSerialized] private readonly int _instanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>False from the moment Destroy is called on this object (or an owner of it).</summary>
    public bool IsAlive => _alive;

    /// <summary>A process-unique number, stable for the object's life.</summary>
    public int InstanceId => _instanceId;

    public abstract string Name { get; set; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
