namespace Engine.UI;

/// <summary>The pressed pointer moved past the drag threshold. Any component (scripts too) may implement it; only enabled ones on active objects are called.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
