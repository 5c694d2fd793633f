using Engine.Audio;
using Engine.Core;

namespace App.Audio;

/// <summary>
/// A scene's named sounds ("button", "choosebook", "waterSound", "PSFX", ...). Each child object of the
/// manager that carries an audio source is one sound, named by the object; the set is taken when the manager
/// is created, so a scene builds the children first. Screens play and stop sounds by name and mute or
/// restore them all.
/// </summary>
public sealed class SoundManager : ScriptBehaviour
{
    /// <summary>The sound <see cref="isShare"/> silences.</summary>
    public const string SharedSilenced = "PSFX";

    /// <summary>Volume <see cref="SoundOpen"/> gives a sound on an object with an empty name.</summary>
    public const float UnnamedVolume = 0.4f;

    private static SoundManager? instance;

    /// <summary>True while the land animals screen shows its photo; "PSFX" then stops instead of playing. False at start.</summary>
    public bool isShare;

    /// <summary>The scene's sounds by name.</summary>
    public readonly Dictionary<string, AudioSource> audioDict = new(StringComparer.Ordinal);

    /// <summary>The objects that carry those sounds, under the same names, for volume control.</summary>
    public readonly Dictionary<string, GameObject> audioGODict = new(StringComparer.Ordinal);

    /// <summary>
    /// The scene's manager: the cached one while it lives, else the active one in the loaded scene (cached);
    /// with none, an error is logged and null returned, and the caller's sound is skipped.
    /// </summary>
    public static SoundManager? GetInstance()
    {
        var world = World.Current;
        if (instance is { IsAlive: true } live && live.World == world) return live;
        instance = world?.FindObjectOfType<SoundManager>();
        if (instance is null) world?.Log.Error("SoundManager: one active SoundManager is needed in the scene; the sound is skipped.");
        return instance;
    }

    /// <summary>Starts the named sound from the beginning with the loop flag; "PSFX" while sharing stops instead. Unknown names do nothing.</summary>
    public void Play(string name, bool loop)
    {
        if (!audioDict.TryGetValue(name, out var source) || !source.IsAlive) return;
        source.Loop = loop;
        if (name == SharedSilenced && isShare) source.Stop();
        else source.Play();
    }

    public void Stop(string name)
    {
        if (audioDict.TryGetValue(name, out var source) && source.IsAlive && source.IsPlaying) source.Stop();
    }

    public void StopAll()
    {
        foreach (var source in audioDict.Values)
            if (source.IsAlive && source.IsPlaying) source.Stop();
    }

    public bool IsPlaying(string name) => audioDict.TryGetValue(name, out var source) && source.IsAlive && source.IsPlaying;

    /// <summary>Length in seconds of the named sound's clip; 0 for an unknown name or a source without a clip.</summary>
    public float SoundLength(string name) =>
        audioDict.TryGetValue(name, out var source) && source.IsAlive && source.Clip is { } clip ? clip.LengthSeconds : 0f;

    /// <summary>Mutes every sound of the scene.</summary>
    public void SoundClose() => SetVolumes(static _ => 0f);

    /// <summary>Restores the volumes: 0.4 on an object whose name is empty, 1 on every other.</summary>
    public void SoundOpen() => SetVolumes(static go => go.Name.Length == 0 ? UnnamedVolume : 1f);

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (go.GetComponent<AudioSource>() is not { } source) continue;
            // The first object of a name wins: a later namesake would silently take over its sound.
            if (!audioDict.TryAdd(go.Name, source))
            {
                World.Log.Warning($"SoundManager: a second sound named '{go.Name}' is ignored.");
                continue;
            }
            audioGODict[go.Name] = go;
        }
    }

    protected override void Start() => isShare = false;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void SetVolumes(Func<GameObject, float> volume)
    {
        foreach (var go in audioGODict.Values)
            if (go.IsAlive && go.GetComponent<AudioSource>() is { } source) source.Volume = volume(go);
    }
}
