/*
 * Drives `RaylibAudioDevice` directly with `tryDevice: false`, where voices advance only when
 * `Update` is called. Each test starts from a fresh device holding one half-second stereo clip,
 * plays voices from it, moves time on with `Run` and then asks about the voice handles. Since no
 * real time passes, the durations are exact to within a frame step.
 */
using Engine.Desktop.Audio;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests.Audio;

/// <summary>The audio output without a device: voices run on the frame clock so what plays can be asked.</summary>
public class SilentAudioTests
{
    private readonly CaptureLogSink _sink = new();
    private readonly RaylibAudioDevice _audio;
    private readonly AudioClipHandle _halfSecond;

    public SilentAudioTests()
    {
        _audio = RaylibAudioDevice.Open(new Log(_sink), tryDevice: false);
        // Samples are interleaved: 44100 floats over 2 channels are 22050 frames, or 0.5 s at this
        // rate.
        _halfSecond = _audio.LoadClipFromSamples(new float[22050 * 2], channels: 2, rate: 44100);
    }

    private void Run(float seconds, float step = 1f / 60f)
    {
        // The small tolerance keeps rounding in the summed `t` from adding one more step: 0.45 s
        // should be 27 steps of 1/60 s, not 28.
        for (float t = 0; t < seconds - 1e-4f; t += step) _audio.Update(step);
    }

    [Fact]
    public void Says_once_that_it_is_silent()
    {
        var log = new Log(_sink);
        RaylibAudioDevice.Open(log, tryDevice: false);
        RaylibAudioDevice.Open(log, tryDevice: false);

        Assert.True(_audio.IsSilent);
        // The constructor opened a device with its own `Log` on this sink, and the two opens above
        // share another. Three opens give two messages, so the notice is given once per `Log`.
        Assert.Equal(2, _sink.Entries.Count(e => e.Message == "No audio device could be opened; the app runs without sound."));
    }

    [Fact]
    public void A_voice_plays_for_its_clip_length_then_ends()
    {
        Assert.Equal(0.5f, _audio.GetClipLengthSeconds(_halfSecond), 4);
        var voice = _audio.Play(_halfSecond, 1f, loop: false);

        Run(0.45f);
        Assert.True(_audio.IsPlaying(voice));
        Run(0.1f);
        Assert.False(_audio.IsPlaying(voice));
        Assert.Equal(0, _audio.ActiveVoiceCount);
    }

    [Fact]
    public void Several_voices_of_one_clip_play_at_once_and_stop_separately()
    {
        var a = _audio.Play(_halfSecond, 1f, loop: false);
        Run(0.25f);
        var b = _audio.Play(_halfSecond, 0.5f, loop: false);
        // By now `a` has had 0.55 s and is over, while `b` has had only 0.3 s.
        Run(0.3f);

        Assert.False(_audio.IsPlaying(a));
        Assert.True(_audio.IsPlaying(b));
        _audio.Stop(b);
        Assert.False(_audio.IsPlaying(b));
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Loops_go_on_and_paused_voices_keep_their_place()
    {
        var loop = _audio.Play(_halfSecond, 1f, loop: true);
        var once = _audio.Play(_halfSecond, 1f, loop: false);
        Run(0.2f);
        _audio.Pause(once);
        Assert.False(_audio.IsPlaying(once));

        Run(2f);
        Assert.True(_audio.IsPlaying(loop));
        // The paused voice is not playing but still counts as active beside the loop.
        Assert.Equal(2, _audio.ActiveVoiceCount);

        _audio.Resume(once);
        // Only unpaused time counts: 0.2 + 0.25 = 0.45 s is still inside the clip, and the next
        // 0.1 s passes its end.
        Run(0.25f);
        Assert.True(_audio.IsPlaying(once));
        Run(0.1f);
        Assert.False(_audio.IsPlaying(once));
    }

    [Fact]
    public void Unknown_clips_and_stale_voices_do_nothing()
    {
        var none = _audio.Play(new AudioClipHandle(999), 1f, false);
        Assert.False(none.IsValid);
        // Calls with an invalid voice must pass without throwing.
        _audio.Stop(none);
        _audio.SetVolume(none, 0.5f);
        Assert.False(_audio.IsPlaying(none));

        _audio.UnloadClip(_halfSecond);
        Assert.False(_audio.Play(_halfSecond, 1f, false).IsValid);
    }

    [Fact]
    public void Missing_file_gives_no_clip_and_an_error()
    {
        var clip = _audio.LoadClipFromFile("/nonexistent/click.ogg");

        Assert.False(clip.IsValid);
        Assert.True(_sink.Contains(LogLevel.Error, "Sound file not found: '/nonexistent/click.ogg'."));
    }

    /// <summary>
    /// In order: a channel count of 3 although its samples make one whole frame, a zero rate, 3
    /// samples that leave half a stereo frame, and no samples at all.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 3)]
    [InlineData(1, 0, 10)]
    [InlineData(2, 44100, 3)]
    [InlineData(1, 44100, 0)]
    public void Generated_samples_must_make_whole_frames(int channels, int rate, int sampleCount) =>
        Assert.ThrowsAny<ArgumentException>(() => _audio.LoadClipFromSamples(new float[sampleCount], channels, rate));
}
