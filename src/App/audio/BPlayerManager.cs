using Engine.Audio;
using Engine.Core;

namespace App.Audio;

/// <summary>
/// The toolkit's music and effect players: one music player and a pool of effect players, all on objects
/// that survive scene loads, playing clips loaded by resource path. Each path is loaded once; a path with no
/// clip behind it is remembered as absent and plays silence without being looked up again.
/// </summary>
public sealed class BPlayerManager
{
    public const string MusicObjectName = "MusicPlayer";
    public const string SoundObjectName = "SoundPlayer";

    /// <summary>The shared instance; absent until the first <see cref="Create"/>.</summary>
    internal static BPlayerManager? self;

    private readonly World _world;
    private bool _musicPaused;

    private BPlayerManager(World world)
    {
        _world = world;
        musicPlayer = NewSource(world, MusicObjectName);
    }

    /// <summary>The music player, on the persistent object "MusicPlayer".</summary>
    public AudioSource musicPlayer { get; }

    /// <summary>The effect players, each on a persistent object "SoundPlayer", in creation order.</summary>
    public List<AudioSource> soundPlayer { get; } = new();

    /// <summary>Music clips by resource path; an absent clip marks a path that failed to load.</summary>
    public Dictionary<string, AudioClip?> musicList { get; } = new(StringComparer.Ordinal);

    /// <summary>Effect clips by resource path; an absent clip marks a path that failed to load.</summary>
    public Dictionary<string, AudioClip?> soundList { get; } = new(StringComparer.Ordinal);

    /// <summary>The shared instance, made in the current world (with its music player) on first use.</summary>
    public static BPlayerManager Create()
    {
        var world = World.Current ?? throw new InvalidOperationException("BPlayerManager needs a current world.");
        // Made again only when its world has gone: within one world the players live to the end.
        if (self is { } live && live._world == world && live.musicPlayer.IsAlive) return live;
        self = new BPlayerManager(world);
        return self;
    }

    /// <summary>Plays the music at the path; called again with the clip already playing it only changes the loop flag.</summary>
    public void PlayMusic(string musicPath, bool isLoop)
    {
        var clip = Lookup(musicList, musicPath);
        if (!ReferenceEquals(musicPlayer.Clip, clip)) musicPlayer.Clip = clip;
        musicPlayer.Loop = isLoop;
        if (musicPlayer.IsPlaying) return;
        _musicPaused = false;
        musicPlayer.Play();
    }

    /// <summary>Holds the music where it is, if there is any.</summary>
    public void PauseMusic()
    {
        if (musicPlayer.Clip is null) return;
        musicPlayer.Pause();
        _musicPaused = true;
    }

    /// <summary>Goes on with held music, or starts the music again if it had ended.</summary>
    public void ResumeMusic()
    {
        if (musicPlayer.Clip is null) return;
        if (_musicPaused) musicPlayer.UnPause();
        else if (!musicPlayer.IsPlaying) musicPlayer.Play();
        _musicPaused = false;
    }

    /// <summary>Plays the effect at the path once on an idle effect player.</summary>
    public void PlaySound(string audioPath)
    {
        var clip = Lookup(soundList, audioPath);
        var source = IdleSoundPlayer();
        source.Clip = clip;
        source.Loop = false;
        source.Play();
    }

    private AudioClip? Lookup(Dictionary<string, AudioClip?> cache, string path)
    {
        if (cache.TryGetValue(path, out var clip)) return clip;
        clip = _world.Resources.Load<AudioClip>(path);
        cache[path] = clip;
        return clip;
    }

    private AudioSource IdleSoundPlayer()
    {
        foreach (var source in soundPlayer)
            if (source.IsAlive && !source.IsPlaying) return source;
        var made = NewSource(_world, SoundObjectName);
        soundPlayer.Add(made);
        return made;
    }

    private static AudioSource NewSource(World world, string name)
    {
        var go = new GameObject(world, name);
        world.DontDestroyOnLoad(go);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
