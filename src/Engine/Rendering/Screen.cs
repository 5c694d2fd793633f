namespace Engine.Rendering;

/// <summary>
/// The size of the window or device screen in pixels, as the backend reports it. One per world
/// (<see cref="RenderSystem.Screen"/>); headless worlds start at the 1280x640 reference size.
/// </summary>
public sealed class Screen
{
    public Screen(int width = 1280, int height = 640) => SetSize(width, height);

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Dots per inch of the display; 96 when unknown.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Raised after the size changed (UI layout follows at once).</summary>
    public event Action<Screen>? Resized;

    /// <summary>Called by the backend when the window or device changes size.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen needs a positive size, not {width}x{height}.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
