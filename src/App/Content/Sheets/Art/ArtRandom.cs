namespace App.Content.Sheets.Art;

/// <summary>A tiny xorshift generator: the same seed gives the same scatter on every runtime.</summary>
internal sealed class ArtRandom
{
    private uint _state;

    public ArtRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    /// <summary>Uniform in [a, b).</summary>
    public float Range(float a, float b) => a + ((b - a) * Next());
}
