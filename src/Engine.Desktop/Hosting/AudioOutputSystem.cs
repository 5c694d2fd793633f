using Engine.Core;
using Engine.Desktop.Audio;

namespace Engine.Desktop.Hosting;

/// <summary>Advances the audio output once per frame (streams, loops, finished voices) on unscaled frame time.</summary>
internal sealed class AudioOutputSystem : WorldSystem
{
    private readonly IAudioOutput _audio;

    public AudioOutputSystem(IAudioOutput audio) => _audio = audio;

    public override int Order => DesktopSystemOrder.AudioOutput;

    protected override void AfterUpdate() => _audio.Update(World.Time.UnscaledDeltaSeconds);

    protected override void Shutdown() => _audio.Dispose();
}
