/*
 * Moves pixels between engine textures and the codec's RGBA images: encoding first copies the
 * texture into a temporary image, while decoding resizes and fills the texture only once the data
 * has been read.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Desktop.Imaging;

/// <summary>The engine's PNG and JPEG encoding (Texture2D.EncodeToPNG / EncodeToJPG / LoadImage) through <see cref="ImageCodec"/>.</summary>
public sealed class SkiaImageCodec : IImageCodec
{
    public byte[] EncodePng(Texture2D texture) => ImageCodec.Encode(ToImage(texture), EncodedImageFormat.Png);

    public byte[] EncodeJpg(Texture2D texture, int quality) =>
        ImageCodec.Encode(ToImage(texture), EncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    public bool Decode(ReadOnlySpan<byte> data, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        RgbaImage image;
        // Decoding comes before any change to the texture, so data rejected with
        // InvalidDataException leaves its size and pixels alone; other exceptions reach the
        // caller.
        try { image = ImageCodec.Decode(data); }
        catch (InvalidDataException) { return false; }
        // The size is set before the copy because CopyTo throws when its destination is too short.
        texture.Reinitialize(image.Width, image.Height);
        // Both keep the bottom row first, as RGBA bytes.
        image.Pixels.CopyTo(MemoryMarshal.AsBytes(texture.GetPixelData()));
        texture.Apply();
        return true;
    }

    private static RgbaImage ToImage(Texture2D texture)
    {
        var image = new RgbaImage(texture.Width, texture.Height);
        MemoryMarshal.AsBytes(texture.GetPixelData()).CopyTo(image.Pixels);
        return image;
    }
}
