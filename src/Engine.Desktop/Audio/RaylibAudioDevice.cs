/*
 * Plays clips through raylib, or only keeps time for them when there is no device. Clips and
 * voices sit in two dictionaries keyed by the ids that handles carry, so a handle whose entry is
 * gone finds nothing and the call is ignored. Stop, UnloadClip and Update mark voices as over in a
 * shared list, and RetireEnded then removes them, closing streams and handing aliases back to
 * their clip. Update has to run each frame, since it refills streams, restarts looping sounds and
 * moves the silent clock.
 */
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Short clips are decoded once into a sound, and every voice plays an
/// alias of it (the same samples, its own position and volume), so one clip can sound several times at
/// once; aliases are reused when voices end. Streamed clips give each voice its own decoder. Loops restart
/// from <see cref="Update"/>. When no device can be opened the output is silent, says so once in the log,
/// and voices still run for their clip's length on the frame clock.
/// </summary>
public sealed class RaylibAudioDevice : IAudioOutput
{
    private readonly Log _log;
    private readonly bool _device;
    private readonly Dictionary<int, AudioClipEntry> _clips = new();
    private readonly Dictionary<int, AudioVoiceEntry> _voices = new();
    /// <summary>
    /// Ids of voices that are over. Whoever fills it calls RetireEnded before returning, so it is
    /// empty between calls.
    /// </summary>
    private readonly List<int> _ended = new();
    /// <summary>
    /// Ids start at 1 because 0 is the None handle.
    /// </summary>
    private int _nextClipId = 1;
    private int _nextVoiceId = 1;

    private RaylibAudioDevice(Log log, bool device)
    {
        _log = log;
        _device = device;
    }

    /// <summary>Opens the device if there is one (<paramref name="tryDevice"/> false forces silence, for tests and servers).</summary>
    public static RaylibAudioDevice Open(Log log, bool tryDevice = true)
    {
        bool ready = false;
        if (tryDevice && AudioDeviceProbe.WorthTrying())
        {
            // raylib's own failure lines would say the same thing several times over.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
            // Restored whether or not the device opened; otherwise raylib would log nothing for
            // the rest of the run.
            Raylib.SetTraceLogLevel(RaylibLog.Level);
        }
        if (!ready) log.Once(LogLevel.Warning, "audio:no-device", "No audio device could be opened; the app runs without sound.");
        return new RaylibAudioDevice(log, ready);
    }

    public bool IsSilent => !_device;

    public int ActiveVoiceCount => _voices.Count;

    public AudioClipHandle LoadClipFromFile(string path, bool stream = false)
    {
        if (!File.Exists(path))
        {
            _log.Error($"Sound file not found: '{path}'.");
            return AudioClipHandle.None;
        }
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            _log.Error($"Sound file could not be decoded (OGG or WAV expected): '{path}'.");
            return AudioClipHandle.None;
        }
        // SampleCount is used as a count of frames, so channels do not enter the division: 88200
        // frames at 44100 Hz last 2 seconds. A rate of zero gives length 0 instead of a division
        // by zero.
        var clip = new AudioClipEntry { LengthSeconds = wave.SampleRate == 0 ? 0f : wave.SampleCount / (float)wave.SampleRate };
        // A streamed clip keeps only its path, which Play opens again for each voice; the wave
        // decoded above served just to check the file and measure it. Without a device only the
        // length matters.
        if (stream) clip.StreamPath = path;
        else if (_device) clip.Sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Add(clip);
    }

    public unsafe AudioClipHandle LoadClipFromSamples(float[] samples, int channels, int rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Mono or stereo only.");
        ArgumentOutOfRangeException.ThrowIfLessThan(rate, 1);
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"Need a whole number of {channels}-channel frames, got {samples.Length} samples.", nameof(samples));

        // Samples are interleaved, so 88200 stereo samples make 44100 frames, or 1 second at 44100
        // Hz.
        int frames = samples.Length / channels;
        var clip = new AudioClipEntry { LengthSeconds = frames / (float)rate };
        if (_device)
        {
            // The array must stay pinned until raylib has made its copy. The wave only borrows
            // this managed memory, so it must not go to UnloadWave as a file's wave does.
            fixed (float* data = samples)
            {
                // 32-bit samples are floats to raylib; the sound takes its own converted copy.
                var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)rate, SampleSize = 32, Channels = (uint)channels, Data = data };
                clip.Sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        return Add(clip);
    }

    public float GetClipLengthSeconds(AudioClipHandle clip) => _clips.TryGetValue(clip.Id, out var c) ? c.LengthSeconds : 0f;

    public void UnloadClip(AudioClipHandle clip)
    {
        if (!_clips.TryGetValue(clip.Id, out var entry)) return;
        // Voices go first: retiring them pushes their aliases onto FreeAliases, so the loop below
        // frees those too. Aliases share the sound's samples and are therefore unloaded before it.
        foreach (var (id, voice) in _voices)
            if (voice.Clip == entry) _ended.Add(id);
        RetireEnded();
        if (_device)
        {
            foreach (var alias in entry.FreeAliases) Raylib.UnloadSoundAlias(alias);
            // A streamed clip never loaded a sound, so its frame count is 0 and there is nothing
            // to unload.
            if (entry.Sound.FrameCount > 0) Raylib.UnloadSound(entry.Sound);
        }
        _clips.Remove(clip.Id);
    }

    public AudioVoiceHandle Play(AudioClipHandle clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip.Id, out var entry)) return AudioVoiceHandle.None;
        var voice = new AudioVoiceEntry { Clip = entry, Loop = loop, Volume = Math.Clamp(volume, 0f, 1f) };
        if (_device && entry.StreamPath is { } path)
        {
            voice.Music = Raylib.LoadMusicStream(path);
            voice.IsStream = true;
            voice.Music.Looping = loop;
            Raylib.SetMusicVolume(voice.Music, voice.Volume);
            Raylib.PlayMusicStream(voice.Music);
        }
        else if (_device)
        {
            // A new alias is made only when none is free, so a clip holds as many as it has had
            // voices at once.
            voice.Alias = entry.FreeAliases.Count > 0 ? entry.FreeAliases.Pop() : Raylib.LoadSoundAlias(entry.Sound);
            Raylib.SetSoundVolume(voice.Alias, voice.Volume);
            // A reused alias keeps the pitch of its last voice.
            Raylib.SetSoundPitch(voice.Alias, 1f);
            Raylib.PlaySound(voice.Alias);
        }
        int id = _nextVoiceId++;
        _voices.Add(id, voice);
        return new AudioVoiceHandle(id);
    }

    public void Stop(AudioVoiceHandle voice)
    {
        if (!_voices.ContainsKey(voice.Id)) return;
        _ended.Add(voice.Id);
        RetireEnded();
    }

    public void Pause(AudioVoiceHandle voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || v.Paused) return;
        v.Paused = true;
        if (!_device) return;
        if (v.IsStream) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Alias);
    }

    public void Resume(AudioVoiceHandle voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || !v.Paused) return;
        v.Paused = false;
        if (!_device) return;
        if (v.IsStream) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(AudioVoiceHandle voice, float volume)
    {
        if (!_voices.TryGetValue(voice.Id, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (!_device) return;
        if (v.IsStream) Raylib.SetMusicVolume(v.Music, v.Volume);
        else Raylib.SetSoundVolume(v.Alias, v.Volume);
    }

    public void SetPitch(AudioVoiceHandle voice, float pitch)
    {
        if (!_voices.TryGetValue(voice.Id, out var v)) return;
        // The floor keeps a silent voice's clock moving; at pitch 0 it would never reach its end.
        v.Pitch = Math.Max(0.01f, pitch);
        if (!_device) return;
        if (v.IsStream) Raylib.SetMusicPitch(v.Music, v.Pitch);
        else Raylib.SetSoundPitch(v.Alias, v.Pitch);
    }

    public void SetLoop(AudioVoiceHandle voice, bool loop)
    {
        if (!_voices.TryGetValue(voice.Id, out var v)) return;
        v.Loop = loop;
        // Only a stream has a loop flag in raylib; for other voices Update reads Loop when they
        // reach their end.
        if (_device && v.IsStream) v.Music.Looping = loop;
    }

    public void Seek(AudioVoiceHandle voice, float seconds)
    {
        if (!_voices.TryGetValue(voice.Id, out var v)) return;
        float position = Math.Clamp(seconds, 0f, v.Clip.LengthSeconds);
        if (!_device) v.PositionSeconds = position;
        else if (v.IsStream) Raylib.SeekMusicStream(v.Music, position);
    }

    public void SetMasterVolume(float volume)
    {
        if (_device) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(AudioVoiceHandle voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || v.Paused) return false;
        // A looping sound may have stopped until the next Update restarts it, and still counts as
        // playing. Silent and streamed voices count until they are retired.
        if (!_device || v.IsStream || v.Loop) return true;
        return Raylib.IsSoundPlaying(v.Alias);
    }

    public void Update(float deltaSeconds)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (!_device)
            {
                // Pitch scales time: at pitch 2 a 3-second clip ends after 1.5 seconds.
                v.PositionSeconds += deltaSeconds * v.Pitch;
                float length = v.Clip.LengthSeconds;
                if (v.PositionSeconds < length) continue;
                // The remainder keeps the overshoot, so 3.1 seconds into a 3-second loop goes on
                // from 0.1. A clip of length 0 ends even when looping, as a remainder by zero is
                // not a number.
                if (v.Loop && length > 0f) v.PositionSeconds %= length;
                else _ended.Add(id);
            }
            else if (v.IsStream)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else _ended.Add(id);
            }
        }
        RetireEnded();
    }

    private AudioClipHandle Add(AudioClipEntry clip)
    {
        int id = _nextClipId++;
        _clips.Add(id, clip);
        return new AudioClipHandle(id);
    }

    private void RetireEnded()
    {
        foreach (int id in _ended)
        {
            // An id whose voice is already gone is skipped, so its stream or alias is released
            // only once.
            if (!_voices.Remove(id, out var v) || !_device) continue;
            if (v.IsStream)
            {
                Raylib.StopMusicStream(v.Music);
                Raylib.UnloadMusicStream(v.Music);
            }
            else
            {
                Raylib.StopSound(v.Alias);
                v.Clip.FreeAliases.Push(v.Alias);
            }
        }
        _ended.Clear();
    }

    public void Dispose()
    {
        // The keys are copied because UnloadClip removes entries from the dictionary. Clips are
        // unloaded while the device is still open, since their sounds and streams play through it.
        foreach (int id in _clips.Keys.ToList()) UnloadClip(new AudioClipHandle(id));
        if (_device) Raylib.CloseAudioDevice();
    }
}
