using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A source of pointer hits: the graphic raycaster of each canvas, and colliders through the physics module.
/// Register with <see cref="EventSystem.AddRaycaster"/>. Hits of different raycasters are ordered by: camera
/// depth (higher first, when both have a camera), then <see cref="SortOrderPriority"/>, then
/// <see cref="RenderOrderPriority"/> (higher first); then, for any two hits, sorting order and depth (higher
/// first), then distance (nearer first).
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>The camera whose depth orders these hits, or null (overlay UI).</summary>
    Camera? EventCamera { get; }

    /// <summary>Overlay canvases: their sorting order; others int.MinValue.</summary>
    int SortOrderPriority { get; }

    /// <summary>Overlay canvases: their creation order; others int.MinValue.</summary>
    int RenderOrderPriority { get; }

    bool IsActive { get; }

    /// <summary>Appends the hits under <see cref="PointerEventData.Position"/>, in any order.</summary>
    void Raycast(PointerEventData eventData, List<RaycastResult> results);
}
