/*
 * Stateless strategy for curve number 6, whose swings are widest around the midpoint.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Elastic.EaseInOut"/>.</summary>
public sealed class ElasticEaseInOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Elastic.EaseInOut(t, b, c, d);
}
