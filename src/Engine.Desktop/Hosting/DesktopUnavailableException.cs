namespace Engine.Desktop.Hosting;

/// <summary>The window cannot be opened here (no display, no OpenGL, the window library missing); the message says why.</summary>
public sealed class DesktopUnavailableException : Exception
{
    public DesktopUnavailableException(string message) : base(message) { }

    public DesktopUnavailableException(string message, Exception inner) : base(message, inner) { }
}
