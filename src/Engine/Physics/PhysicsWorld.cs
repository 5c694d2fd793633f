using Engine.Mathematics;
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The world's colliders: ray queries at any time, and trigger contacts found at each fixed physics step
/// (after the scripts' FixedUpdate) and reported to both objects. Colliders join while enabled on an
/// active object.
/// </summary>
/// <remarks>
/// Picking under the pointer: the UI's event system turns the screen point into a world ray with its
/// camera and calls <see cref="PickNearest"/>, which considers 3D and 2D colliders (triggers included, since
/// tappable models use trigger colliders) and returns the nearest one.
/// </remarks>
public sealed class PhysicsWorld : WorldSystem
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly List<ColliderBase> _colliders3D = new();
    private readonly List<ColliderBase> _colliders2D = new();
    private readonly TriggerTracker _triggers = new();

    public override int Order => SystemOrder.Physics;

    /// <summary>Whether rays hit trigger colliders (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => _colliders3D.Count + _colliders2D.Count;

    /// <summary>Trigger contacts in progress.</summary>
    public int TriggerContactCount => _triggers.ContactCount;

    /// <summary>The first 3D collider along the ray within <paramref name="maxDistance"/> on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        foreach (var c in _colliders3D)
        {
            if (!Eligible(c, layerMask)) continue;
            if (((Collider)c).Raycast(ray, out var h, maxDistance) && h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every 3D collider along the ray, nearest first, added to <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in _colliders3D)
            if (Eligible(c, layerMask) && ((Collider)c).Raycast(ray, out var h, maxDistance)) results.Add(h);
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask);
        return list;
    }

    /// <summary>The nearest 2D collider whose shape the ray crosses (in the plane at the collider's depth).</summary>
    public bool GetRayIntersection2D(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        foreach (var c in _colliders2D)
        {
            if (!Eligible(c, layerMask)) continue;
            if (((Collider2D)c).Raycast(ray, out var h, maxDistance) && h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The 2D colliders that contain a world point (x, y), added to <paramref name="results"/> (cleared first).</summary>
    public int OverlapPoint2D(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in _colliders2D)
            if (Eligible(c, layerMask) && ((Collider2D)c).OverlapPoint(point)) results.Add((Collider2D)c);
        return results.Count;
    }

    /// <summary>The nearest collider, 3D or 2D, under a screen ray (for pointer presses on scene objects).</summary>
    public bool PickNearest(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        bool has3D = Raycast(ray, out var hit3D, maxDistance, layerMask);
        bool has2D = GetRayIntersection2D(ray, out var hit2D, maxDistance, layerMask);
        hit = has3D && (!has2D || hit3D.Distance <= hit2D.Distance) ? hit3D : hit2D;
        return has3D || has2D;
    }

    protected internal override void FixedStep() => _triggers.Step(_colliders3D, _colliders2D);

    internal void Register(ColliderBase collider)
    {
        var list = collider.Is2D ? _colliders2D : _colliders3D;
        if (!list.Contains(collider)) list.Add(collider);
    }

    internal void Unregister(ColliderBase collider) => (collider.Is2D ? _colliders2D : _colliders3D).Remove(collider);

    private bool Eligible(ColliderBase c, int layerMask) =>
        c.IsAlive && (QueriesHitTriggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0;
}
