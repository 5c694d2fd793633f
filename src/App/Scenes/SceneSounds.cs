using App.Audio;
using App.Content.Sounds;
using Engine.Audio;
using Engine.Core;

namespace App.Scenes;

/// <summary>
/// Gives a scene its named sounds: an object "SoundManager" with one child per sound, named like the sound
/// and carrying an audio source with the generated clip. Screens then play them through
/// <see cref="SoundManager.GetInstance"/> by name. The sets below are what each kind of screen plays.
/// </summary>
public static class SceneSounds
{
    public const string ObjectName = "SoundManager";

    public static readonly IReadOnlyList<string> MainMenu = [SoundCatalog.Button, SoundCatalog.ChooseBook];
    public static readonly IReadOnlyList<string> Help = [SoundCatalog.Button];
    public static readonly IReadOnlyList<string> ParentsCenter = [SoundCatalog.Button];
    public static readonly IReadOnlyList<string> LandAnimals = [SoundCatalog.Button, SoundCatalog.WaterSound, SoundCatalog.Psfx];
    public static readonly IReadOnlyList<string> Coloring = [SoundCatalog.Button, SoundCatalog.Shutter];

    /// <summary>Adds the scene's sound registry with the named sounds; a name the catalogue lacks gets a silent source.</summary>
    public static SoundManager Add(World world, IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(names);
        SoundCatalog.Register(world);
        var root = world.CreateGameObject(ObjectName);
        // Inactive while its sounds are added: the manager takes its children when it wakes.
        root.SetActive(false);
        foreach (string name in names)
        {
            var child = world.CreateGameObject(name);
            child.Transform.SetParent(root.Transform, false);
            var source = child.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = world.Resources.Load<AudioClip>(SoundCatalog.Find(name)?.ResourcePath ?? SoundCatalog.Folder + name);
        }
        var manager = root.AddComponent<SoundManager>();
        root.SetActive(true);
        return manager;
    }
}
