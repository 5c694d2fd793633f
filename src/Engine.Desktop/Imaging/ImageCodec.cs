using System.Buffers;
using SkiaSharp;

namespace Engine.Desktop.Imaging;

/// <summary>
/// PNG and JPEG encoding and decoding of <see cref="RgbaImage"/>s (rows bottom-up) through SkiaSharp. Used
/// for photos such as "SceenshotImage.jpg" and for reading sheet scans. Not for per-frame use: encoding
/// turns the rows over in a rented buffer.
/// </summary>
public static class ImageCodec
{
    /// <summary>Encodes; <paramref name="quality"/> 0..100 is used by JPEG only (75 is the app's photo quality).</summary>
    public static byte[] Encode(RgbaImage image, EncodedImageFormat format, int quality = 90)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        if (image.Width == 0 || image.Height == 0) throw new ArgumentException("An empty image cannot be encoded.", nameof(image));

        int size = image.Width * image.Height * 4;
        byte[] topDown = ArrayPool<byte>.Shared.Rent(size);
        try
        {
            RgbaImage.CopyFlipped(image.Pixels, topDown, image.Width, image.Height);
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            unsafe
            {
                fixed (byte* p = topDown)
                {
                    using var pixmap = new SKPixmap(info, (IntPtr)p, image.Stride);
                    var skFormat = format == EncodedImageFormat.Jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
                    using var data = pixmap.Encode(skFormat, quality)
                        ?? throw new InvalidOperationException($"The image could not be encoded as {format}.");
                    return data.ToArray();
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(topDown);
        }
    }

    /// <summary>Encodes and writes the file atomically (a temporary file renamed over the target).</summary>
    public static void Save(RgbaImage image, string path, EncodedImageFormat format, int quality = 90)
    {
        byte[] bytes = Encode(image, format, quality);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Decodes PNG or JPEG bytes; anything else is an <see cref="InvalidDataException"/> with a clear message.</summary>
    public static RgbaImage Decode(ReadOnlySpan<byte> bytes, string? nameForMessages = null)
    {
        string what = nameForMessages ?? "the image";
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data)
            ?? throw new InvalidDataException($"Cannot decode {what}: it is not a PNG or JPEG image.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var topDown = new RgbaImage(info.Width, info.Height);
        var result = codec.GetPixels(info, topDown.Buffer);
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            throw new InvalidDataException($"Cannot decode {what}: {result}.");
        var image = new RgbaImage(info.Width, info.Height);
        RgbaImage.CopyFlipped(topDown.Pixels, image.Pixels, info.Width, info.Height);
        return image;
    }

    /// <summary>Reads and decodes a file; a missing or unreadable file is an <see cref="InvalidDataException"/> too.</summary>
    public static RgbaImage DecodeFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Cannot read the image '{path}': {e.Message}", e);
        }
        return Decode(bytes, $"'{path}'");
    }
}
