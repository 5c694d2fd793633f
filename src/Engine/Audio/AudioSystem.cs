using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The world's sound model: advances every enabled <see cref="AudioSource"/> at the start of each frame and
/// hands voices to the <see cref="IAudioDevice"/>. Playback runs on unscaled time by default, because the
/// device plays in real time whatever the game's time scale; set <see cref="UseScaledTime"/> to tie it to game time.
/// Add it with the host's device before building scenes; a source that finds none adds a silent one.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly HashSet<AudioClip> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _refused = new(ReferenceEqualityComparer.Instance);
    private float _masterVolume = 1f;

    public AudioSystem() : this(new SilentAudioDevice()) { }

    public AudioSystem(IAudioDevice device) => Device = device ?? throw new ArgumentNullException(nameof(device));

    public IAudioDevice Device { get; }

    public override int Order => SystemOrder.Audio;

    /// <summary>Advance playback by scaled frame time instead of real time.</summary>
    public bool UseScaledTime { get; set; }

    /// <summary>Volume 0..1 of everything (the listener's volume).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Device.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Enabled sources on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Frees a clip on the device; sources that still play it are stopped.</summary>
    public void Unload(AudioClip clip)
    {
        foreach (var s in _sources)
            if (ReferenceEquals(s.Clip, clip)) s.Stop();
        if (_loaded.Remove(clip)) Device.Unload(clip);
        _refused.Remove(clip);
    }

    /// <summary>Clips the device holds a copy of now.</summary>
    public int LoadedClipCount => _loaded.Count;

    /// <summary>
    /// Frees the device's copies of the clips that no living source of the world holds, active or not, and none
    /// sounds: the narration and effects of the scenes left behind, which would otherwise stay decoded for the
    /// rest of the run. A clip played again is loaded again. Runs after every scene load; returns how many went.
    /// </summary>
    public int ReleaseUnused()
    {
        var held = new HashSet<AudioClip>(ReferenceEqualityComparer.Instance);
        foreach (var source in World.FindObjectsOfType<AudioSource>(includeInactive: true)) source.CollectClips(held);
        foreach (var source in _sources) source.CollectClips(held);
        var unused = new List<AudioClip>();
        foreach (var clip in _loaded)
            if (!held.Contains(clip)) unused.Add(clip);
        foreach (var clip in unused)
        {
            _loaded.Remove(clip);
            Device.Unload(clip);
        }
        _refused.RemoveWhere(clip => !held.Contains(clip));
        return unused.Count;
    }

    protected internal override void OnAdded() => World.Scenes.SceneLoaded += _ => ReleaseUnused();

    protected internal override void EarlyUpdate()
    {
        double delta = UseScaledTime ? World.Time.DeltaSeconds : World.Time.UnscaledDeltaSeconds;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(delta);
        Device.Update();
    }

    protected internal override void Shutdown()
    {
        foreach (var s in _sources) s.Stop();
        foreach (var clip in _loaded) Device.Unload(clip);
        _loaded.Clear();
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal VoiceHandle StartVoice(AudioClip clip, in VoiceSettings settings)
    {
        if (!_loaded.Contains(clip))
        {
            if (_refused.Contains(clip)) return VoiceHandle.None;
            if (!Device.Load(clip))
            {
                _refused.Add(clip);
                World.Log.Warning($"Audio clip '{clip.Name}' could not be loaded by the audio device; it plays silently.");
                return VoiceHandle.None;
            }
            _loaded.Add(clip);
        }
        return Device.Play(clip, settings);
    }
}
