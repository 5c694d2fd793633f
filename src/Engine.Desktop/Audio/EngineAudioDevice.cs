using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Desktop.Audio;

/// <summary>
/// The engine's audio device on the window's sound output: clips made from samples are handed over as
/// generated sound, clips that name a file are decoded by the output (clips longer than
/// <see cref="StreamLongerThanSeconds"/> stream). Voice handles are the output's. Without a sound device the
/// output is silent (it says so once) while the engine's model still runs every voice for its length.
/// The output's own per-frame update is the host's, so <see cref="Update"/> does nothing.
/// </summary>
public sealed class EngineAudioDevice : IAudioDevice
{
    public const float StreamLongerThanSeconds = 20f;

    private readonly IAudioOutput _output;
    private readonly Log _log;
    private readonly Dictionary<AudioClip, AudioClipHandle> _clips = new(ReferenceEqualityComparer.Instance);

    public EngineAudioDevice(IAudioOutput output, Log log)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _log = log;
    }

    /// <summary>True when nothing is heard (no sound device).</summary>
    public bool IsSilent => _output.IsSilent;

    public bool Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_clips.ContainsKey(clip)) return true;
        AudioClipHandle handle;
        if (clip.FilePath is { } path)
        {
            handle = _output.LoadClipFromFile(path, stream: clip.LengthSeconds > StreamLongerThanSeconds);
        }
        else if (clip.Channels is 1 or 2 && clip.SampleFrames > 0)
        {
            handle = _output.LoadClipFromSamples(clip.Samples.ToArray(), clip.Channels, clip.Frequency);
        }
        else
        {
            _log.Once(LogLevel.Warning, "audio-clip-shape:" + clip.Name,
                $"Audio clip '{clip.Name}' has {clip.Channels} channels and {clip.SampleFrames} frames; only mono or stereo sound plays.");
            return false;
        }
        if (!handle.IsValid) return false;
        _clips.Add(clip, handle);
        return true;
    }

    public void Unload(AudioClip clip)
    {
        if (_clips.Remove(clip, out var handle)) _output.UnloadClip(handle);
    }

    public VoiceHandle Play(AudioClip clip, in VoiceSettings settings)
    {
        if (!_clips.TryGetValue(clip, out var handle)) return VoiceHandle.None;
        var voice = _output.Play(handle, settings.Volume, settings.Loop);
        if (!voice.IsValid) return VoiceHandle.None;
        if (settings.Pitch != 1f) _output.SetPitch(voice, settings.Pitch);
        if (settings.StartSeconds > 0f) _output.Seek(voice, settings.StartSeconds);
        return new VoiceHandle(voice.Id);
    }

    public void Stop(VoiceHandle voice) => _output.Stop(Of(voice));

    public void Pause(VoiceHandle voice) => _output.Pause(Of(voice));

    public void Resume(VoiceHandle voice) => _output.Resume(Of(voice));

    public void SetVolume(VoiceHandle voice, float volume) => _output.SetVolume(Of(voice), volume);

    public void SetPitch(VoiceHandle voice, float pitch) => _output.SetPitch(Of(voice), pitch);

    public void SetLoop(VoiceHandle voice, bool loop) => _output.SetLoop(Of(voice), loop);

    public void Seek(VoiceHandle voice, float seconds) => _output.Seek(Of(voice), seconds);

    public void SetMasterVolume(float volume) => _output.SetMasterVolume(volume);

    public void Update() { }

    private static AudioVoiceHandle Of(VoiceHandle voice) => new(voice.Id);
}
