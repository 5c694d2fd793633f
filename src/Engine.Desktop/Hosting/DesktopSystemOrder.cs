using Engine.Core;

namespace Engine.Desktop.Hosting;

/// <summary>The <see cref="WorldSystem.Order"/> of the desktop backend's systems, placed among the engine's (<see cref="SystemOrder"/>).</summary>
public static class DesktopSystemOrder
{
    /// <summary>The window's size becomes the world's screen first, before anything lays out or maps the mouse.</summary>
    public const int ScreenSync = SystemOrder.Audio - 100;

    /// <summary>The audio device's streams advance once per frame, after the scripts started or stopped sounds.</summary>
    public const int AudioOutput = SystemOrder.Navigation - 5;
}
