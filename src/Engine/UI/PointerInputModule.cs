using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Turns the frame's touches (or, without touches, the left mouse button) into press, release, click and drag
/// events. The press goes to the nearest handler of the topmost hit; the release goes to that same object even
/// when the pointer has left it; the click only when the release is over the same handler and no drag took
/// the press away.
/// </summary>
internal sealed class PointerInputModule
{
    private readonly EventSystem _events;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _hits = new();
    private Vector2 _hoverPosition;
    private bool _hovered;

    public PointerInputModule(EventSystem events) => _events = events;

    public PointerEventData? GetPointer(int id) => _pointers.GetValueOrDefault(id);

    public void Process(Engine.Input.Input input)
    {
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                var data = Pointer(touch.FingerId);
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        if (data.IsPressed) Release(data);
                        Press(data, touch.Position);
                        break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary:
                        Move(data, touch.Position);
                        break;
                    default:
                        Move(data, touch.Position);
                        if (data.IsPressed) Release(data);
                        break;
                }
            }
            return;
        }

        // The mouse is compared by state, not by edges, so a press still resolves after frames of touches.
        var mouse = Pointer(PointerEventData.MousePointerId);
        bool held = input.GetMouseButton(0);
        var position = input.MousePosition;
        Hover(mouse, position);
        if (held && !mouse.IsPressed)
        {
            Press(mouse, position);
        }
        else
        {
            Move(mouse, position);
            if (!held && mouse.IsPressed) Release(mouse);
        }
    }

    /// <summary>
    /// Tells elements when the mouse comes over them and leaves. Looked up again only when the mouse moved
    /// or the element under it went away, so a still mouse costs nothing.
    /// </summary>
    private void Hover(PointerEventData mouse, Vector2 position)
    {
        var entered = mouse.PointerEnter;
        bool stale = entered is not null && (!entered.IsAlive || !entered.ActiveInHierarchy);
        if (!stale && _hovered && position == _hoverPosition) return;
        _hovered = true;
        _hoverPosition = position;
        // The hover look-up must not count as movement: the frame's delta is measured from the old position.
        var before = mouse.Position;
        var hit = TopHit(position, mouse);
        mouse.Position = before;
        var now = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(hit.GameObject);
        if (now == entered && !stale) return;
        if (entered is not null) ExecuteEvents.Execute<IPointerExitHandler>(entered, mouse, static (h, d) => h.OnPointerExit(d));
        mouse.PointerEnter = now;
        if (now is not null) ExecuteEvents.Execute<IPointerEnterHandler>(now, mouse, static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>
    /// Entries stay after a release, so a reused id finds its previous position and GetPointer
    /// keeps returning the same object.
    /// </summary>
    private PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(id);
            _pointers[id] = data;
        }
        return data;
    }

    private RaycastResult TopHit(Vector2 position, PointerEventData data)
    {
        // The raycast receives the data object, not the position argument, so Position must be
        // current before the call. No hit yields a default result whose GameObject is null.
        data.Position = position;
        _events.RaycastAll(data, _hits);
        var top = _hits.Count > 0 ? _hits[0] : default;
        _hits.Clear();
        return top;
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        data.Delta = Vector2.Zero;
        data.PressPosition = position;
        var hit = TopHit(position, data);
        data.PointerCurrentRaycast = hit;
        data.PointerPressRaycast = hit;
        var target = hit.GameObject;

        // Done before the down handlers run, so focus that a handler takes during this press is
        // not dropped by this call.
        _events.LoseFocusUnlessOn(target);

        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.RawPointerPress = target;
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(target, data, static (h, d) => h.OnPointerDown(d));
        // An object that handles clicks but not presses still becomes the press target; otherwise
        // Release would have nothing to match the click against.
        data.PointerPress = pressed ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (!data.IsPressed || data.PointerDrag is null) return;
        // Distance is measured from the press, so slow movement adds up: with a threshold of 10, a
        // press at (100, 100) becomes a drag at (106, 108).
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= _events.DragThresholdPixels)
        {
            data.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress != data.PointerDrag)
            {
                // A drag of an enclosing view (a scroll list) takes the press away from the button under the finger.
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data)
    {
        var hit = TopHit(data.Position, data);
        data.PointerCurrentRaycast = hit;
        var pressed = data.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        // The click handler is looked up afresh under the pointer. If a child took the press and
        // only its parent handles clicks, the two differ and no click is sent.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.GameObject);
        if (pressed is not null && pressed == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag is not null)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));

        // Cleared only after the events above, so their handlers can still read Dragging and the
        // press objects.
        data.IsPressed = false;
        data.EligibleForClick = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }
}
