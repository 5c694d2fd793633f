/*
 * Stateless strategy for curve number 1, almost still first, fastest at the end.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Expo.EaseIn"/>.</summary>
public sealed class ExpoEaseIn : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Expo.EaseIn(t, b, c, d);
}
