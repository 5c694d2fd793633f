using Engine.Imaging;
using Engine.Rendering;
using OpenCvSharp;

namespace Tracking.Imaging;

/// <summary>
/// Image files through OpenCV, which the tracking layer links anyway: reads PNG, JPEG, WebP, TIFF, BMP, PPM and
/// PGM (8 or 16 bits, grey, colour or with alpha), writes PNG and JPEG. The desk's codec for saved
/// colourings and for scans the user hands in. Not for per-frame use.
/// </summary>
public sealed class OpenCvImageCodec : IImageCodec
{
    /// <summary>One shared codec: it keeps no state.</summary>
    public static readonly OpenCvImageCodec Instance = new();

    public byte[] Encode(TopDownRgbaImage image, EncodedImageFormat format, int quality = 90)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        if (image.Width == 0 || image.Height == 0) throw new ArgumentException("An empty image cannot be encoded.", nameof(image));

        using var rgba = new Mat(image.Height, image.Width, MatType.CV_8UC4);
        image.Pixels.CopyTo(rgba.AsSpan<byte>());
        using var ordered = new Mat();
        bool jpeg = format == EncodedImageFormat.Jpeg;
        // OpenCV keeps blue first; JPEG has no alpha.
        Cv2.CvtColor(rgba, ordered, jpeg ? ColorConversionCodes.RGBA2BGR : ColorConversionCodes.RGBA2BGRA);
        var parameters = jpeg ? new[] { new ImageEncodingParam(ImwriteFlags.JpegQuality, quality) } : [];
        Cv2.ImEncode(jpeg ? ".jpg" : ".png", ordered, out byte[] bytes, parameters);
        if (bytes.Length == 0)
            throw new InvalidOperationException($"The image could not be encoded as {format}.");
        return bytes;
    }

    public TopDownRgbaImage Decode(ReadOnlySpan<byte> data, string? nameForMessages = null, int reduction = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(reduction, 1);
        string what = nameForMessages ?? "the image";
        if (data.IsEmpty) throw new InvalidDataException($"Cannot decode {what}: it is empty.");
        if (reduction > 1) return DecodeReduced(data, what, reduction);
        // Unchanged keeps alpha, so a saved colouring reads back exactly. Images without alpha are read again in
        // colour mode, which turns grey and 16-bit pixels into 8-bit colour and photos upright by their
        // orientation tag.
        using var unchanged = Cv2.ImDecode(data, ImreadModes.Unchanged);
        if (unchanged.Empty())
            throw NotAnImage(what);
        bool alpha = unchanged.Channels() == 4;
        using var colour = alpha ? new Mat() : Cv2.ImDecode(data, ImreadModes.Color);
        Mat source = alpha ? unchanged : colour;
        if (source.Empty())
            throw NotAnImage(what);
        using var converted = new Mat();
        if (source.Depth() == MatType.CV_16U)
        {
            source.ConvertTo(converted, MatType.MakeType(MatType.CV_8U, source.Channels()), 1.0 / 257.0);
            source = converted;
        }
        else if (source.Depth() != MatType.CV_8U)
            throw new InvalidDataException($"Cannot decode {what}: pixels of depth {source.Depth()} are not supported.");
        var code = alpha ? ColorConversionCodes.BGRA2RGBA : ColorConversionCodes.BGR2RGBA;
        var pixels = new byte[source.Width * source.Height * 4];
        // The conversion writes straight into the image's array: the target already has the right size and type.
        using (var rgba = Mat.FromPixelData(source.Height, source.Width, MatType.CV_8UC4, pixels))
            Cv2.CvtColor(source, rgba, code);
        return new TopDownRgbaImage(source.Width, source.Height, pixels);
    }

    // A reduced read is for scans, which need no alpha; JPEG is decoded at the smaller scale itself.
    private static TopDownRgbaImage DecodeReduced(ReadOnlySpan<byte> data, string what, int reduction)
    {
        var mode = reduction switch
        {
            2 => ImreadModes.ReducedColor2,
            4 => ImreadModes.ReducedColor4,
            _ => ImreadModes.ReducedColor8,
        };
        using var bgr = Cv2.ImDecode(data, mode);
        if (bgr.Empty()) throw NotAnImage(what);
        var pixels = new byte[bgr.Width * bgr.Height * 4];
        using (var rgba = Mat.FromPixelData(bgr.Height, bgr.Width, MatType.CV_8UC4, pixels))
            Cv2.CvtColor(bgr, rgba, ColorConversionCodes.BGR2RGBA);
        return new TopDownRgbaImage(bgr.Width, bgr.Height, pixels);
    }

    private static InvalidDataException NotAnImage(string what) =>
        new($"Cannot decode {what}: it is not an image OpenCV reads, or it is damaged.");
}
