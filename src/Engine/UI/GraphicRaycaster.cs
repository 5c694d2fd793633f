/*
 * While enabled, this component is registered with the world's EventSystem, which calls Raycast
 * with a pointer position and then sorts the hits of its active raycasters together. Raycast
 * appends to the shared list without clearing or ordering it.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Finds the graphics of its canvas under a pointer. Put it on a root canvas's object.</summary>
public sealed class GraphicRaycaster : Behaviour, IPointerRaycaster
{
    public Canvas? Canvas => _gameObject?.GetComponent<Canvas>();

    public Camera? EventCamera => Canvas is { UsesCamera: true } c ? c.WorldCamera : null;

    public int SortOrderPriority => Canvas is { UsesCamera: false } c ? c.SortingOrder : int.MinValue;

    public int RenderOrderPriority => Canvas is { UsesCamera: false } c ? c._order : int.MinValue;

    public bool IsActive => IsAlive && IsActiveAndEnabled;

    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var canvas = Canvas;
        if (canvas is null || !canvas.IsAlive || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) return;
        var position = eventData.Position;
        // A camera canvas covers only its camera's viewport, so a pointer outside that rectangle
        // can hit none of its graphics.
        if (canvas.UsesCamera && !canvas.WorldCamera!.PixelRect.Contains(position)) return;
        var graphics = canvas.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.IsAlive || !g.Raycast(position, out float distance)) continue;
            // Depth is shifted by one: an undrawn graphic (-1) reports 0, the first drawn (0)
            // reports 1. Overlay hits report distance 0, so distance never separates them.
            results.Add(new RaycastResult
            {
                GameObject = g.GameObject,
                Module = this,
                Distance = canvas.UsesCamera ? distance : 0f,
                SortingOrder = canvas.SortingOrder,
                Depth = g.Depth + 1,
                ScreenPosition = position,
                WorldPosition = canvas.ScreenPointToRay(position).GetPoint(distance),
            });
        }
    }

    /// <summary>
    /// AddRaycaster ignores duplicates, so enabling again cannot double the hits.
    /// </summary>
    protected internal override void OnEnable() => EventSystem.EnsureExists(World).AddRaycaster(this);

    protected internal override void OnDisable() => EventSystem.EnsureExists(World).RemoveRaycaster(this);
}
