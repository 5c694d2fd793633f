using System.Numerics;

namespace App.Content.Models;

/// <summary>
/// A built part's front as a function of the paper: where its surface facing the viewer lies (model z) at a
/// point of the paper it covers, so a part lying on it can follow it.
/// </summary>
internal sealed class PartShape
{
    private readonly List<Vector2> _outline;
    private readonly float _reach;
    private readonly float _lift;
    private readonly float _centreZ;
    private readonly Func<Vector2, float>? _surface;
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    /// <param name="outline">Counter-clockwise outline on the paper (sheet units, y up).</param>
    /// <param name="reach">Largest distance of a point inside from the outline (sheet units).</param>
    /// <param name="lift">Thickness hint times model units per sheet unit.</param>
    /// <param name="centreZ">The part's middle when it is a layer of its own.</param>
    /// <param name="surface">The part's middle when it lies on another part.</param>
    public PartShape(List<Vector2> outline, float reach, float lift, float centreZ, Func<Vector2, float>? surface)
    {
        _outline = outline;
        _reach = reach;
        _lift = lift;
        _centreZ = centreZ;
        _surface = surface;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            _min = Vector2.Min(_min, p);
            _max = Vector2.Max(_max, p);
        }
    }

    public List<Vector2> Outline => _outline;

    /// <summary>True when <paramref name="p"/> lies inside the outline.</summary>
    public bool Covers(Vector2 p)
    {
        if (p.X < _min.X || p.Y < _min.Y || p.X > _max.X || p.Y > _max.Y) return false;
        bool inside = false;
        for (int i = 0, j = _outline.Count - 1; i < _outline.Count; j = i++)
        {
            var a = _outline[i];
            var b = _outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The z of the front surface at a paper point the part covers (the same round profile it was built with).</summary>
    public float FrontZ(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0, j = _outline.Count - 1; i < _outline.Count; j = i++)
            d = MathF.Min(d, Geometry2D.SegmentDistance(p, _outline[j], _outline[i]));
        d = MathF.Min(d, _reach);
        float lift = _lift * MathF.Sqrt(MathF.Max(0f, d * ((2f * _reach) - d)));
        return (_surface?.Invoke(p) ?? _centreZ) - lift;
    }
}
