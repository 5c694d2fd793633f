namespace Engine.UI;

/// <summary>The pointer that went down on the element was released, wherever it is now. Any component (scripts too) may implement it; only enabled ones on active objects are called.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
