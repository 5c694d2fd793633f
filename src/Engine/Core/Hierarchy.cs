/*
 * Keeps the flat object list and the root list in step with the parent links of transforms. While
 * registered, a scene transform sits in one sibling list, its parent's _children or _roots, and
 * templates stay out of both registry lists. Moves go through Reparent, which then has Lifecycle
 * recompute activation. Removal is split: Unregister unlinks at once and Compact sweeps _objects
 * later.
 */
namespace Engine.Core;

/// <summary>The world's object registry: every scene object in creation order, and the scene roots in sibling order.</summary>
internal sealed class Hierarchy
{
    private readonly World _world;
    internal readonly List<GameObject> _objects = new();
    internal readonly List<Transform> _roots = new();
    private bool _anyDead;

    public Hierarchy(World world) => _world = world;

    public void Register(GameObject go)
    {
        if (go.IsTemplate) return;
        _objects.Add(go);
        _roots.Add(go._transform);
        // Sets the flag directly, so no hooks run here; a suspended object starts inactive
        // whatever its _activeSelf.
        go._activeInHierarchy = go._activeSelf && !go._suspended;
    }

    public void Reparent(Transform t, Transform? parent)
    {
        var go = t.GameObject;
        if (parent is not null && parent.GameObject.IsTemplate != go.IsTemplate)
            throw new InvalidOperationException("Templates and scene objects cannot be parented to each other.");
        if (t._parent is { } old) old._children.Remove(t);
        else if (!go.IsTemplate) _roots.Remove(t);
        t._parent = parent;
        if (parent is not null) parent._children.Add(t);
        else if (!go.IsTemplate) _roots.Add(t);
        _world.Lifecycle.RefreshActivation(go);
    }

    public int RootIndex(Transform t) => _roots.IndexOf(t);

    public void SetSiblingIndex(Transform t, int index)
    {
        var list = t._parent?._children ?? (t.GameObject.IsTemplate ? null : _roots);
        if (list is null) return;
        list.Remove(t);
        // Count is read after the removal, so an index past the end appends: moving A to 5 in [A,
        // B, C] clamps to 2 and gives [B, C, A].
        list.Insert(Math.Clamp(index, 0, list.Count), t);
    }

    public void ReplaceTransform(GameObject go, Transform replacement)
    {
        var old = go._transform;
        replacement._gameObject = go;
        replacement.CopyPoseFrom(old);
        replacement._parent = old._parent;
        replacement._children.AddRange(old._children);
        foreach (var child in old._children) child._parent = replacement;
        old._children.Clear();
        var siblings = old._parent?._children ?? (go.IsTemplate ? null : _roots);
        if (siblings is not null)
        {
            // Overwriting the slot in place keeps the sibling order, which Reparent would lose by
            // appending.
            int i = siblings.IndexOf(old);
            if (i >= 0) siblings[i] = replacement;
        }
        go._components[0] = replacement;
        go._transform = replacement;
        old._alive = false;
        replacement.MarkDirty();
        _world.Lifecycle.Attached(replacement);
    }

    /// <summary>Removes a torn-down object from the registry.</summary>
    public void Unregister(GameObject go)
    {
        var t = go._transform;
        if (t._parent is { } parent) parent._children.Remove(t);
        else if (!go.IsTemplate) _roots.Remove(t);
        t._parent = null;
        // Only a mark: _objects still holds the object and its dead descendants until Compact.
        if (!go.IsTemplate) _anyDead = true;
    }

    public void Compact()
    {
        if (!_anyDead) return;
        _objects.RemoveAll(static o => !o._alive);
        _anyDead = false;
    }
}
