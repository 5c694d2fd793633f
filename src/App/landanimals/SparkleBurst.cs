using System.Numerics;
using Engine.Core;

namespace App.LandAnimals;

/// <summary>
/// A burst of sparkles: each child flies out from where it starts along its own direction, rising, and
/// shrinks away over <see cref="LifeFrames"/> frames. The copy removes itself (its <c>FXDieCtrl</c>).
/// </summary>
public class SparkleBurst : ScriptBehaviour
{
    public int LifeFrames = 50;

    /// <summary>How far a sparkle travels over its life, in the parent's units.</summary>
    public float Reach = 30f;

    private int _frame;
    private Vector3[] _starts = [];
    private Vector3[] _scales = [];

    protected override void Start()
    {
        int n = Transform.ChildCount;
        _starts = new Vector3[n];
        _scales = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            _starts[i] = Transform.GetChild(i).LocalPosition;
            _scales[i] = Transform.GetChild(i).LocalScale;
        }
    }

    protected override void Update()
    {
        _frame++;
        float t = Math.Clamp(_frame / (float)LifeFrames, 0f, 1f);
        float travel = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < _starts.Length && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var start = _starts[i];
            var outward = start.LengthSquared() > 0f ? Vector3.Normalize(start) : Vector3.UnitY;
            child.LocalPosition = start + (outward * Reach + new Vector3(0f, Reach * 0.6f, 0f)) * travel;
            child.LocalScale = _scales[i] * (1f - t * t);
        }
    }
}
