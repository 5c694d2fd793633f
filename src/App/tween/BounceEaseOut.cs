/*
 * Stateless strategy for curve number 11, whose bounces shrink towards the end.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Bounce.EaseOut"/>.</summary>
public sealed class BounceEaseOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Bounce.EaseOut(t, b, c, d);
}
