namespace Engine.UI;

/// <summary>A pointer went down on the element (or a child without its own handler). Any component (scripts too) may implement it; only enabled ones on active objects are called.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
