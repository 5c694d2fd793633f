using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Decides the canvas's scale factor (screen pixels per canvas unit). With scale-with-screen-size and
/// match-width-or-height, factor = 2^lerp(log2(w / refW), log2(h / refH), match): match 1 keeps the canvas
/// exactly the reference height tall on any screen.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ConstantPixelSize;
    private float _scaleFactor = 1f;
    private Vector2 _referenceResolution = new(1280f, 640f);
    private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWidthOrHeight;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set { _scaleMode = value; Refresh(); }
    }

    /// <summary>Pixels per canvas unit in constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set { _scaleFactor = value; Refresh(); }
    }

    /// <summary>The screen size the layout was made for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; Refresh(); }
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => _screenMatchMode;
        set { _screenMatchMode = value; Refresh(); }
    }

    /// <summary>0 = fit the width, 1 = fit the height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    /// <summary>Reference sprite pixels per canvas unit (sprites at 100 pixels per unit show 1:1).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for a canvas covering <paramref name="pixelSize"/> screen pixels.</summary>
    public float ComputeScaleFactor(Vector2 pixelSize)
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        var reference = _referenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || pixelSize.X <= 0 || pixelSize.Y <= 0) return 1f;
        float sx = pixelSize.X / reference.X, sy = pixelSize.Y / reference.Y;
        return _screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), _matchWidthOrHeight)),
        };
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (_gameObject is { ActiveInHierarchy: true } go) go.GetComponent<Canvas>()?.RefreshLayout();
    }
}
