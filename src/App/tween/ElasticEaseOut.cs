/*
 * Stateless strategy for curve number 5, whose swings die out around the target.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Elastic.EaseOut"/>.</summary>
public sealed class ElasticEaseOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Elastic.EaseOut(t, b, c, d);
}
