namespace Engine.UI;

/// <summary>The dragged pointer moved. Any component (scripts too) may implement it; only enabled ones on active objects are called.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
