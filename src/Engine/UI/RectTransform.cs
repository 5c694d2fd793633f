using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The transform of UI elements: a rectangle placed relative to the parent's rectangle by anchors, a pivot,
/// an anchored position and a size delta, all in canvas units (the parent's local units).
/// <para>Layout: the anchor reference point is parentRect.Min + lerp(AnchorMin, AnchorMax, Pivot) x parentRect.Size;
/// LocalPosition.xy = reference + AnchoredPosition; the size is (AnchorMax - AnchorMin) x parentRect.Size + SizeDelta,
/// and <see cref="Rect"/> is that size placed around the pivot. LocalPosition is the stored value, so writing
/// it moves the element like any transform; when a parent's rectangle changes (its layout, a new screen size),
/// children keep their anchored positions. Reparenting without keeping the world pose, and Instantiate under a
/// parent, keep the anchored position too.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = s_half;
    private Vector2 _anchorMax = s_half;
    private Vector2 _pivot = s_half;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>Normalised point of the rectangle that sits at the local position (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>The size beyond what the anchors span; the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => LocalXY - AnchorReference(ParentRect);
        set => SetLocalXY(value + AnchorReference(ParentRect));
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set => LocalPosition = new Vector3(value.X, value.Y, 0f) + new Vector3(AnchorReference(ParentRect), value.Z);
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect => ComputeRect(ParentRect);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = anchored + change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = anchored + change * _pivot;
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect.Size;
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Corners in local units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The root canvas this element belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas => Canvas.RootOf(this);

    /// <summary>The screen-aligned box around the element, in screen pixels (origin bottom-left).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var canvas = Canvas;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = canvas is null ? new Vector2(corners[i].X, corners[i].Y) : canvas.WorldToScreenPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Where a screen point lands in this element's plane, in its local units; false when the element is
    /// edge-on, scaled to nothing, or faces away.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local) => ScreenPointToLocalPoint(screen, out local, out _);

    internal bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local, out float distance)
    {
        local = default;
        distance = 0f;
        var ray = Canvas?.ScreenPointToRay(screen) ?? Canvas.OverlayRay(screen);
        var normal = TransformDirection(Vector3.UnitZ);
        float denominator = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denominator) < 1e-6f) return false;
        float t = Vector3.Dot(Position - ray.Origin, normal) / denominator;
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var toLocal)) return false;
        var hit = Vector3.Transform(ray.GetPoint(t), toLocal);
        local = new Vector2(hit.X, hit.Y);
        distance = t;
        return true;
    }

    /// <summary>Whether the screen point falls inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ContainsScreenPoint(screen, out _);

    internal bool ContainsScreenPoint(Vector2 screen, out float distance)
    {
        if (!ScreenPointToLocalPoint(screen, out var local, out distance)) return false;
        var r = Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    // ---- layout ---------------------------------------------------------------------------------

    /// <summary>The element's rect transform, replacing a plain transform when needed (UI parts require one).</summary>
    internal static RectTransform Require(GameObject go) =>
        go.Transform as RectTransform ?? go.AddComponent<RectTransform>();

    internal static Rect RectOf(Transform? t) => t is RectTransform rt ? rt.Rect : default;

    /// <summary>Sets the layout of a canvas root, which its canvas drives.</summary>
    internal void SetDrivenRoot(Vector2 size)
    {
        if (_anchorMin == Vector2.Zero && _anchorMax == Vector2.Zero && _pivot == s_half && _sizeDelta == size) return;
        ChangeLayout(Vector2.Zero, Vector2.Zero, s_half, size);
    }

    internal override void Reparented(Transform? oldParent) => FollowParent(RectOf(oldParent), ParentRect);

    private Rect ParentRect => RectOf(Parent);

    private Vector2 LocalXY => new(LocalPosition.X, LocalPosition.Y);

    private void SetLocalXY(Vector2 xy)
    {
        var p = LocalPosition;
        if (p.X != xy.X || p.Y != xy.Y) LocalPosition = new Vector3(xy.X, xy.Y, p.Z);
    }

    private Vector2 AnchorReference(Rect parent) =>
        parent.Min + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parent.Size;

    private Rect ComputeRect(Rect parent)
    {
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    private void ChangeLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var parent = ParentRect;
        var anchored = LocalXY - AnchorReference(parent);
        var before = ComputeRect(parent);
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        SetLocalXY(anchored + AnchorReference(parent));
        var after = ComputeRect(parent);
        if (before != after) RelayoutChildren(before, after);
    }

    /// <summary>Keeps this element's anchored position while its parent's rectangle goes from one value to another.</summary>
    private void FollowParent(Rect oldParent, Rect newParent)
    {
        var anchored = LocalXY - AnchorReference(oldParent);
        var before = ComputeRect(oldParent);
        SetLocalXY(anchored + AnchorReference(newParent));
        var after = ComputeRect(newParent);
        if (before != after) RelayoutChildren(before, after);
    }

    private void RelayoutChildren(Rect before, Rect after)
    {
        var children = _children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && child.IsAlive) child.FollowParent(before, after);
    }
}
