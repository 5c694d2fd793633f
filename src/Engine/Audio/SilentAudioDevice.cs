namespace Engine.Audio;

/// <summary>
/// The headless device: plays nothing, but keeps the voices the model started (so tests can ask what
/// sounds now) and a log of every voice started (which clips were played, in order).
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly HashSet<AudioClip> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioPlayRecord> _log = new();
    private int _nextId;

    /// <summary>Frames seen: one per <see cref="Update"/>, which the audio system calls at the start of each frame.</summary>
    public int Frame { get; private set; }

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Clips the device would refuse, to test the model's handling of unplayable sounds.</summary>
    public Func<AudioClip, bool>? RejectClip { get; set; }

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> PlayLog => _log;

    public int ActiveVoiceCount => _voices.Count;

    public IReadOnlyCollection<AudioClip> LoadedClips => _loaded;

    public void ClearLog() => _log.Clear();

    /// <summary>Whether a voice of a clip with that name is sounding now (started, not paused, not stopped).</summary>
    public bool IsClipPlaying(string clipName)
    {
        foreach (var v in _voices.Values)
            if (!v.Paused && v.Clip.Name == clipName) return true;
        return false;
    }

    /// <summary>Names of the clips sounding now, one entry per voice.</summary>
    public List<string> PlayingClipNames()
    {
        var names = new List<string>();
        foreach (var v in _voices.Values)
            if (!v.Paused) names.Add(v.Clip.Name);
        return names;
    }

    /// <summary>The settings a voice has now, or null when it is not playing.</summary>
    public (float Volume, float Pitch, bool Loop, bool Paused)? VoiceState(VoiceHandle voice) =>
        _voices.TryGetValue(voice.Id, out var v) ? (v.Volume, v.Pitch, v.Loop, v.Paused) : null;

    public bool Load(AudioClip clip)
    {
        if (RejectClip?.Invoke(clip) == true) return false;
        _loaded.Add(clip);
        return true;
    }

    public void Unload(AudioClip clip) => _loaded.Remove(clip);

    public VoiceHandle Play(AudioClip clip, in VoiceSettings settings)
    {
        if (!_loaded.Contains(clip)) return VoiceHandle.None;
        var handle = new VoiceHandle(++_nextId);
        _voices[handle.Id] = new Voice { Clip = clip, Volume = settings.Volume, Pitch = settings.Pitch, Loop = settings.Loop };
        _log.Add(new AudioPlayRecord(clip.Name, clip, settings.Volume, settings.Loop, Frame));
        return handle;
    }

    public void Stop(VoiceHandle voice) => _voices.Remove(voice.Id);

    public void Pause(VoiceHandle voice) => With(voice, static v => v.Paused = true);

    public void Resume(VoiceHandle voice) => With(voice, static v => v.Paused = false);

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v)) v.Volume = volume;
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (_voices.TryGetValue(voice.Id, out var v)) v.Pitch = pitch;
    }

    public void SetLoop(VoiceHandle voice, bool loop)
    {
        if (_voices.TryGetValue(voice.Id, out var v)) v.Loop = loop;
    }

    public void Seek(VoiceHandle voice, float seconds) { }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() => Frame++;

    private void With(VoiceHandle voice, Action<Voice> change)
    {
        if (_voices.TryGetValue(voice.Id, out var v)) change(v);
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
    }
}
