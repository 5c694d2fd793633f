/*
 * Checks when audio sources start, pause, restart and end, seen both from the AudioSource and from
 * the voices and play log of a SilentAudioDevice. The constructor registers the AudioSystem that
 * links the two, and NewSource builds a source that plays only when told to. Clips are silent with
 * chosen lengths, and the tests advance playback by stepping the world. At 1/60 second per frame,
 * a 0.5 s clip plays through frame 29 and has ended at frame 30, which is the boundary many of the
 * assertions sit on.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly World _world;
    private readonly CaptureLogSink _log;
    private readonly SilentAudioDevice _device = new();

    public AudioSourceTests()
    {
        _world = HeadlessWorld.Create(out _log);
        _world.AddSystem(new AudioSystem(_device));
    }

    public void Dispose() => _world.Dispose();

    private AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = _world.CreateGameObject("Speaker").AddComponent<AudioSource>();
        // A source plays on awake unless told otherwise, as the template test below relies on, so
        // this is switched off to leave the start to the test.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// At 95 frames, 1.58 s, the looping clip has gone round three times and is in its fourth pass;
    /// its Time must still lie within one clip length.
    /// </summary>
    [Theory]
    [InlineData(false, 29, true)]
    [InlineData(false, 30, false)]
    [InlineData(true, 30, true)]
    [InlineData(true, 95, true)]
    public void A_clip_ends_after_its_length_unless_it_loops(bool loop, int frames, bool playing)
    {
        var source = NewSource(AudioClip.CreateSilence("half", 0.5f), loop);
        source.Play();
        _world.StepFrames(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing ? 1 : 0, _device.ActiveVoiceCount);
        if (loop) Assert.InRange(source.Time, 0f, 0.5f);
    }

    [Fact]
    public void One_shots_sound_together_and_Stop_silences_them_all()
    {
        var music = AudioClip.CreateSilence("music", 10f);
        var source = NewSource(music, loop: true);
        source.Play();
        source.PlayOneShot(AudioClip.CreateSilence("click", 0.1f));
        // The two clicks have the same name and overlap, yet each needs its own voice: with the
        // music and the name clip that makes four.
        source.PlayOneShot(AudioClip.CreateSilence("click", 0.1f), 0.5f);
        source.PlayOneShot(AudioClip.CreateSilence("name", 2f));
        _world.Step();

        Assert.Equal(new[] { "music", "click", "click", "name" }, _device.PlayLog.Select(r => r.ClipName));
        Assert.Equal(0.5f, _device.PlayLog[2].Volume);
        Assert.Equal(4, _device.ActiveVoiceCount);

        // Seven frames, about 0.117 s, have now passed. The 0.1 s clicks are over, and the 2 s
        // clip is the one shot that remains.
        _world.StepFrames(6);
        Assert.Equal(1, source.OneShotCount);
        Assert.True(_device.IsClipPlaying("name"));
        Assert.False(_device.IsClipPlaying("click"));

        source.Stop();
        _world.StepFrames(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.ActiveVoiceCount);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_leaves_one_shots_alone()
    {
        var source = NewSource(AudioClip.CreateSilence("voice", 1f));
        source.Play();
        source.PlayOneShot(AudioClip.CreateSilence("effect", 1f));
        _world.StepFrames(30);
        // Both sounds are halfway through their 1 s here. Restarting moves the end of the main
        // clip to frame 90, while the one-shot still ends at frame 60.
        source.Play();

        Assert.Equal(0f, source.Time);
        Assert.Equal(1, source.OneShotCount);
        _world.StepFrames(30);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
        _world.StepFrames(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing()
    {
        // The source has no main clip, so IsPlaying can be true only because of the one-shot.
        var source = NewSource();
        source.PlayOneShot(AudioClip.CreateSilence("tick", 0.5f));
        Assert.True(source.IsPlaying);
        _world.StepFrames(29);
        Assert.True(source.IsPlaying);
        _world.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        var source = NewSource(AudioClip.CreateSilence("song", 1f));
        source.Play();
        _world.StepFrames(30);
        source.Pause();
        // Two seconds of pause are longer than the whole clip, so a position that kept moving
        // could not still read 0.5 afterwards.
        _world.StepFrames(120);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        // Paused playback keeps its voice. The handle relies on the device numbering its first
        // voice 1; a voice that had been released would give null and fail the comparison.
        Assert.Equal(true, _device.VoiceState(new VoiceHandle(1))?.Paused);

        source.UnPause();
        // Half the clip, 30 frames, is left after the pause: still playing after 29 of them,
        // finished after one more.
        _world.StepFrames(29);
        Assert.True(source.IsPlaying);
        _world.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_when_enabled_and_disabling_stops()
    {
        // A template does not wake, so the clip can be set before any hook runs. The copy then
        // plays inside Instantiate, with no step needed.
        var go = _world.CreateTemplate("Ambience");
        var template = go.AddComponent<AudioSource>();
        template.Clip = AudioClip.CreateSilence("water", 5f);
        var copy = _world.Instantiate(go).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying);

        copy.GameObject.SetActive(false);
        Assert.False(copy.IsPlaying);
        Assert.Equal(0, _device.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_plays_nothing()
    {
        var source = NewSource();
        source.Play();
        source.PlayOneShot(null);
        // So far the source was active but had no clip; from here it has a clip but is inactive.
        // Each of the two warnings therefore has its own cause.
        source.GameObject.SetActive(false);
        source.Clip = AudioClip.CreateSilence("x", 1f);
        source.Play();

        Assert.Empty(_device.PlayLog);
        Assert.True(_log.Contains(LogLevel.Warning, "without a clip"));
        Assert.True(_log.Contains(LogLevel.Warning, "inactive"));
    }

    [Fact]
    public void A_clip_the_device_refuses_still_keeps_time_and_is_reported_once()
    {
        // With the clip refused there is no voice, so IsPlaying has to come from the source's own
        // timekeeping. The second Play shows that the error is not logged again.
        _device.RejectClip = c => c.Name == "broken";
        var source = NewSource(AudioClip.CreateSilence("broken", 0.5f));
        source.Play();
        Assert.True(source.IsPlaying);
        _world.StepFrames(30);
        source.Play();

        Assert.Single(_log.Entries, e => e.Message.Contains("'broken' could not be loaded"));
        Assert.Empty(_device.PlayLog);
    }

    [Fact]
    public void PlayClipAtPoint_removes_its_object_when_the_clip_has_ended()
    {
        // The returned object lives as long as its clip: alive at frame 29, destroyed by the end
        // of frame 30.
        var source = AudioSource.PlayClipAtPoint(_world, AudioClip.CreateSilence("firework", 0.5f), new Vector3(1, 2, 3));
        var go = source!.GameObject;
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);

        _world.StepFrames(29);
        Assert.True(go.IsAlive);
        _world.StepFrames(1);
        Assert.False(go.IsAlive);
        Assert.Null(_world.Find("One shot audio"));
    }

    [Fact]
    public void Playback_follows_real_time_while_the_game_is_paused()
    {
        var source = NewSource(AudioClip.CreateSilence("menu", 0.5f));
        // Game time stands still at scale 0, so a clip that followed it would never end; 30 frames
        // must still advance playback by 0.5 s.
        _world.Time.TimeScale = 0f;
        source.Play();
        _world.StepFrames(30);
        Assert.False(source.IsPlaying);
    }
}
