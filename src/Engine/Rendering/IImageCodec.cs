using Engine.Imaging;

namespace Engine.Rendering;

/// <summary>
/// Image file encoding and decoding, provided by a layer that links an imaging library, so the engine itself
/// needs none. Images are top-down as files are; <see cref="TextureImages"/> bridges to textures.
/// </summary>
public interface IImageCodec
{
    /// <summary>File bytes of the image; <paramref name="quality"/> 1..100 is used by JPEG only.</summary>
    byte[] Encode(TopDownRgbaImage image, EncodedImageFormat format, int quality = 90);

    /// <summary>
    /// The image in file bytes. Bytes that are not an image the codec reads throw an
    /// <see cref="InvalidDataException"/> whose message names <paramref name="nameForMessages"/> (or "the image").
    /// A <paramref name="reduction"/> of 2, 4 or 8 returns the image that many times smaller on each side
    /// (rounded up), decoded at that size where the format allows. Check a file's header with
    /// <see cref="ImageFile"/> first: a codec decodes whatever size the file claims.
    /// </summary>
    TopDownRgbaImage Decode(ReadOnlySpan<byte> data, string? nameForMessages = null, int reduction = 1);
}
