using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace App.Coloring;

/// <summary>
/// Keeps the model's name board off the model: the board sits at the top of the screen, moves to the bottom
/// (between the buttons) while the model on show reaches under it there, and comes back when the top is
/// clear again. With no model on show the board is hidden.
/// </summary>
public class NameBoardPlacement : ScriptBehaviour
{
    /// <summary>Distance of the board's lower edge from the bottom of the screen when it is moved there, in canvas units.</summary>
    public float BottomGap = 30f;

    private RectTransform? _board;
    private Vector2 _topAnchor, _topPivot, _topPosition;
    private bool _atBottom;

    /// <summary>True while the board has been moved to the bottom.</summary>
    public bool AtBottom => _atBottom;

    protected override void Start()
    {
        _board = GameObject.GetComponent<RectTransform>();
        if (_board is null) return;
        _topAnchor = _board.AnchorMin;
        _topPivot = _board.Pivot;
        _topPosition = _board.AnchoredPosition;
    }

    protected override void LateUpdate()
    {
        if (_board is null) return;
        var control = Coloring3DControl.Instance is { IsAlive: true } c ? c : null;
        var renderer = control?.MyColorModel is { IsAlive: true } model ? model.MyRenderer : null;
        bool shown = renderer is { IsAlive: true, IsDrawn: true };
        // The board's children show the name; hiding them leaves this component running to bring them back.
        for (int i = 0; i < _board.ChildCount; i++)
        {
            var child = _board.GetChild(i).GameObject;
            if (child.ActiveSelf != shown) child.SetActive(shown);
        }
        if (_board.GameObject.GetComponent<Image>() is { } back && back.Enabled != shown) back.Enabled = shown;
        if (!shown || control!.Camera is not { IsAlive: true } camera || !TryScreenBox(camera, renderer!.Bounds, out var box)) return;

        float here = Overlap(_board.GetScreenRect(), box);
        if (here <= 0f && !_atBottom) return;
        bool wasBottom = _atBottom;
        Place(!wasBottom);
        float there = Overlap(_board.GetScreenRect(), box);
        // Back to the top as soon as it is clear there; otherwise wherever less of the model is covered.
        bool keep = wasBottom ? there == 0f || there < here : there < here;
        if (!keep) Place(wasBottom);
    }

    private void Place(bool bottom)
    {
        var board = _board!;
        _atBottom = bottom;
        var anchor = bottom ? new Vector2(0.5f, 0f) : _topAnchor;
        board.AnchorMin = board.AnchorMax = anchor;
        board.Pivot = bottom ? new Vector2(0.5f, 0f) : _topPivot;
        board.AnchoredPosition = bottom ? new Vector2(0f, BottomGap) : _topPosition;
    }

    private static bool TryScreenBox(Camera camera, Bounds bounds, out Rect box)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        var lo = bounds.Min;
        var hi = bounds.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var screen = camera.WorldToScreenPoint(corner);
            if (screen.Z <= 0f)
            {
                box = default;
                return false;
            }
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        box = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        return true;
    }

    private static float Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        float h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
