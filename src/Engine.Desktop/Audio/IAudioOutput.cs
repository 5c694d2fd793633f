namespace Engine.Desktop.Audio;

/// <summary>
/// The sound hardware as the engine's audio model drives it: clips from files or generated samples, and
/// voices that play them, several at once. Volumes are 0..1. Without hardware the same calls work silently
/// and voices still run for their length, so what is playing can be asked either way.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when no device could be opened and nothing is heard.</summary>
    bool IsSilent { get; }

    /// <summary>An OGG or WAV file; <paramref name="stream"/> decodes while playing (long music). None, with a logged error, when it cannot be read.</summary>
    AudioClipHandle LoadClipFromFile(string path, bool stream = false);

    /// <summary>Generated sound: interleaved samples in -1..1, <paramref name="channels"/> per frame, <paramref name="rate"/> frames per second.</summary>
    AudioClipHandle LoadClipFromSamples(float[] samples, int channels, int rate);

    /// <summary>Length of the clip in seconds (0 for an unknown clip).</summary>
    float GetClipLengthSeconds(AudioClipHandle clip);

    void UnloadClip(AudioClipHandle clip);

    /// <summary>Starts a new voice of the clip; None for an unknown clip.</summary>
    AudioVoiceHandle Play(AudioClipHandle clip, float volume, bool loop);

    void Stop(AudioVoiceHandle voice);

    void Pause(AudioVoiceHandle voice);

    void Resume(AudioVoiceHandle voice);

    void SetVolume(AudioVoiceHandle voice, float volume);

    /// <summary>Playback speed of a voice: 1 is normal, 2 an octave higher in half the time.</summary>
    void SetPitch(AudioVoiceHandle voice, float pitch);

    /// <summary>Whether the voice starts again when it reaches its end.</summary>
    void SetLoop(AudioVoiceHandle voice, bool loop);

    /// <summary>Moves a voice to a position in seconds (streamed and silent voices; decoded sounds restart only from 0).</summary>
    void Seek(AudioVoiceHandle voice, float seconds);

    /// <summary>Volume 0..1 applied to every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>True while the voice is sounding (not paused, not finished, not stopped).</summary>
    bool IsPlaying(AudioVoiceHandle voice);

    /// <summary>Number of voices that have not finished or been stopped (paused ones count).</summary>
    int ActiveVoiceCount { get; }

    /// <summary>Once per frame: feeds streams, restarts loops, retires finished voices.</summary>
    void Update(float deltaSeconds);
}
