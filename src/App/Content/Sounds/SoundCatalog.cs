using System.Collections.Concurrent;
using Engine.Audio;
using Engine.Core;

namespace App.Content.Sounds;

/// <summary>
/// The app's effect sounds, made by code and registered as resources so that scenes ask for them by name.
/// <para>The mix lives in this one table. Narration is normalised to a peak of 0.89 (-1 dBFS) and its loudest
/// 50 ms reach about 0.24 RMS; every effect peaks at 0.4 or below and its loudest 50 ms stay under half the
/// voice's, so a name spoken over a tap, a button or the water stays clear. Volumes set by the screens (1, or
/// 0.4, or 0 when muted) scale these levels; nothing else changes them.</para>
/// </summary>
public static class SoundCatalog
{
    public const string Folder = "Sounds/";

    public const string Button = "button";
    public const string ChooseBook = "choosebook";
    public const string WaterSound = "waterSound";
    public const string Psfx = "PSFX";
    public const string Shutter = "shutter";
    public const string Tick = "tick";
    public const string ModelTap = "AudioClipClickEffect";
    public const string Firework = "firework";
    public const string Splash = "splash";
    public const string Bubbles = "bubbles";
    public const string Stomp = "stomp";
    public const string Roar = "roar";
    public const string Engine = "engine";
    public const string Horn = "horn";
    public const string Siren = "siren";
    public const string Whoosh = "whoosh";

    /// <summary>Peak of the narration clips, the loudest thing the app plays.</summary>
    public const float NarrationPeak = 0.89f;

    /// <summary>Every effect sound, with its level.</summary>
    public static IReadOnlyList<SceneSound> All { get; } =
    [
        new(Button, Folder + Button, 0.30f, "button clicks in the menus, help, parents' centre and land animals"),
        new(ChooseBook, Folder + ChooseBook, 0.32f, "the main menu's book carousel turning"),
        new(WaterSound, Folder + WaterSound, 0.24f, "the land animals screen's water"),
        new(Psfx, Folder + Psfx, 0.25f, "the land animals' sparkle, silenced while the photo is shown"),
        new(Shutter, Folder + Shutter, 0.40f, "the camera shutter of a photo"),
        new(Tick, Folder + Tick, 0.22f, "a date wheel passing a number"),
        new(ModelTap, ModelTap, 0.28f, "a tap on a colouring model"),
        new(Firework, Firework, 0.30f, "a firework rising and sparkling"),
        new(Splash, Folder + Splash, 0.26f, "a sea creature's entrance"),
        new(Bubbles, Folder + Bubbles, 0.24f, "a tap on a sea creature"),
        new(Stomp, Folder + Stomp, 0.22f, "a dinosaur's entrance"),
        new(Roar, Folder + Roar, 0.22f, "a tap on a dinosaur"),
        new(Engine, Folder + Engine, 0.2f, "a vehicle's entrance"),
        new(Horn, Folder + Horn, 0.17f, "a tap on a car, a ship or a train"),
        new(Siren, Folder + Siren, 0.16f, "a tap on the ambulance, police car or fire truck"),
        new(Whoosh, Folder + Whoosh, 0.26f, "something flying in"),
    ];

    private static readonly ConcurrentDictionary<string, float[]> s_samples = new(StringComparer.Ordinal);

    /// <summary>The sound of that name, or null.</summary>
    public static SceneSound? Find(string name)
    {
        foreach (var sound in All)
            if (sound.Name == name) return sound;
        return null;
    }

    /// <summary>Registers every sound at its resource path, once per world; each is made on its first load.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var sound in All)
        {
            if (world.Resources.Exists(sound.ResourcePath)) continue;
            var s = sound;
            world.Resources.Register(s.ResourcePath, _ => Clip(s.Name));
        }
    }

    /// <summary>
    /// A new clip of the named sound. The samples are made once per process (a few milliseconds each) and
    /// shared; each call gets its own clip object, as a clip's name can be changed.
    /// </summary>
    public static AudioClip Clip(string name)
    {
        var sound = Find(name) ?? throw new ArgumentException($"There is no sound named '{name}'.", nameof(name));
        var samples = s_samples.GetOrAdd(sound.Name, static (_, s) => SoundRecipes.Make(s.Name).Normalised(s.Peak), sound);
        return AudioClip.Create(sound.Name, samples, 1, SoundBuffer.SampleRate);
    }
}
