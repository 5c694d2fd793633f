using Engine.Core;
using Engine.UI;

namespace App.Menus;

/// <summary>
/// Sits on the cover strip so that a press which turns into a drag belongs to the strip: a swipe across a
/// cover steps the carousel instead of opening the book when the finger lifts.
/// </summary>
public sealed class CarouselDragGuard : Behaviour, IBeginDragHandler, IDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }
}
