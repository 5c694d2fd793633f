using Engine.Mathematics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Ray queries on the current world's <see cref="PhysicsWorld"/>, for game code that has no world at hand
/// (the world last created, stepped or made current on this thread).
/// </summary>
public static class Physics
{
    public const int AllLayers = PhysicsWorld.AllLayers;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Current.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Current.Raycast(ray, out _, maxDistance, layerMask);

    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Current.RaycastAll(ray, maxDistance, layerMask);

    private static PhysicsWorld Current =>
        (World.Current ?? throw new InvalidOperationException("No world is current; use the world's PhysicsWorld.")).GetOrAddSystem<PhysicsWorld>();
}
