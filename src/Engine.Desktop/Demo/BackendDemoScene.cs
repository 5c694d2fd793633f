using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Demo;

/// <summary>
/// "BackendDemo": a scene that shows the backend working before the app's scenes exist: coloured panels,
/// Chinese and accented text, touches, keys and typed text in the log, a beep on the red panel, a photo on P.
/// </summary>
public static class BackendDemoScene
{
    public const string Name = "BackendDemo";

    /// <summary>The photo file the app writes, and its JPEG quality.</summary>
    public const string PhotoFileName = "SceenshotImage.jpg";
    public const int PhotoQuality = 75;

    /// <param name="dataFolder">Where the photo is saved.</param>
    public static void Register(World world, DesktopRenderSystem renderer, IAudioOutput? audio, string dataFolder) =>
        world.Scenes.Register(Name, w => Build(w, renderer, audio, dataFolder));

    private static void Build(World world, DesktopRenderSystem renderer, IAudioOutput? audio, string dataFolder)
    {
        var state = new BackendDemoState { ScreenHeight = Raylib.GetScreenHeight };
        var pass = new BackendDemoPass(state);
        renderer.ClearColour = BackendDemoLayout.Background;
        renderer.AddPass(pass);
        foreach (var t in new[] { BackendDemoLayout.ChineseText, BackendDemoLayout.FrenchText, BackendDemoLayout.GermanText, state.Status })
            renderer.Fonts.Require(t);

        var go = new GameObject(world, "BackendDemo");
        var demo = go.AddComponent<BackendDemoBehaviour>();
        demo.State = state;
        demo.Audio = audio;
        demo.Readback = renderer.Readback;
        demo.PhotoPath = Path.Combine(dataFolder, PhotoFileName);
        demo.Beep = audio?.LoadClipFromSamples(Beep(), 1, 44100) ?? default;
        demo.OnDestroyed = () =>
        {
            renderer.RemovePass(pass);
            if (audio is not null) audio.UnloadClip(demo.Beep);
        };
    }

    /// <summary>A short 880 Hz tone that fades out.</summary>
    private static float[] Beep()
    {
        const int rate = 44100;
        var samples = new float[rate / 5];
        for (int i = 0; i < samples.Length; i++)
        {
            float fade = 1f - i / (float)samples.Length;
            samples[i] = 0.4f * fade * MathF.Sin(2f * MathF.PI * 880f * i / rate);
        }
        return samples;
    }
}
