using Engine.Core;
using Engine.Desktop.Scripting;

namespace Engine.Desktop.Tests.Scripting;

/// <summary>A 1280x720 "window" that records what scripts ask of the program, with the frame it was asked in.</summary>
internal sealed class FakeScriptHost : IScriptHost
{
    public World? World { get; set; }
    public readonly List<(int Frame, string Path)> Screenshots = new();
    public int? QuitFrame;

    public int ScreenWidth => 1280;

    public int ScreenHeight => 720;

    public void RequestScreenshot(string path) => Screenshots.Add((World!.Time.FrameCount, path));

    public void Quit()
    {
        QuitFrame = World!.Time.FrameCount;
        World.Quit();
    }
}
