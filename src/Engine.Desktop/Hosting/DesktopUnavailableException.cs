namespace Engine.Desktop.Hosting;

/// <summary>The window cannot be opened here (no display, no OpenGL, the window library missing); the message says why.</summary>
public sealed class DesktopUnavailableException : Exception
{
    /// <summary>The process exit code when no window can be had; also used when the window library fails inside its own start.</summary>
    public const int ExitCode = 2;

    public DesktopUnavailableException(string message) : base(message) { }

    public DesktopUnavailableException(string message, Exception inner) : base(message, inner) { }
}
