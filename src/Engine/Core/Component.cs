namespace Engine.Core;

/// <summary>
/// A part of an object. The world calls its hooks in this order: Awake (inside AddComponent or
/// Instantiate when the object is active, else at its first activation), OnEnable, ..., OnDisable, OnDestroy.
/// Components need a parameterless constructor so they can be added and cloned.
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject? _gameObject;
    [NonSerialized] internal bool _awoken;
    [NonSerialized] internal bool _enabledCalled;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Whether enable hooks apply: behaviours answer their switch, plain components are always on.</summary>
    internal virtual bool EnabledFlag => true;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T GetOrAddComponent<T>() where T : Component, new() => GameObject.GetOrAddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);

    /// <summary>Called once, when the component first becomes part of an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called each time the component stops being enabled on an active object, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the destruction takes effect, for components that woke.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Right after AddComponent attached the component, before its hooks run (also on templates and
    /// inactive objects): lets engine components require companions, such as UI parts their rect transform.</summary>
    internal virtual void AfterAttach() { }

    /// <summary>Lets the engine hand a freshly attached component to world services (update lists, routines).</summary>
    internal virtual void AfterAwake() { }

    internal virtual void AfterEnable() { }

    internal virtual void AfterDisable() { }

    internal virtual void AfterDestroy() { }
}
