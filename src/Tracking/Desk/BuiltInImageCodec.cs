namespace Tracking.Desk;

/// <summary>
/// The codec that needs no native library: reads PNG (8-bit, not interlaced) and binary PPM/PAM, writes
/// PNG. Enough for saved colourings and for tests; JPEG scans need the desktop program's codec.
/// </summary>
public sealed class BuiltInImageCodec : IImageCodec
{
    public static readonly BuiltInImageCodec Instance = new();

    public RgbaImage? Decode(ReadOnlySpan<byte> bytes)
    {
        if (PngFormat.HasSignature(bytes)) return PngFormat.Decode(bytes);
        if (NetpbmFormat.HasSignature(bytes)) return NetpbmFormat.Decode(bytes);
        return null;
    }

    public byte[] EncodePng(ReadOnlySpan<byte> rgba, int width, int height) => PngFormat.Encode(rgba, width, height);
}
