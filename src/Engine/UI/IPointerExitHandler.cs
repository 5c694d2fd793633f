namespace Engine.UI;

/// <summary>The mouse left the element it had entered, or something else now lies on top.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
