namespace App.Content.Sounds;

/// <summary>The characters' sounds: entrances and tap reactions of the sea creatures, dinosaurs and vehicles, all soft-edged and small.</summary>
internal static partial class SoundRecipes
{
    /// <summary>A sea creature arriving: a soft splash of water noise and three bubbles rising out of it.</summary>
    private static SoundBuffer Splash()
    {
        var b = new SoundBuffer(0.7f);
        b.Noise(0f, 0.35f, 0.9f, 0.01f, 0.1f, 300f, 3000f, seed: 51, releaseSeconds: 0.08f);
        float[] bubbles = [520f, 660f, 820f];
        for (int i = 0; i < bubbles.Length; i++) b.Tone(0.2f + i * 0.12f, 0.08f, bubbles[i], 0.7f, 0.004f, 0.025f, endHz: bubbles[i] * 2f);
        return b;
    }

    /// <summary>A tap on a sea creature: a quick run of bubbles, each a sine gliding up.</summary>
    private static SoundBuffer Bubbles()
    {
        var b = new SoundBuffer(0.6f);
        var random = new NoiseSource(52);
        for (int i = 0; i < 7; i++)
        {
            float hz = random.Range(450f, 900f);
            b.Tone(i * 0.07f + random.Range(0f, 0.02f), 0.07f, hz, random.Range(0.5f, 0.9f), 0.003f, 0.02f, endHz: hz * 2.3f);
        }
        return b;
    }

    /// <summary>A dinosaur landing: two round low thumps, felt like a big toy set down, not a crash.</summary>
    private static SoundBuffer Stomp()
    {
        var b = new SoundBuffer(0.75f);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.32f;
            b.Tone(at, 0.3f, 95f, 1f, 0.004f, 0.08f, endHz: 55f);
            b.Noise(at, 0.12f, 0.5f, 0.002f, 0.03f, 80f, 600f, seed: (uint)(53 + i));
        }
        return b;
    }

    /// <summary>A tap on a dinosaur: a playful "rawr", a triangle voice falling over a breathy growl.</summary>
    private static SoundBuffer Roar()
    {
        var b = new SoundBuffer(0.8f);
        b.Tone(0f, 0.7f, 330f, 0.8f, 0.05f, 0.4f, endHz: 180f, wave: Waveform.Triangle, releaseSeconds: 0.12f);
        b.Tone(0f, 0.7f, 165f, 0.4f, 0.05f, 0.4f, endHz: 90f, releaseSeconds: 0.12f);
        b.Noise(0f, 0.6f, 0.45f, 0.05f, 0.3f, 150f, 1200f, seed: 55, releaseSeconds: 0.12f);
        return b;
    }

    /// <summary>A vehicle arriving: a toy motor's "vroom", a low hum swelling and rising, with a little rattle.</summary>
    private static SoundBuffer Engine()
    {
        var b = new SoundBuffer(0.9f);
        b.Tone(0f, 0.85f, 90f, 0.8f, 0.15f, 0.6f, endHz: 190f, wave: Waveform.Triangle, releaseSeconds: 0.15f);
        b.Tone(0f, 0.85f, 180f, 0.3f, 0.15f, 0.5f, endHz: 380f, releaseSeconds: 0.15f);
        b.Noise(0f, 0.8f, 0.3f, 0.1f, 0.5f, 100f, 900f, seed: 56, releaseSeconds: 0.15f);
        return b;
    }

    /// <summary>A tap on a car: a friendly two-note "beep beep" of a toy horn (a major third).</summary>
    private static SoundBuffer Horn()
    {
        var b = new SoundBuffer(0.5f);
        for (int i = 0; i < 2; i++)
        {
            b.Tone(i * 0.22f, 0.16f, 440f, 0.8f, 0.01f, 0.3f, wave: Waveform.Triangle, releaseSeconds: 0.03f);
            b.Tone(i * 0.22f, 0.16f, 554.4f, 0.6f, 0.01f, 0.3f, wave: Waveform.Triangle, releaseSeconds: 0.03f);
        }
        return b;
    }

    /// <summary>An emergency vehicle's tap: a gentle "nee-naw" twice, two soft notes a fourth apart.</summary>
    private static SoundBuffer Siren()
    {
        var b = new SoundBuffer(1.05f);
        for (int i = 0; i < 4; i++)
            b.Tone(i * 0.26f, 0.24f, i % 2 == 0 ? 880f : 660f, 0.8f, 0.02f, 0.5f, releaseSeconds: 0.04f);
        return b;
    }

    /// <summary>Something flying in: a swell of airy noise that rises and falls.</summary>
    private static SoundBuffer Whoosh()
    {
        var b = new SoundBuffer(0.8f);
        b.Noise(0f, 0.75f, 1f, 0.3f, 0.15f, 400f, 3500f, seed: 57, releaseSeconds: 0.2f);
        return b;
    }
}
