/*
 * Stateless strategy for curve number 12, bouncing at the start and end.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Bounce.EaseInOut"/>.</summary>
public sealed class BounceEaseInOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Bounce.EaseInOut(t, b, c, d);
}
