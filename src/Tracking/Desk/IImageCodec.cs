namespace Tracking.Desk;

/// <summary>
/// Image files for the desk: the print of a sheet, a scan or photo of a coloured sheet, a saved colouring.
/// The desktop program plugs in a full codec (JPEG and the rest); <see cref="BuiltInImageCodec"/> covers PNG and PAM/PPM.
/// </summary>
public interface IImageCodec
{
    /// <summary>The image in the bytes as RGBA, or null when they are not an image this codec reads.</summary>
    RgbaImage? Decode(ReadOnlySpan<byte> bytes);

    /// <summary>PNG file bytes of an RGBA image.</summary>
    byte[] EncodePng(ReadOnlySpan<byte> rgba, int width, int height);
}
