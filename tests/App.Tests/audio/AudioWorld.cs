using App.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;

namespace App.Tests.Audio;

/// <summary>A headless 60 Hz world whose audio goes to a silent device that records what plays; the audio
/// classes' process-wide state is reset so no test sees another's players.</summary>
internal sealed class AudioWorld : IDisposable
{
    public AudioWorld(bool withDevice = true)
    {
        ResetStatics();
        World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(Sink) });
        if (withDevice) World.AddSystem(new AudioSystem(Device));
        World.Scenes.Register("Empty", static _ => { });
    }

    public World World { get; }

    public SilentAudioDevice Device { get; } = new();

    public CaptureLogSink Sink { get; } = new();

    /// <summary>A one-channel clip of that length, named.</summary>
    public static AudioClip Clip(string name, float seconds = 0.1f) => AudioClip.CreateSilence(name, seconds);

    public List<string> Played() => Device.PlayLog.Select(r => r.ClipName).ToList();

    public int Logged(LogLevel level, string fragment) => Sink.Entries.Count(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public static void ResetStatics()
    {
        SoundPlayer.soundPlayers.Clear();
        BPlayerManager.self = null;
    }

    public void Dispose()
    {
        World.Dispose();
        ResetStatics();
    }
}
