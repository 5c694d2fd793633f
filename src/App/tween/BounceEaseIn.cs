/*
 * Stateless strategy for curve number 10, whose bounces grow towards the end.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Bounce.EaseIn"/>.</summary>
public sealed class BounceEaseIn : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Bounce.EaseIn(t, b, c, d);
}
