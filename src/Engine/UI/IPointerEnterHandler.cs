namespace Engine.UI;

/// <summary>The mouse came over the element (it is the nearest such handler of the topmost hit).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
