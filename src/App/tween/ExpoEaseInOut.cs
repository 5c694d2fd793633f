/*
 * Stateless strategy for curve number 3, slow at both ends, fastest midway.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Expo.EaseInOut"/>.</summary>
public sealed class ExpoEaseInOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Expo.EaseInOut(t, b, c, d);
}
