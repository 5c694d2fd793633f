/*
 * Stateless strategy for curve number 7, which backs away before moving forward.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Back.EaseIn"/>.</summary>
public sealed class BackEaseIn : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Back.EaseIn(t, b, c, d);
}
