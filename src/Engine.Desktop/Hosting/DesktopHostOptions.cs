namespace Engine.Desktop.Hosting;

/// <summary>How the window is opened and paced.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "colouring";

    public bool Resizable { get; init; } = true;

    /// <summary>Waits for the display's refresh; turned off for scripted and test runs.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Frames per second the loop is held to (0 = as fast as possible).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Frames left out of the frame-time figures while caches fill.</summary>
    public int WarmUpFrames { get; init; } = 30;
}
