namespace Engine.Randomness;

/// <summary>
/// The world's random draws. Integer draws exclude the upper bound; real draws include both ends.
/// Seed it for repeatable runs.
/// </summary>
public sealed class RandomSource
{
    private const long RealSteps = 1L << 24;
    private Random _random;

    public RandomSource(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A uniform integer in min, min+1, ..., max-1; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        return _random.Next(min, maxExclusive);
    }

    /// <summary>A uniform real in the closed interval [min, max] (either order).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform real in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.NextInt64(0, RealSteps + 1) / (double)RealSteps);
}
