using Engine.Audio;
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

/// <summary>The device's copies of clips follow the scenes: what the scene left behind holds is freed, what the next one holds stays.</summary>
public sealed class ClipReleaseTests : IDisposable
{
    private readonly World _world;
    private readonly SilentAudioDevice _device = new();
    private readonly AudioClip _narration = AudioClip.CreateSilence("lion_e", 1f);
    private readonly AudioClip _click = AudioClip.CreateSilence("button", 0.1f);
    private readonly AudioClip _water = AudioClip.CreateSilence("waterSound", 2f);

    public ClipReleaseTests()
    {
        _world = HeadlessWorld.Create(out _);
        _world.AddSystem(new AudioSystem(_device));
        // The menu holds the click and the water (on a speaker switched off for now); the book scene the narration.
        _world.Scenes.Register("Menu", w =>
        {
            Speaker(w, "click", _click);
            Speaker(w, "water", _water).GameObject.SetActive(false);
        });
        _world.Scenes.Register("Book", w => Speaker(w, "narration", _narration));
    }

    public void Dispose() => _world.Dispose();

    private static AudioSource Speaker(World world, string name, AudioClip clip)
    {
        var source = world.CreateGameObject(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    private string[] Loaded() => _device.LoadedClips.Select(c => c.Name).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Clips_of_a_scene_left_behind_are_freed_and_come_back_when_played_again()
    {
        _world.Scenes.Load("Book");
        _world.Find("narration")!.GetComponent<AudioSource>()!.Play();
        _world.Step();
        Assert.Equal(["lion_e"], Loaded());

        _world.Scenes.Load("Menu");
        Assert.Empty(Loaded());
        _world.Find("click")!.GetComponent<AudioSource>()!.Play();
        Assert.Equal(["button"], Loaded());

        // Back in the book, its narration is loaded again on its first play and sounds.
        _world.Scenes.Load("Book");
        Assert.Empty(Loaded());
        var narration = _world.Find("narration")!.GetComponent<AudioSource>()!;
        narration.Play();
        _world.Step();
        Assert.True(narration.IsPlaying);
        Assert.True(_device.IsClipPlaying("lion_e"));
    }

    [Fact]
    public void A_clip_held_by_a_switched_off_speaker_or_sounding_on_a_lasting_player_is_kept()
    {
        _world.Scenes.Load("Menu");
        // A player that outlives scenes (as the pooled one-shot players do) sounds a jingle that is nobody's main clip.
        var pool = _world.CreateGameObject("SoundPlayer");
        _world.DontDestroyOnLoad(pool);
        var player = pool.AddComponent<AudioSource>();
        player.PlayOnAwake = false;
        player.PlayOneShot(AudioClip.CreateSilence("jingle", 5f));
        _world.Find("click")!.GetComponent<AudioSource>()!.Play();
        // The water played once, then its speaker was switched off: it still holds the clip.
        var water = _world.FindObjectsOfType<AudioSource>(includeInactive: true).Single(s => s.Clip == _water);
        water.GameObject.SetActive(true);
        water.Play();
        water.GameObject.SetActive(false);
        _world.Step();
        Assert.Equal(["button", "jingle", "waterSound"], Loaded());

        Assert.Equal(0, _world.GetSystem<AudioSystem>()!.ReleaseUnused());
        Assert.Equal(["button", "jingle", "waterSound"], Loaded());

        _world.Scenes.Load("Book");
        Assert.Equal(["jingle"], Loaded());
        Assert.True(_device.IsClipPlaying("jingle"));
    }
}
