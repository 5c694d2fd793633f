using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Physics;

/// <summary>
/// Lets pointer presses reach scene objects: put it on a camera's object and the event system also looks for
/// the nearest collider under the pointer (through <see cref="PhysicsWorld.PickNearest"/>, on the layers the
/// camera draws and <see cref="EventMask"/> allows). Overlay UI is hit first; a 3D hit comes after canvases
/// drawn over it.
/// </summary>
public sealed class PhysicsPointerRaycaster : Behaviour, IPointerRaycaster
{
    private int _eventMask = PhysicsWorld.AllLayers;

    /// <summary>Layers whose colliders take presses, further limited by the camera's culling mask.</summary>
    public int EventMask
    {
        get => _eventMask;
        set => _eventMask = value;
    }

    public Camera? EventCamera => _gameObject?.GetComponent<Camera>();

    public int SortOrderPriority => int.MinValue;

    public int RenderOrderPriority => int.MinValue;

    public bool IsActive => IsAlive && IsActiveAndEnabled;

    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var camera = EventCamera;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        var position = eventData.Position;
        if (!camera.PixelRect.Contains(position)) return;
        var physics = World.GetSystem<PhysicsWorld>();
        if (physics is null) return;
        var ray = camera.ScreenPointToRay(position);
        float range = camera.FarClipPlane - camera.EffectiveNear;
        if (!physics.PickNearest(ray, out var hit, range, camera.CullingMask & _eventMask)) return;
        results.Add(new RaycastResult
        {
            GameObject = hit.GameObject,
            Module = this,
            Distance = hit.Distance,
            SortingOrder = 0,
            Depth = 0,
            ScreenPosition = position,
            WorldPosition = hit.Point,
        });
    }

    protected internal override void OnEnable() => EventSystem.EnsureExists(World).AddRaycaster(this);

    protected internal override void OnDisable() => EventSystem.EnsureExists(World).RemoveRaycaster(this);
}
