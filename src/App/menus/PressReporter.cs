using Engine.Core;
using Engine.UI;

namespace App.Menus;

/// <summary>
/// Calls back when a finger goes down on this element, not on release: the gates measure the drag that
/// follows, and the date wheels start following the finger at once.
/// </summary>
public sealed class PressReporter : Behaviour, IPointerDownHandler
{
    /// <summary>What a press does.</summary>
    [NonSerialized] public Action? onPress;

    public void OnPointerDown(PointerEventData eventData) => onPress?.Invoke();
}
