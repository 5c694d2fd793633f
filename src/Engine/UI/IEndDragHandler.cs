namespace Engine.UI;

/// <summary>The dragged pointer was released. Any component (scripts too) may implement it; only enabled ones on active objects are called.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
