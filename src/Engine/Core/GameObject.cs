namespace Engine.Core;

/// <summary>
/// A named object of a world: a transform, a tag, a layer, an active switch and a list of components.
/// Objects made as templates (resources) live outside the scene and run no hooks until instantiated.
/// </summary>
public sealed class GameObject : EngineObject
{
    [NonSerialized] internal readonly List<Component> _components = new();
    [NonSerialized] internal Transform _transform;
    [NonSerialized] internal bool _activeSelf = true;
    [NonSerialized] internal bool _activeInHierarchy;
    [NonSerialized] internal bool _persistent;
    [NonSerialized] internal bool _suspended;
    [NonSerialized] internal bool _tornDown;
    private string _name;

    /// <summary>Creates an object in the current world, at the root of its scene.</summary>
    public GameObject(string name = "GameObject")
        : this(World.Current ?? throw new InvalidOperationException("No world is current; create the object with a world."), name)
    {
    }

    /// <summary>Creates an object at the root of the world's scene.</summary>
    public GameObject(World world, string name = "GameObject")
        : this(world, name, isTemplate: false, suspended: false)
    {
    }

    internal GameObject(World world, string name, bool isTemplate, bool suspended)
    {
        World = world;
        _name = name;
        IsTemplate = isTemplate;
        _suspended = suspended;
        _transform = new Transform();
        _transform._gameObject = this;
        _components.Add(_transform);
        world.Hierarchy.Register(this);
    }

    public World World { get; }

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31; cameras draw the layers in their culling mask.</summary>
    public int Layer { get; set; }

    public Transform Transform => _transform;

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents; only such objects run hooks, draw and take input.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Part of a resource template rather than the scene.</summary>
    public bool IsTemplate { get; }

    /// <summary>Kept across scene loads (set on the root through DontDestroyOnLoad).</summary>
    public bool IsPersistent => _transform.Root.GameObject._persistent;

    internal bool IsInWorldScene => !IsTemplate && !_suspended;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a component; when the object is active its Awake and OnEnable run inside this call.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        if (component is Transform replacement)
        {
            World.Hierarchy.ReplaceTransform(this, replacement);
            return replacement;
        }
        component._gameObject = this;
        _components.Add(component);
        component.AfterAttach();
        World.Lifecycle.Attached(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i]._alive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && _components[i]._alive) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i]._alive) list.Add(t);
        return list;
    }

    /// <summary>The first component of that type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform._children)
        {
            if (!child._alive) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i]._alive) list.Add(t);
        foreach (var child in _transform._children)
            if (child._alive) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of that type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t._parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go._activeInHierarchy && !go.IsTemplate) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the method of that name (no argument, or one) on every component of this object.</summary>
    public void SendMessage(string methodName, object? argument = null) => MessageDispatcher.Send(this, methodName, argument, false);

    /// <summary>SendMessage to this object and all its descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) => MessageDispatcher.Send(this, methodName, argument, true);
}
