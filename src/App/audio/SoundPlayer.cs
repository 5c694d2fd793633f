using Engine.Audio;
using Engine.Core;

namespace App.Audio;

/// <summary>
/// A pooled one-shot player for short effects handed over as clips (the buttons' clicks). Players are scene
/// objects named "BToolSoundPlayer": the pool grows when every player is busy and shrinks only when a scene
/// load destroys them.
/// </summary>
public sealed class SoundPlayer : ScriptBehaviour
{
    public const string ObjectName = "BToolSoundPlayer";

    /// <summary>Every pooled player alive, in creation order.</summary>
    public static readonly List<SoundPlayer> soundPlayers = new();

    /// <summary>The player's own source.</summary>
    public AudioSource? audioSource;

    /// <summary>Plays a clip on an idle pooled player, making one when all are busy; an absent clip does nothing.
    /// The source's loop flag and volume stay as they are.</summary>
    public static void Play(AudioClip? audioClip)
    {
        if (audioClip is null || World.Current is not { } world) return;
        var source = TakeIdle(world);
        source.Clip = audioClip;
        source.Play();
    }

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        soundPlayers.Add(this);
    }

    protected override void OnDestroy() => soundPlayers.Remove(this);

    private static AudioSource TakeIdle(World world)
    {
        foreach (var player in soundPlayers)
        {
            // A player of another world (a finished test's, say) is never this world's to use.
            if (player.IsAlive && player.World == world && player.audioSource is { IsAlive: true, IsPlaying: false } idle) return idle;
        }
        var go = new GameObject(world, ObjectName);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        go.AddComponent<SoundPlayer>();
        return source;
    }
}
