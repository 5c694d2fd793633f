/*
 * Stateless strategy for curve number 4, whose swings grow towards the end.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Elastic.EaseIn"/>.</summary>
public sealed class ElasticEaseIn : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Elastic.EaseIn(t, b, c, d);
}
