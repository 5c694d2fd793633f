using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. Drawn and hit only while enabled on an active object under an enabled
/// canvas; hit only when <see cref="RaycastTarget"/> is set (alpha does not matter, so a transparent full-screen
/// image still blocks what lies beneath).
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private int _depth = -1;
    [NonSerialized] private bool _clipped;
    [NonSerialized] private Rect _clipRect;

    /// <summary>The element's colour, alpha included.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>A multiplier set by selectable transitions (a pressed button's tint); the backend draws Color x TintColor.</summary>
    [field: NonSerialized]
    public Color TintColor { get; set; } = Color.White;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The root canvas that drew this graphic last, or the one above it.</summary>
    public Canvas? Canvas => _canvas is { IsAlive: true } c ? c : Canvas.RootOf(Transform);

    /// <summary>Index in the canvas's draw order at the last refresh; -1 when not drawn.</summary>
    public int Depth => _depth;

    /// <summary>Whether a mask above clips the graphic, to <see cref="ClipRect"/> (screen pixels).</summary>
    public bool IsClipped => _clipped;

    public Rect ClipRect => _clipRect;

    /// <summary>Whether a pointer at the screen position hits this graphic (its rectangle, inside every mask above).</summary>
    public bool IsHitBy(Vector2 screen) => Raycast(screen, out _);

    internal bool Raycast(Vector2 screen, out float distance)
    {
        distance = 0f;
        if (!_raycastTarget || !IsActiveAndEnabled) return false;
        if (!RectTransform.ContainsScreenPoint(screen, out distance)) return false;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            var mask = go.GetComponent<Mask>();
            if (mask is { IsAlive: true } && mask.IsActiveAndEnabled && t is RectTransform rt && !rt.ContainsScreenPoint(screen)) return false;
            if (go.GetComponent<Canvas>() is { IsAlive: true } c && c.IsRootCanvas) break;
        }
        return true;
    }

    internal void SetDrawState(Canvas canvas, int depth, bool clipped, Rect clip)
    {
        _canvas = canvas;
        _depth = depth;
        _clipped = clipped;
        _clipRect = clip;
    }

    internal override void AfterAttach() => RectTransform.Require(GameObject);

    protected internal override void OnDisable() => _depth = -1;
}
