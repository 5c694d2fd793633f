using System.Numerics;
using App.Tween;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace App.UI;

/// <summary>
/// Turns presses and taps on an object (a UI element or a collider) into callbacks with an is-down flag. A
/// release counts as a tap only near where the press was, so a drag that starts on the object reports no tap.
/// </summary>
public sealed class ButtonEvent : ScriptBehaviour, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>How far, in screen pixels, the pointer may wander between press and release for a tap.</summary>
    public const float TapSlop = 20f;

    public delegate void OnPressHandler(bool isDown);

    public delegate void OnClickParamHandler(bool isDown, List<object> param);

    public OnPressHandler? OnPressEvent;
    public OnClickParamHandler? OnClickParamEvent;

    /// <summary>Handed to <see cref="OnClickParamEvent"/>.</summary>
    public List<object> param = new();

    private Button? button;
    private Vector3 downPos;

    protected override void Awake()
    {
        // Triggers still take pointer hits but no longer push the physics around.
        if (GetComponent<Collider>() is { } c3) c3.IsTrigger = true;
        if (GetComponent<Collider2D>() is { } c2) c2.IsTrigger = true;
        button = GetComponent<Button>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (ButtonChange.GateOpen(button, this))
        {
            OnPressEvent?.Invoke(true);
            OnClickParamEvent?.Invoke(true, param);
        }
        downPos = Pointer();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (BMath.GetDistanceXY(downPos, Pointer()) >= TapSlop || !ButtonChange.GateOpen(button, this)) return;
        OnPressEvent?.Invoke(false);
        OnClickParamEvent?.Invoke(false, param);
    }

    protected override void OnDestroy()
    {
        OnPressEvent = null;
        OnClickParamEvent = null;
    }

    private Vector3 Pointer()
    {
        var p = World.Input.MousePosition;
        return new Vector3(p.X, p.Y, 0f);
    }
}
