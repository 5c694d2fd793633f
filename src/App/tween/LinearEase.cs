/*
 * Stateless strategy for curve number 0, which moves at constant speed.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Linear"/>.</summary>
public sealed class LinearEase : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Linear(t, b, c, d);
}
