/*
 * Keeps a number within limits, shows it through the anchors of two rects and lets the pointer
 * change it. Writes to the value, the limits or the rounding flag pass through Set, which clamps,
 * rounds, stores, redraws and then notifies, but stops early when the result equals the stored
 * value. Pointer input goes through SetFromPointer, which turns a screen point into a fraction and
 * assigns NormalizedValue.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching <see cref="FillRect"/>
/// (its anchors) and placing <see cref="HandleRect"/>; pressing or dragging on the slider sets the value.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private UIEvent<float> _onValueChanged = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool Interactable { get; set; } = true;

    /// <summary>Fired with the new value whenever it changes through <see cref="Value"/> or the pointer.</summary>
    public UIEvent<float> OnValueChanged => _onValueChanged;

    public float MinValue
    {
        get => _minValue;
        // Passing the stored value through Set again clamps it to the new limit and fires the
        // event if that moves it.
        set { _minValue = value; Set(_value, true); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); }
    }

    /// <summary>Values are rounded to integers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    /// <summary>The value, clamped to the range (and rounded with whole numbers).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. Limits may be reversed: from 10 to
        // 0, the value 7.5 is (7.5 - 10) / (0 - 10) = 0.25.
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = float.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    protected internal override void OnEnable() => UpdateVisuals();

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are put in order
        // first. NaN becomes the lower one.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event, which also ends the loop when a listener writes the
        // same value back.
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke(v);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screen)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        // The fill's parent is measured because the fill itself changes size with the value.
        var area = (FillRect?.Parent as RectTransform) ?? (RectTransform)Transform;
        if (!area.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = area.Rect;
        // With XMin -50 and width 200, a local X of 0 gives 0.25, or 0.75 once reversed.
        float t = Horizontal ? (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0f) : (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        // At 0.25 from right to left, the anchors run from (0.75, 0) to (1, 1), the right quarter
        // of the parent.
        if (FillRect is { IsAlive: true } fill)
        {
            (fill.AnchorMin, fill.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, n)),
                _ => (new Vector2(0f, 1f - n), Vector2.One),
            };
        }
        if (HandleRect is { IsAlive: true } handle)
        {
            // Both anchors share this coordinate, so the handle is pinned to one point along the
            // slider while its anchors span the parent across it.
            float p = Reversed ? 1f - n : n;
            if (Horizontal)
            {
                handle.AnchorMin = new Vector2(p, 0f);
                handle.AnchorMax = new Vector2(p, 1f);
            }
            else
            {
                handle.AnchorMin = new Vector2(0f, p);
                handle.AnchorMax = new Vector2(1f, p);
            }
        }
    }
}
