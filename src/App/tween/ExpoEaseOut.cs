/*
 * Stateless strategy for curve number 2, also FromEaseType's fallback for unknown numbers.
 */
namespace App.Tween;

/// <summary>Eases by <see cref="BTween.Expo.EaseOut"/>.</summary>
public sealed class ExpoEaseOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => BTween.Expo.EaseOut(t, b, c, d);
}
