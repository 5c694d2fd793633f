/*
 * Runs an `AudioSource` in a real `World` against a silent output and checks the output's voice
 * count after a known number of frames. The constructor links the chain: the world steps an
 * `AudioSystem`, which drives an `EngineAudioDevice` over the same `RaylibAudioDevice` that the
 * tests inspect. Calls on the source are judged only after `Frames` has run. Both logs write to
 * one capture sink, so warnings can be asserted as well.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests.Audio;

/// <summary>The engine's audio model on the window's (here silent) output: what the model plays, the output plays, for as long.</summary>
public class EngineAudioDeviceTests : IDisposable
{
    private readonly CaptureLogSink _sink = new();
    private readonly RaylibAudioDevice _output;
    private readonly World _world;
    private readonly AudioSource _source;
    /// <summary>
    /// 22050 mono samples at 44100 per second last 0.5 s, which is 30 frames of 1/60 s.
    /// </summary>
    private readonly AudioClip _halfSecond = AudioClip.Create("tone", new float[22050], 1, 44100);

    public EngineAudioDeviceTests()
    {
        var log = new Log(_sink);
        _output = RaylibAudioDevice.Open(log, tryDevice: false);
        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60.0, Log = log });
        _world.AddSystem(new AudioSystem(new EngineAudioDevice(_output, log)));
        _source = _world.CreateGameObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose()
    {
        _world.Dispose();
        _output.Dispose();
    }

    /// <summary>
    /// The world steps first, so that the sources' changes reach the output before its clock
    /// advances by the same frame's unscaled time.
    /// </summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _world.Step();
            _output.Update(_world.Time.UnscaledDeltaSeconds);
        }
    }

    [Fact]
    public void One_shots_sound_together_and_end_with_their_clip()
    {
        _source.PlayOneShot(_halfSecond);
        _source.PlayOneShot(_halfSecond);
        Frames(1);
        Assert.Equal(2, _output.ActiveVoiceCount);
        Assert.True(_source.IsPlaying);

        // With the frame above this makes 33 frames, or 0.55 s, just past the clip's 0.5 s.
        Frames(32);
        Assert.Equal(0, _output.ActiveVoiceCount);
        Assert.False(_source.IsPlaying);
    }

    [Theory]
    [InlineData(2f, 17, 0)]  // twice as fast: over after a quarter second
    [InlineData(0.5f, 50, 1)] // half as fast: still sounding after 50 frames
    public void Pitch_reaches_the_output(float pitch, int frames, int voicesLeft)
    {
        _source.Clip = _halfSecond;
        _source.Pitch = pitch;
        _source.Play();
        Frames(frames);

        Assert.Equal(voicesLeft, _output.ActiveVoiceCount);
    }

    [Fact]
    public void Loop_pause_and_stop_follow_the_source()
    {
        _source.Clip = _halfSecond;
        _source.Loop = true;
        _source.Play();
        // 90 frames are 1.5 s, three clip lengths, so only looping can keep the voice alive.
        Frames(90);
        Assert.Equal(1, _output.ActiveVoiceCount);

        _source.Pause();
        Frames(1);
        // A paused voice still counts as active; only stopping releases it.
        Assert.Equal(1, _output.ActiveVoiceCount);

        _source.UnPause();
        _source.Stop();
        Frames(1);
        Assert.Equal(0, _output.ActiveVoiceCount);
    }

    [Fact]
    public void A_clip_with_more_channels_than_stereo_is_refused_once_and_kept_silent()
    {
        var surround = AudioClip.Create("surround", new float[600], 6, 44100);
        _source.PlayOneShot(surround);
        _source.PlayOneShot(surround);
        Frames(1);

        Assert.Equal(0, _output.ActiveVoiceCount);
        // Two plays of the same clip must leave a single log entry.
        Assert.Single(_sink.Entries, e => e.Message.Contains("'surround' has 6 channels"));
    }
}
