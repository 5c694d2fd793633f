/*
 * Stateless strategy for curve number 9, which overshoots near both ends.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Back.EaseInOut"/>.</summary>
public sealed class BackEaseInOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Back.EaseInOut(t, b, c, d);
}
