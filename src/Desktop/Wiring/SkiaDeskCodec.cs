/*
 * Turns image bytes into RGBA pixels for the desk through Skia, and leaves writing PNGs, and
 * reading bytes that Skia cannot decode, to the built-in codec.
 */
using SkiaSharp;
using Tracking.Desk;

namespace Desktop.Wiring;

/// <summary>Reads scans and photos of coloured sheets in any format Skia knows (JPEG, PNG, WebP...) for the desk.</summary>
public sealed class SkiaDeskCodec : IImageCodec
{
    private readonly BuiltInImageCodec _png = new();

    public RgbaImage? Decode(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var decoded = SKBitmap.Decode(data);
        if (decoded is null) return _png.Decode(bytes);
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var rgba = new SKBitmap(info);
        if (!decoded.CopyTo(rgba, SKColorType.Rgba8888)) return null;
        // Rgba8888 takes four bytes a pixel, so a 10 by 5 image fills 200 bytes and one copy moves
        // it whole.
        var pixels = new byte[info.Width * info.Height * 4];
        System.Runtime.InteropServices.Marshal.Copy(rgba.GetPixels(), pixels, 0, pixels.Length);
        return new RgbaImage(info.Width, info.Height, pixels);
    }

    public byte[] EncodePng(ReadOnlySpan<byte> rgba, int width, int height) => _png.EncodePng(rgba, width, height);
}
