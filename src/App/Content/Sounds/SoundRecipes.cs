namespace App.Content.Sounds;

/// <summary>
/// How each sound is made. Levels are relative within a recipe; <see cref="SoundCatalog"/> sets the clip's
/// peak. Pitches sit in the singing range of a glockenspiel or marimba, pleasant to small ears, and nothing
/// uses a square wave or a hard edge.
/// </summary>
internal static partial class SoundRecipes
{
    public static SoundBuffer Make(string name) => name switch
    {
        SoundCatalog.Button => Button(),
        SoundCatalog.ChooseBook => ChooseBook(),
        SoundCatalog.WaterSound => Water(),
        SoundCatalog.Psfx => Sparkle(),
        SoundCatalog.Shutter => Shutter(),
        SoundCatalog.Tick => Tick(),
        SoundCatalog.ModelTap => ModelTap(),
        SoundCatalog.Firework => Firework(),
        SoundCatalog.Splash => Splash(),
        SoundCatalog.Bubbles => Bubbles(),
        SoundCatalog.Stomp => Stomp(),
        SoundCatalog.Roar => Roar(),
        SoundCatalog.Engine => Engine(),
        SoundCatalog.Horn => Horn(),
        SoundCatalog.Siren => Siren(),
        SoundCatalog.Whoosh => Whoosh(),
        _ => throw new ArgumentException($"There is no recipe for the sound '{name}'.", nameof(name)),
    };

    /// <summary>A soft rising "bloop", like a bubble popping: a triangle gliding up a sixth, with a faint octave.</summary>
    private static SoundBuffer Button()
    {
        var b = new SoundBuffer(0.13f);
        b.Tone(0f, 0.13f, 520f, 1f, 0.003f, 0.035f, endHz: 880f, wave: Waveform.Triangle);
        b.Tone(0f, 0.09f, 1040f, 0.2f, 0.003f, 0.02f, endHz: 1760f);
        return b;
    }

    /// <summary>A page turning (a swish of airy noise that swells and fades) and a two-note chime as the book arrives.</summary>
    private static SoundBuffer ChooseBook()
    {
        var b = new SoundBuffer(0.8f);
        b.Noise(0f, 0.3f, 0.8f, 0.14f, 0.06f, 700f, 4000f, seed: 11, releaseSeconds: 0.06f);
        b.Bell(0.14f, 1318.5f, 0.6f, 0.12f);   // E6
        b.Bell(0.26f, 1975.5f, 0.5f, 0.1f);    // B6, a fifth above
        return b;
    }

    /// <summary>A tap on a model: a round marimba-like "boop", its bright overtone gone almost at once.</summary>
    private static SoundBuffer ModelTap()
    {
        var b = new SoundBuffer(0.18f);
        b.Tone(0f, 0.18f, 587.3f, 1f, 0.002f, 0.035f, releaseSeconds: 0.02f);   // D5
        b.Tone(0f, 0.08f, 2349f, 0.22f, 0.001f, 0.01f);                         // its fourth partial, the mallet
        return b;
    }

    /// <summary>A date wheel's detent: a tiny wooden tick, felt more than heard.</summary>
    private static SoundBuffer Tick()
    {
        var b = new SoundBuffer(0.045f);
        b.Tone(0f, 0.045f, 1480f, 1f, 0.0008f, 0.007f);
        b.Noise(0f, 0.012f, 0.5f, 0.0003f, 0.002f, 2000f, 8000f, seed: 5);
        return b;
    }

    /// <summary>
    /// A camera shutter: the blade's click (a short, bright burst of noise over a small low thump), then the
    /// quieter click of it closing 75 ms later.
    /// </summary>
    private static SoundBuffer Shutter()
    {
        var b = new SoundBuffer(0.17f);
        b.Noise(0f, 0.035f, 1f, 0.0005f, 0.006f, 1500f, 7000f, seed: 21);
        b.Tone(0f, 0.05f, 190f, 0.5f, 0.001f, 0.014f, endHz: 120f);
        b.Noise(0.075f, 0.035f, 0.7f, 0.0005f, 0.005f, 1800f, 7000f, seed: 22);
        b.Tone(0.075f, 0.04f, 240f, 0.3f, 0.001f, 0.01f, endHz: 160f);
        return b;
    }
}
