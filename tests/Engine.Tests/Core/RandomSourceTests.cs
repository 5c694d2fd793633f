/*
 * Checks the ranges and repeatability of the random source. The tests draw many values from a
 * fixed seed and look at the whole set or its extremes, so a run gives the same outcome each time.
 */
using Engine.Randomness;

namespace Engine.Tests.Core;

public class RandomSourceTests
{
    [Theory]
    [InlineData(-1, 7)]
    [InlineData(0, 2)]
    [InlineData(5, 6)]
    public void Integer_draws_cover_the_range_and_exclude_the_upper_bound(int min, int max)
    {
        var random = new RandomSource(42);
        var seen = new HashSet<int>();
        // At most 8 values are possible (-1 to 6), so 5000 draws leave practically no chance of
        // missing one.
        for (int i = 0; i < 5000; i++) seen.Add(random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Empty_integer_range_returns_the_lower_bound()
    {
        Assert.Equal(3, new RandomSource(1).Range(3, 3));
    }

    [Fact]
    public void Real_draws_stay_in_the_closed_interval_and_reach_both_ends()
    {
        var random = new RandomSource(7);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 200_000; i++)
        {
            float v = random.Range(0f, 20f);
            Assert.InRange(v, 0f, 20f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // Evenly spread draws put about 100 of the 200,000 within 0.01 of each end.
        Assert.True(lo < 0.01f && hi > 19.99f, $"range seen {lo}..{hi}");
    }

    [Fact]
    public void Same_seed_same_sequence()
    {
        var a = new RandomSource(9);
        var b = new RandomSource(9);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
