/*
 * Checks the easing functions of BTween, whose arguments are elapsed time t, start value b, total
 * change c and duration d. A single table of delegates drives the end-point test, while other
 * tests pin the formulas, branches and overshoots of particular curves. The later tests go through
 * BTween.FromEaseType and compare the strategy objects it returns with the static functions. It is
 * plain arithmetic with no world to step, and the tests share only the curve table, which they
 * read but do not change.
 */
using App.Tween;

namespace App.Tests.Tween;

public class BTweenTests
{
    /// <summary>
    /// A curve gets the end-point check only by being listed here. The position in the array is the
    /// index a failing case reports, so index 4 is Cubic.EaseIn.
    /// </summary>
    private static readonly Func<double, double, double, double, double>[] s_allCurves =
    {
        BTween.Linear,
        BTween.Quad.EaseIn, BTween.Quad.EaseOut, BTween.Quad.EaseInOut,
        BTween.Cubic.EaseIn, BTween.Cubic.EaseOut, BTween.Cubic.EaseInOut,
        BTween.Quart.EaseIn, BTween.Quart.EaseOut, BTween.Quart.EaseInOut,
        BTween.Quint.EaseIn, BTween.Quint.EaseOut, BTween.Quint.EaseInOut,
        BTween.Sine.EaseIn, BTween.Sine.EaseOut, BTween.Sine.EaseInOut,
        BTween.Expo.EaseIn, BTween.Expo.EaseOut, BTween.Expo.EaseInOut,
        BTween.Circ.EaseIn, BTween.Circ.EaseOut, BTween.Circ.EaseInOut,
        BTween.Elastic.EaseIn, BTween.Elastic.EaseOut, BTween.Elastic.EaseInOut,
        BTween.Back.EaseIn, BTween.Back.EaseOut, BTween.Back.EaseInOut,
        BTween.Bounce.EaseIn, BTween.Bounce.EaseOut, BTween.Bounce.EaseInOut,
    };

    /// <summary>
    /// Indices rather than delegates are handed to the theory, because plain integers give each
    /// case a readable name.
    /// </summary>
    public static IEnumerable<object[]> CurveIndices => Enumerable.Range(0, s_allCurves.Length).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(CurveIndices))]
    public void Every_curve_starts_at_b_and_ends_at_b_plus_c(int index)
    {
        var curve = s_allCurves[index];
        // With b = 3, c = 5 and d = 2 a curve must give 3 at t = 0 and 3 + 5 = 8 at t = 2. Nine
        // decimals leave room for rounding in the sine and power formulas.
        Assert.Equal(3.0, curve(0, 3, 5, 2), 9);
        Assert.Equal(8.0, curve(2, 3, 5, 2), 9);
    }

    [Fact]
    public void Exponential_shortcuts_return_the_exact_ends()
    {
        Assert.Equal(3.0, BTween.Expo.EaseIn(0, 3, 5, 2));           // not 3 + 5/1024
        Assert.Equal(8.0, BTween.Expo.EaseOut(2, 3, 5, 2));
        // Just above zero the shortcut no longer applies and the bare power formula shows: 3 + 5 x
        // 2^-10, about 3.00488.
        Assert.Equal(3.0 + 5.0 / 1024, BTween.Expo.EaseIn(1e-12, 3, 5, 2), tolerance: 1e-9);
    }

    /// <summary>
    /// With b = 0 and c = d = 1 the result is the curve itself. Bounce at 0.25 is 7.5625 x 0.25 x
    /// 0.25 = 0.47265625, and elastic at 0.5 is 1 + 2^-5 x 0.5 = 1.015625.
    /// </summary>
    [Theory]
    [InlineData("BounceOut", 0.5, 0.765625)]
    [InlineData("BounceOut", 0.25, 0.47265625)]
    [InlineData("ElasticOut", 0.5, 1.015625)]
    [InlineData("Linear", 1.5, 1.5)] // nothing clamps t
    public void Sample_values(string curve, double u, double expected)
    {
        double value = curve switch
        {
            "BounceOut" => BTween.Bounce.EaseOut(u, 0, 1, 1),
            "ElasticOut" => BTween.Elastic.EaseOut(u, 0, 1, 1),
            _ => BTween.Linear(u, 0, 1, 1),
        };
        Assert.Equal(expected, value, 6);
    }

    /// <summary>
    /// An overshoot of 1.2 peaks at 4 x 1.2^3 / (27 x 2.2^2) = 0.0529 beyond the end, at u = 1 -
    /// 2.4 / 6.6 = 0.636. EaseIn mirrors this below zero at 0.364.
    /// </summary>
    [Theory]
    [InlineData("BackOut", 1.0529, 0.636)]
    [InlineData("BackIn", -0.0529, 0.364)]
    [InlineData("BackInOut", 1.0567, -1)]
    public void Back_overshoots_by_its_own_amount(string curve, double extreme, double near)
    {
        Func<double, double> f = curve switch
        {
            "BackOut" => u => BTween.Back.EaseOut(u, 0, 1, 1),
            "BackIn" => u => BTween.Back.EaseIn(u, 0, 1, 1),
            _ => u => BTween.Back.EaseInOut(u, 0, 1, 1),
        };
        var samples = Enumerable.Range(0, 10001).Select(i => (u: i / 10000.0, v: f(i / 10000.0))).ToArray();
        var best = extreme > 0 ? samples.MaxBy(s => s.v) : samples.MinBy(s => s.v);
        Assert.Equal(extreme, best.v, 3);
        // A negative near means that only the size of the overshoot is checked, not where it
        // occurs.
        if (near >= 0) Assert.Equal(near, best.u, 2);
    }

    [Fact]
    public void Back_in_out_uses_the_scaled_overshoot_in_double_precision()
    {
        double s = 1.2 * 1.525;
        // The product is compared exactly because it is not the double nearest to 1.83; the
        // expected value below has to be built from the same number.
        Assert.Equal(1.8299999999999998, s);
        double v = 0.6;
        Assert.Equal(0.5 * v * v * ((s + 1) * v - s), BTween.Back.EaseInOut(0.3, 0, 1, 1), 15);
    }

    /// <summary>
    /// At t = 1 of d = 2 the expected value is half of a bounce that has just begun, plus half of
    /// c: 0 x 0.5 + 2 = 2.
    /// </summary>
    [Fact]
    public void Bounce_in_out_takes_the_second_branch_at_the_midpoint()
    {
        Assert.Equal(BTween.Bounce.EaseOut(0, 0, 4, 2) * 0.5 + 2, BTween.Bounce.EaseInOut(1, 0, 4, 2));
    }

    /// <summary>
    /// The numbers are spelled out so that renumbering the enum fails here. 13 and -1 lie outside
    /// it, and the cast lets them through unchecked.
    /// </summary>
    public static TheoryData<int, Type> EaseTypes => new()
    {
        { 0, typeof(LinearEase) }, { 1, typeof(ExpoEaseIn) }, { 2, typeof(ExpoEaseOut) }, { 3, typeof(ExpoEaseInOut) },
        { 4, typeof(ElasticEaseIn) }, { 5, typeof(ElasticEaseOut) }, { 6, typeof(ElasticEaseInOut) },
        { 7, typeof(BackEaseIn) }, { 8, typeof(BackEaseOut) }, { 9, typeof(BackEaseInOut) },
        { 10, typeof(BounceEaseIn) }, { 11, typeof(BounceEaseOut) }, { 12, typeof(BounceEaseInOut) },
        { 13, typeof(ExpoEaseOut) }, { -1, typeof(ExpoEaseOut) },
    };

    [Theory]
    [MemberData(nameof(EaseTypes))]
    public void Ease_type_picks_its_strategy_and_falls_back_to_expo_out(int value, Type expected)
    {
        var strategy = BTween.FromEaseType((BTween.EaseType)value);
        Assert.IsType(expected, strategy);
    }

    [Theory]
    [InlineData(BTween.EaseType.ElasticEaseInOut)]
    [InlineData(BTween.EaseType.BounceEaseIn)]
    [InlineData(BTween.EaseType.BackEaseOut)]
    [InlineData(BTween.EaseType.ExpoEaseInOut)]
    public void Strategies_return_their_group_function(BTween.EaseType type)
    {
        Func<double, double, double, double, double> group = type switch
        {
            BTween.EaseType.ElasticEaseInOut => BTween.Elastic.EaseInOut,
            BTween.EaseType.BounceEaseIn => BTween.Bounce.EaseIn,
            BTween.EaseType.BackEaseOut => BTween.Back.EaseOut,
            _ => BTween.Expo.EaseInOut,
        };
        var strategy = BTween.FromEaseType(type);
        // Both sides do the same arithmetic, so they must match exactly. The negative change also
        // covers a falling value.
        for (double t = 0; t <= 1.5; t += 0.07) Assert.Equal(group(t, 2, -3, 1.5), strategy.Ease(t, 2, -3, 1.5));
    }

    /// <summary>
    /// The base Ease returns 0 rather than the start value, which is 1 here.
    /// </summary>
    [Fact]
    public void The_base_class_eases_nowhere() => Assert.Equal(0, new BTween().Ease(0.5, 1, 1, 1));
}
