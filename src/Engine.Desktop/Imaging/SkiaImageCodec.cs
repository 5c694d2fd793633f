/*
 * Converts between top-down RGBA pixels and PNG or JPEG bytes by handing pinned managed buffers to
 * Skia, so no row is turned over here. Encoding wraps the caller's pixels in a pixmap and copies
 * the result out. Decoding can shrink by a whole-number factor: the codec first gets as close as
 * it can, and a filtered resize covers the rest. Colours stay unpremultiplied RGBA throughout.
 */
using Engine.Imaging;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Desktop.Imaging;

/// <summary>
/// PNG and JPEG encoding and decoding through SkiaSharp: the engine's codec in the window (texture encoding,
/// photos such as "SceenshotImage.jpg", screenshots). Not for per-frame use.
/// </summary>
public sealed class SkiaImageCodec : IImageCodec
{
    /// <summary>One shared codec: it keeps no state.</summary>
    public static readonly SkiaImageCodec Instance = new();

    public unsafe byte[] Encode(TopDownRgbaImage image, EncodedImageFormat format, int quality = 90)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        // Pinning an empty buffer gives a null pointer, so zero sizes are refused before Skia sees
        // them.
        if (image.Width == 0 || image.Height == 0) throw new ArgumentException("An empty image cannot be encoded.", nameof(image));

        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = image.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)p, image.Stride);
            // Every format other than Jpeg is written as PNG.
            var skFormat = format == EncodedImageFormat.Jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
            using var data = pixmap.Encode(skFormat, quality)
                ?? throw new InvalidOperationException($"The image could not be encoded as {format}.");
            // The encoded bytes live in native memory that is released on return, hence the
            // managed copy.
            return data.ToArray();
        }
    }

    public unsafe TopDownRgbaImage Decode(ReadOnlySpan<byte> data, string? nameForMessages = null, int reduction = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(reduction, 1);
        string what = nameForMessages ?? "the image";
        using var bytes = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(bytes)
            ?? throw new InvalidDataException($"Cannot decode {what}: it is not a PNG or JPEG image.");
        int width = Reduced(codec.Info.Width, reduction), height = Reduced(codec.Info.Height, reduction);
        // JPEG decodes straight at a smaller scale; other formats decode whole and are scaled afterwards.
        var scaled = reduction == 1 ? codec.Info.Size : codec.GetScaledDimensions(1f / reduction);
        var info = new SKImageInfo(scaled.Width, scaled.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var decoded = new TopDownRgbaImage(info.Width, info.Height);
        SKCodecResult result;
        // The codec writes rows without padding, so the buffer must hold Width * 4 bytes per row.
        fixed (byte* p = decoded.Pixels)
            result = codec.GetPixels(info, (IntPtr)p);
        // A file cut short comes back as IncompleteInput with grey rows: not the picture that was saved.
        if (result != SKCodecResult.Success)
            throw new InvalidDataException($"Cannot decode {what}: {result}.");
        // A 100x50 PNG at reduction 4 is still 100x50 here, while the wanted size is 25x13, so it
        // goes on to ScaleTo.
        if (decoded.Width <= width && decoded.Height <= height) return decoded;
        return ScaleTo(decoded, width, height);
    }

    /// <summary>
    /// Division rounding up: 50 at reduction 4 gives 53 / 4 = 13, and a side of 1 stays 1 instead
    /// of vanishing.
    /// </summary>
    private static int Reduced(int size, int reduction) => (size + reduction - 1) / reduction;

    private static unsafe TopDownRgbaImage ScaleTo(TopDownRgbaImage image, int width, int height)
    {
        var scaled = new TopDownRgbaImage(width, height);
        var fromInfo = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var toInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* from = image.Pixels)
        fixed (byte* to = scaled.Pixels)
        {
            using var source = new SKPixmap(fromInfo, (IntPtr)from, image.Stride);
            using var target = new SKPixmap(toInfo, (IntPtr)to, scaled.Stride);
            // Mipmaps let a strong reduction average many source pixels; linear filtering alone
            // reads four per output pixel and would alias.
            source.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return scaled;
    }
}
