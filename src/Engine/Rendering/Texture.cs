using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of images the backend samples. <see cref="Version"/> grows with every change the backend must
/// re-upload; a texture that reads as dead (world.Destroy) may have its GPU copy released.
/// </summary>
public abstract class Texture : EngineObject
{
    private string _name = "";

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; protected set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; protected set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Grows each time the contents or size change; the backend compares it with what it uploaded.</summary>
    public int Version { get; protected set; }

    protected void BumpVersion() => Version++;
}
