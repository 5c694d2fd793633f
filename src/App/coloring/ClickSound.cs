using Engine.Audio;
using Engine.Core;

namespace App.Coloring;

/// <summary>The tap sound of the models, played on the colouring scene's audio source when the scene has one.</summary>
internal static class ClickSound
{
    public const string Resource = "AudioClipClickEffect";

    public static void Play(World world)
    {
        if (PlayScene.Instance is not { IsAlive: true } scene || scene.MyAudioSource is not { IsAlive: true } source) return;
        if (world.Resources.Load<AudioClip>(Resource) is { } clip) source.PlayOneShot(clip);
    }
}
