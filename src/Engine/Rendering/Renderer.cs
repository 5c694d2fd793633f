using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Base of components that draw something with materials. <see cref="SharedMaterial"/> is the asset, shared by
/// every renderer that uses it; <see cref="Material"/> is this renderer's own copy, made the first time it is
/// asked for, so changes through it never reach other renderers or the asset. Visibility changes reach the
/// object's components as the messages "OnBecameVisible" and "OnBecameInvisible" (see <see cref="RenderSystem"/>).
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = new Material?[1];
    [NonSerialized] private bool[] _owned = new bool[1];
    [NonSerialized] internal bool _registered;
    [NonSerialized] internal bool _visible;

    /// <summary>Whether the renderer casts shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows of other objects are drawn on it.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Order among transparent and sprite renderers: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Visible to at least one camera in the last rendered frame.</summary>
    public bool IsVisible => _visible;

    public int MaterialCount => _materials.Length;

    /// <summary>The first material as assigned, without making a copy.</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set
        {
            if (_owned.Length != _materials.Length) _owned = new bool[_materials.Length];
            _materials[0] = value;
            _owned[0] = false;
        }
    }

    /// <summary>A copy of the assigned materials (one per submesh).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is { Length: > 0 } ? (Material?[])value.Clone() : new Material?[1];
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>The assigned material of a slot, without copying; for the backend.</summary>
    public Material? GetSharedMaterial(int index) => _materials[index];

    /// <summary>This renderer's own first material: made as a copy of the shared one on first use. Assigning one makes it this renderer's own.</summary>
    public Material? Material
    {
        get => OwnMaterial(0);
        set
        {
            if (_owned.Length != _materials.Length) _owned = new bool[_materials.Length];
            _materials[0] = value;
            _owned[0] = value is not null;
        }
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) OwnMaterial(i);
            return (Material?[])_materials.Clone();
        }
        set
        {
            SharedMaterials = value;
            for (int i = 0; i < _owned.Length; i++) _owned[i] = _materials[i] is not null;
        }
    }

    /// <summary>The drawn extent in world space (world-aligned box).</summary>
    public Bounds Bounds => TryGetLocalBounds(out var local) ? local.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    /// <summary>Drawn this frame: enabled, on an active object, with something to draw.</summary>
    public bool IsDrawn => IsActiveAndEnabled && IsAlive && TryGetLocalBounds(out _);

    /// <summary>The extent of what is drawn in the object's local space; false when there is nothing to draw.</summary>
    protected internal abstract bool TryGetLocalBounds(out Bounds local);

    protected internal override void OnEnable()
    {
        if (!_registered) RenderSystem.Of(World).AddRenderer(this);
    }

    private Material? OwnMaterial(int index)
    {
        // Ownership does not travel with an instantiated copy, which starts with fresh flags.
        if (_owned.Length != _materials.Length) _owned = new bool[_materials.Length];
        var shared = _materials[index];
        if (shared is null || _owned[index]) return shared;
        var copy = new Material(shared) { Name = shared.Name + " (Instance)" };
        _materials[index] = copy;
        _owned[index] = true;
        return copy;
    }
}
