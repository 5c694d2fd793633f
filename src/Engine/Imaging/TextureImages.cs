using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Imaging;

/// <summary>The one place where rows turn over between top-down images and the engine's bottom-up textures.</summary>
public static class TextureImages
{
    /// <summary>The texture's pixels as a new top-down image.</summary>
    public static TopDownRgbaImage ToImage(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var image = new TopDownRgbaImage(texture.Width, texture.Height);
        CopyRowsReversed(MemoryMarshal.AsBytes(texture.GetPixelData()), image.Pixels, texture.Width, texture.Height);
        return image;
    }

    /// <summary>Gives the texture the image's size and pixels and applies it.</summary>
    public static void Load(Texture2D texture, TopDownRgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(image);
        texture.Reinitialize(image.Width, image.Height);
        CopyRowsReversed(image.Pixels, MemoryMarshal.AsBytes(texture.GetPixelData()), image.Width, image.Height);
        if (texture.Format == TextureFormat.RGB24)
            foreach (ref var pixel in texture.GetPixelData()) pixel.A = 255;
        texture.Apply();
    }

    /// <summary>Copies RGBA rows in reverse order: bottom-up rows from top-down ones or the other way.</summary>
    public static void CopyRowsReversed(ReadOnlySpan<byte> source, Span<byte> target, int width, int height)
    {
        int stride = width * 4;
        for (int row = 0; row < height; row++)
            source.Slice(row * stride, stride).CopyTo(target.Slice((height - 1 - row) * stride, stride));
    }
}
