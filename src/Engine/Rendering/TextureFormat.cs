namespace Engine.Rendering;

/// <summary>Pixel layouts of CPU textures. RGB24 stores no alpha: its pixels always read back opaque.</summary>
public enum TextureFormat
{
    RGBA32,
    RGB24,
}
