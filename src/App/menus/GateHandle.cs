using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace App.Menus;

/// <summary>
/// The knob of a swipe gate: it reports when a finger goes down on it, follows the finger along its track
/// while held, and slides back to the start when let go. Whether the swipe opens the gate is the owner's rule.
/// </summary>
public sealed class GateHandle : ScriptBehaviour, IPointerDownHandler
{
    /// <summary>Called when a finger goes down on the knob.</summary>
    [NonSerialized] public Action? onPress;

    /// <summary>The track the knob runs along; its rectangle's width is the run.</summary>
    [NonSerialized] public RectTransform? track;

    [NonSerialized] private bool _held;
    [NonSerialized] private float _downLocalX, _startX;

    public void OnPointerDown(PointerEventData eventData)
    {
        onPress?.Invoke();
        if (track is null || !track.ScreenPointToLocalPoint(World.Input.MousePosition, out var local)) return;
        _held = true;
        _downLocalX = local.X;
        _startX = ((RectTransform)Transform).AnchoredPosition.X;
    }

    protected override void Update()
    {
        if (!_held || track is null) return;
        var rt = (RectTransform)Transform;
        if (!World.Input.GetMouseButton(0))
        {
            _held = false;
            rt.AnchoredPosition = new Vector2(_startX, rt.AnchoredPosition.Y);
            return;
        }
        if (!track.ScreenPointToLocalPoint(World.Input.MousePosition, out var local)) return;
        float run = MathF.Max(0f, track.Rect.Width - rt.Rect.Width);
        float x = Math.Clamp(_startX + local.X - _downLocalX, _startX, _startX + run);
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }
}
