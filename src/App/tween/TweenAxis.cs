namespace App.Tween;

/// <summary>
/// One axis of a move or scale tween, shared by the tweens' own axis types: its start value, its change, and
/// whether the current tween animates it at all.
/// </summary>
public abstract class TweenAxis
{
    /// <summary>The axis value when the tween started.</summary>
    public float b;

    /// <summary>The change over the whole tween (target minus start).</summary>
    public float c;

    /// <summary>Whether this axis is animated by the current tween.</summary>
    public bool canGo;

    /// <summary>Sets the axis up for a tween from <paramref name="from"/> to <paramref name="to"/>; an axis already
    /// at its target (exact comparison) or not enabled stays still.</summary>
    internal void Begin(bool enable, float from, float to)
    {
        canGo = enable && to != from;
        if (!canGo) return;
        b = from;
        c = to - from;
    }

    /// <summary>The value at <paramref name="t"/> of <paramref name="d"/> seconds; an axis that does not go keeps
    /// <paramref name="current"/>, so other code may move it meanwhile.</summary>
    internal float Step(BTween ease, float t, float d, float current) => canGo ? (float)ease.Ease(t, b, c, d) : current;

    /// <summary>The final value: the target when the axis went, else where the object is now.</summary>
    internal float Settle(float target, float current) => canGo ? target : current;
}
