namespace Engine.UI;

/// <summary>The pointer was released over the same element it went down on. Any component (scripts too) may implement it; only enabled ones on active objects are called.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
