namespace Engine.Core;

public sealed partial class World
{
    /// <summary>A new active object at the root of the scene.</summary>
    public GameObject CreateGameObject(string name) => new(this, name);

    /// <summary>A template object: kept outside the scene, runs no hooks, copied into the scene by Instantiate.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true, suspended: false);

    /// <summary>The scene's root objects in sibling order (templates excluded).</summary>
    public IReadOnlyList<Transform> RootTransforms => Hierarchy._roots;

    /// <summary>Destroys an object (with its children) or a component at the end of the frame, or after a delay.
    /// It reads as dead at once.</summary>
    public void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || !obj.IsAlive) return;
        if (delaySeconds > 0f) Scheduler.DestroyLater(obj, delaySeconds);
        else Lifecycle.Destroy(obj);
    }

    /// <summary>Objects and assets destroyed so far; it changes whenever something reads as dead for the first time.</summary>
    public int DestroyCount => Lifecycle.DestroyCount;

    /// <summary>
    /// Objects and assets destroyed so far in every world of the process: the worlds a renderer draws beside the
    /// scene (a camera feed's) destroy textures that the scene's own count never shows.
    /// </summary>
    public static int DestroyCountInAllWorlds => Lifecycle.DestroysInAllWorlds;

    /// <summary>Destroys and tears down now, running OnDisable and OnDestroy inside the call.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps the object's whole tree alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root != go) Log.Warning($"'{go.Name}' is not a root object; its root '{root.Name}' is kept across loads instead.");
        root._persistent = true;
    }

    /// <summary>A deep copy of an object tree, placed under <paramref name="parent"/> (the original's local pose
    /// by default) or at the original's world pose; Awake and OnEnable of the copy run inside this call.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = ObjectCloner.Clone(original, parent, worldPositionStays);
        copy.Name = original.Name + "(Clone)";
        return copy;
    }

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var source = original.GameObject;
        int index = source._components.IndexOf(original);
        var copy = Instantiate(source, parent, worldPositionStays);
        return (T)copy._components[index];
    }

    /// <summary>An active object by name, or by path from a root ("Canvas/Panel/btnPlay").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            int slash = nameOrPath.IndexOf('/');
            string rootName = nameOrPath[..slash];
            foreach (var root in Hierarchy._roots)
            {
                if (!root.IsAlive || root.GameObject.Name != rootName) continue;
                var found = root.Find(nameOrPath[(slash + 1)..]);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        foreach (var go in Hierarchy._objects)
            if (go.IsAlive && go._activeInHierarchy && go.Name == nameOrPath) return go;
        return null;
    }

    /// <summary>The first object of that name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in Hierarchy._objects)
            if (go.IsAlive && go.IsInWorldScene && go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in Hierarchy._objects)
            if (go.IsAlive && go._activeInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in Hierarchy._objects)
            if (go.IsAlive && go._activeInHierarchy && go.CompareTag(tag)) list.Add(go);
        return list;
    }

    /// <summary>The first component of that type in the scene (on active objects unless asked otherwise).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Hierarchy._objects)
        {
            if (!go.IsAlive || !go.IsInWorldScene || (!includeInactive && !go._activeInHierarchy)) continue;
            foreach (var c in go._components)
            {
                if (c is T t && c.IsAlive && (includeInactive || c.EnabledFlag)) return t;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Hierarchy._objects)
        {
            if (!go.IsAlive || !go.IsInWorldScene || (!includeInactive && !go._activeInHierarchy)) continue;
            foreach (var c in go._components)
                if (c is T t && c.IsAlive && (includeInactive || c.EnabledFlag)) list.Add(t);
        }
        return list;
    }

    /// <summary>Calls a named method on the components of the active object of that name; false when there is none.</summary>
    public bool SendMessageTo(string objectName, string methodName, object? argument = null)
    {
        var go = Find(objectName);
        if (go is null) return false;
        go.SendMessage(methodName, argument);
        return true;
    }
}
