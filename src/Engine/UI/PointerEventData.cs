using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The state of one pointer (the mouse, id -1, or a finger), reused from event to event.</summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The object that received the press (or would receive the click) and gets the release.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit at the press, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object receiving drag events, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The element the mouse is over (its nearest enter handler), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>False once a drag took the press away from a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
