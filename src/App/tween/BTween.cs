namespace App.Tween;

/// <summary>
/// The easing library: the Penner curves as (t, b, c, d) → value, with t the time since the start, b the
/// start value, c the change and d the duration (seconds). The strategy subclasses pick a curve by
/// <see cref="EaseType"/> for the tween components.
/// </summary>
public partial class BTween
{
    /// <summary>The completion callback every tween calls at most once.</summary>
    public delegate void EndHandler();

    /// <summary>The thirteen curves a tween can be given by number; any other number eases out exponentially.</summary>
    public enum EaseType
    {
        Linear = 0,
        ExpoEaseIn = 1,
        ExpoEaseOut = 2,
        ExpoEaseInOut = 3,
        ElasticEaseIn = 4,
        ElasticEaseOut = 5,
        ElasticEaseInOut = 6,
        BackEaseIn = 7,
        BackEaseOut = 8,
        BackEaseInOut = 9,
        BounceEaseIn = 10,
        BounceEaseOut = 11,
        BounceEaseInOut = 12,
    }

    /// <summary>The strategy's curve; the base class has none and returns 0.</summary>
    public virtual double Ease(double t, double b, double c, double d) => 0;

    public static double Linear(double t, double b, double c, double d) => c * t / d + b;

    /// <summary>A new strategy object for a curve number; unknown numbers give <see cref="ExpoEaseOut"/>.</summary>
    public static BTween FromEaseType(EaseType type) => type switch
    {
        EaseType.Linear => new LinearEase(),
        EaseType.ExpoEaseIn => new ExpoEaseIn(),
        EaseType.ExpoEaseInOut => new ExpoEaseInOut(),
        EaseType.ElasticEaseIn => new ElasticEaseIn(),
        EaseType.ElasticEaseOut => new ElasticEaseOut(),
        EaseType.ElasticEaseInOut => new ElasticEaseInOut(),
        EaseType.BackEaseIn => new BackEaseIn(),
        EaseType.BackEaseOut => new BackEaseOut(),
        EaseType.BackEaseInOut => new BackEaseInOut(),
        EaseType.BounceEaseIn => new BounceEaseIn(),
        EaseType.BounceEaseOut => new BounceEaseOut(),
        EaseType.BounceEaseInOut => new BounceEaseInOut(),
        _ => new ExpoEaseOut(),
    };
}
