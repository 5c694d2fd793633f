/*
 * Stateless strategy for curve number 8, which passes the target, then returns.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Back.EaseOut"/>.</summary>
public sealed class BackEaseOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Back.EaseOut(t, b, c, d);
}
