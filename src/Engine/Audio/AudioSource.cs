using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/> restarts it, with loop, volume and pitch)
/// and any number of one-shots over it. The world's <see cref="AudioSystem"/> advances playback and ends
/// sounds after their length; <see cref="IsPlaying"/> covers the main clip and the one-shots.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _playOnAwake = true;

    [NonSerialized] private AudioSystem? _system;
    [NonSerialized] private AudioVoice _main;
    [NonSerialized] private bool _mainActive;
    [NonSerialized] private readonly List<AudioVoice> _oneShots = new();
    [NonSerialized] internal bool _destroyObjectWhenDone;

    /// <summary>Adds the clips this source holds or sounds now (its main clip and its one-shots) to <paramref name="clips"/>.</summary>
    internal void CollectClips(HashSet<AudioClip> clips)
    {
        if (_clip is not null) clips.Add(_clip);
        foreach (var v in _oneShots) clips.Add(v.Clip);
    }

    /// <summary>The main clip. Changing it stops the main clip's sound (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>Volume 0..1 of the main clip and the base of every one-shot's volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ForEachVoice(static (device, v, self) => device.SetVolume(v.Handle, self._volume * v.VolumeScale));
        }
    }

    /// <summary>Playback speed; 1 is normal, 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            ForEachVoice(static (device, v, self) => device.SetPitch(v.Handle, self._pitch));
        }
    }

    /// <summary>Whether the main clip starts again at its end. One-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_mainActive) _system?.Device.SetLoop(_main.Handle, value);
        }
    }

    /// <summary>Plays the main clip each time the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>True while the main clip or a one-shot sounds (paused sounds do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_mainActive && !_main.Paused) return true;
            foreach (var v in _oneShots)
                if (!v.Paused) return true;
            return false;
        }
    }

    /// <summary>Position of the main clip in seconds (0 when it is not playing); setting it seeks.</summary>
    public float Time
    {
        get => _mainActive ? (float)_main.TimeSeconds : 0f;
        set
        {
            if (!_mainActive) return;
            float length = _main.Clip.LengthSeconds;
            _main.TimeSeconds = Math.Clamp(value, 0f, length);
            _system?.Device.Seek(_main.Handle, (float)_main.TimeSeconds);
        }
    }

    /// <summary>Number of one-shots sounding or paused now.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>Starts the main clip from the beginning; without a clip it only stops the main clip.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        StopMain();
        if (_clip is null) return;
        _main = new AudioVoice
        {
            Clip = _clip,
            VolumeScale = 1f,
            Handle = _system!.StartVoice(_clip, new VoiceSettings(_volume, _pitch, _loop, 0f)),
        };
        _mainActive = true;
    }

    /// <summary>Plays a clip once over whatever already sounds, at <paramref name="volumeScale"/> times the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            if (_gameObject is not null) World.Log.Warning($"PlayOneShot on '{Name}' was called without a clip.");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add(new AudioVoice
        {
            Clip = clip,
            VolumeScale = scale,
            Handle = _system!.StartVoice(clip, new VoiceSettings(_volume * scale, _pitch, false, 0f)),
        });
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var device = _system?.Device;
        foreach (var v in _oneShots) device?.Stop(v.Handle);
        _oneShots.Clear();
    }

    /// <summary>Holds every sound of the source where it is.</summary>
    public void Pause()
    {
        var device = _system?.Device;
        if (_mainActive && !_main.Paused)
        {
            _main.Paused = true;
            device?.Pause(_main.Handle);
        }
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            if (v.Paused) continue;
            v.Paused = true;
            _oneShots[i] = v;
            device?.Pause(v.Handle);
        }
    }

    /// <summary>Continues what <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        var device = _system?.Device;
        if (_mainActive && _main.Paused)
        {
            _main.Paused = false;
            device?.Resume(_main.Handle);
        }
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            if (!v.Paused) continue;
            v.Paused = false;
            _oneShots[i] = v;
            device?.Resume(v.Handle);
        }
    }

    /// <summary>Plays a clip once on a new object at a position; the object is destroyed when the clip has ended.</summary>
    public static AudioSource? PlayClipAtPoint(World world, AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var go = world.CreateGameObject("One shot audio");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source._playOnAwake = false;
        source.Clip = clip;
        source.Volume = volume;
        source._destroyObjectWhenDone = true;
        source.Play();
        return source;
    }

    protected internal override void OnEnable()
    {
        _system = World.GetOrAddSystem<AudioSystem>();
        _system.Register(this);
        if (_playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
    }

    /// <summary>Moves playback on by real seconds and ends sounds that have reached their end.</summary>
    internal void Advance(double deltaSeconds)
    {
        var device = _system!.Device;
        double step = deltaSeconds * Math.Abs(_pitch);
        if (_mainActive && !_main.Paused)
        {
            double length = _main.Clip.LengthSeconds;
            _main.TimeSeconds += step;
            if (_main.TimeSeconds >= length)
            {
                if (_loop && length > 0) _main.TimeSeconds %= length;
                else StopMain();
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            if (v.Paused) continue;
            v.TimeSeconds += step;
            if (v.TimeSeconds >= v.Clip.LengthSeconds)
            {
                device.Stop(v.Handle);
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = v;
            }
        }
        if (_destroyObjectWhenDone && !_mainActive && _oneShots.Count == 0) World.Destroy(GameObject);
    }

    private void StopMain()
    {
        if (!_mainActive) return;
        _mainActive = false;
        _system?.Device.Stop(_main.Handle);
        _main = default;
    }

    private bool CanPlay(string operation)
    {
        if (_gameObject is not null && IsActiveAndEnabled && _system is not null && IsAlive) return true;
        if (_gameObject is not null) World.Log.Warning($"{operation} on '{Name}' ignored: the audio source is disabled or its object is inactive.");
        return false;
    }

    private void ForEachVoice(Action<IAudioDevice, AudioVoice, AudioSource> apply)
    {
        if (_system is null) return;
        if (_mainActive) apply(_system.Device, _main, this);
        foreach (var v in _oneShots) apply(_system.Device, v, this);
    }
}
