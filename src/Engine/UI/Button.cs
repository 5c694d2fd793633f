using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A pressable element: <see cref="OnPointerDownEvent"/> fires when pressed, <see cref="OnClick"/> when released
/// over it. A button that is not interactable or not enabled still blocks the pointer but does nothing. Its
/// look follows its state (normal, highlighted while the mouse is over it, pressed, disabled) by tint or by
/// sprite, see <see cref="Transition"/>.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private UIEvent _onClick = new();
    private UIEvent _onPointerDown = new();
    private Graphic? _targetGraphic;
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _highlighted;
    private Sprite? _normalSprite;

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

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color PressedColor { get; set; } = new(0.78431374f, 0.78431374f, 0.78431374f, 1f);

    public Color DisabledColor { get; set; } = new(0.78431374f, 0.78431374f, 0.78431374f, 0.5f);

    public bool IsPressed => _pressed;

    /// <summary>The mouse is over the button.</summary>
    public bool IsHighlighted => _highlighted;

    /// <summary>With <see cref="ButtonTransition.SpriteSwap"/>: the target image's sprite when nothing happens to the button.</summary>
    public Sprite? NormalSprite
    {
        get => _normalSprite;
        set { _normalSprite = value; ApplyTint(); }
    }

    public Sprite? HighlightedSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _highlighted = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _highlighted = false;
        ApplyTint();
    }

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
        _highlighted = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not { IsAlive: true } g) return;
        if (Transition == ButtonTransition.ColorTint)
        {
            g.TintColor = !_interactable ? DisabledColor : _pressed ? PressedColor : _highlighted ? HighlightedColor : NormalColor;
        }
        else if (Transition == ButtonTransition.SpriteSwap && g is Image image && _normalSprite is not null)
        {
            var wanted = !_interactable ? DisabledSprite : _pressed ? PressedSprite : _highlighted ? HighlightedSprite : null;
            image.Sprite = wanted ?? _normalSprite;
        }
    }
}
