using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A pressable element: <see cref="OnPointerDownEvent"/> fires when pressed, <see cref="OnClick"/> when released
/// over it. A button that is not interactable or not enabled still blocks the pointer but does nothing.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private UIEvent _onClick = new();
    private UIEvent _onPointerDown = new();
    private Graphic? _targetGraphic;
    [NonSerialized] private bool _pressed;

    /// <summary>Fired on a click: press and release over this button.</summary>
    public UIEvent OnClick => _onClick;

    /// <summary>Fired at the press itself.</summary>
    public UIEvent OnPointerDownEvent => _onPointerDown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyTint();
        }
    }

    /// <summary>Enabled, on an active object, and interactable.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The graphic that the transition tints; the object's own graphic by default.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= _gameObject?.GetComponent<Graphic>();
        set { _targetGraphic = value; ApplyTint(); }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78431374f, 0.78431374f, 0.78431374f, 1f);

    public Color DisabledColor { get; set; } = new(0.78431374f, 0.78431374f, 0.78431374f, 0.5f);

    public bool IsPressed => _pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        _pressed = true;
        ApplyTint();
        _onPointerDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        _onClick.Invoke();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (Transition != ButtonTransition.ColorTint || TargetGraphic is not { IsAlive: true } g) return;
        g.TintColor = !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }
}
