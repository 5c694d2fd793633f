namespace App.Content.Sounds;

/// <summary>The longer sounds: water, sparkles and the firework, each scattered from a fixed seed.</summary>
internal static partial class SoundRecipes
{
    /// <summary>
    /// A brook for the land animals: a quiet bed of low rushing noise and bubbles (sines gliding up as real
    /// bubbles ring), fading in and out so it can follow itself.
    /// </summary>
    private static SoundBuffer Water()
    {
        const float seconds = 1.8f;
        var b = new SoundBuffer(seconds);
        b.Noise(0f, seconds, 0.35f, 0.3f, 1000f, 120f, 1200f, seed: 31, releaseSeconds: 0.4f);
        var random = new NoiseSource(32);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.1f + i * 0.11f + random.Range(-0.03f, 0.03f);
            float hz = random.Range(380f, 950f);
            float gain = random.Range(0.35f, 0.7f);
            b.Tone(at, 0.07f, hz, gain, 0.004f, 0.022f, endHz: hz * 2.2f);
        }
        return b;
    }

    /// <summary>A twinkle: four chimes climbing a major chord, the last one ringing longest.</summary>
    private static SoundBuffer Sparkle()
    {
        var b = new SoundBuffer(0.95f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];  // C6 E6 G6 C7
        for (int i = 0; i < notes.Length; i++)
            b.Bell(i * 0.085f, notes[i], 0.55f, i == notes.Length - 1 ? 0.14f : 0.07f);
        return b;
    }

    /// <summary>
    /// A friendly firework: a soft whistle climbing, a muffled "pomf" instead of a bang, then a shower of tiny
    /// high pings that thin out.
    /// </summary>
    private static SoundBuffer Firework()
    {
        const float burst = 0.55f;
        var b = new SoundBuffer(1.5f);
        b.Tone(0f, burst, 700f, 0.3f, 0.12f, 3f, endHz: 1500f, releaseSeconds: 0.06f);
        b.Noise(burst, 0.45f, 1f, 0.006f, 0.09f, 60f, 700f, seed: 41, releaseSeconds: 0.05f);
        var random = new NoiseSource(42);
        for (int i = 0; i < 20; i++)
        {
            float at = burst + 0.06f + i * 0.04f + random.Range(0f, 0.03f);
            float fade = 1f - i / 22f;
            b.Tone(at, 0.05f, random.Range(2400f, 4200f), 0.3f * fade, 0.003f, 0.012f);
        }
        return b;
    }
}
