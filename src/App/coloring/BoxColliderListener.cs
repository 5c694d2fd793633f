using Engine.Core;
using Engine.UI;

namespace App.Coloring;

/// <summary>Sits on the object of a model's box collider and reports presses on it.</summary>
public class BoxColliderListener : ScriptBehaviour, IPointerDownHandler
{
    public delegate void ClickListener();

    /// <summary>Called on a press on the collider; listeners may be chained.</summary>
    public ClickListener? MouseDown;

    public void OnPointerDown(PointerEventData eventData) => MouseDown?.Invoke();
}
