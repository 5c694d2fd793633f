namespace Engine.Audio;

/// <summary>
/// What a sound backend does for the engine. The engine's audio model decides what plays and when it ends
/// (it counts playback time itself); the device only makes it audible and follows the model's calls.
/// All calls come from the main thread. Handles the device did not hand out, or that were already
/// stopped, are ignored.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Prepares a clip (decode a file, upload samples). Called once per clip before its first voice;
    /// false when the clip cannot be played (the model then keeps time silently).</summary>
    bool Load(AudioClip clip);

    /// <summary>Frees what <see cref="Load"/> made; voices of the clip are stopped first by the model.</summary>
    void Unload(AudioClip clip);

    /// <summary>Starts a new voice of a loaded clip; several voices of one clip may sound at once.
    /// Returns <see cref="VoiceHandle.None"/> when it cannot.</summary>
    VoiceHandle Play(AudioClip clip, in VoiceSettings settings);

    /// <summary>Ends a voice for good; its handle is not used again.</summary>
    void Stop(VoiceHandle voice);

    void Pause(VoiceHandle voice);

    void Resume(VoiceHandle voice);

    /// <summary>Volume 0..1 of one voice, before <see cref="SetMasterVolume"/>.</summary>
    void SetVolume(VoiceHandle voice, float volume);

    void SetPitch(VoiceHandle voice, float pitch);

    void SetLoop(VoiceHandle voice, bool loop);

    /// <summary>Moves a voice to a position in seconds, where the backend can.</summary>
    void Seek(VoiceHandle voice, float seconds);

    /// <summary>Volume 0..1 applied to every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once per frame, after the model has advanced (streaming backends refill buffers here).</summary>
    void Update();
}
