/*
 * Tests the OpenCV codec in both directions: what Encode writes, and what Decode makes of its own
 * files, foreign formats and broken bytes. Lossless PNG is compared byte for byte, JPEG by size
 * and within a tolerance. Channel order is checked with OpenCV's own reader, because a swap made
 * in both Encode and Decode would cancel out in a round trip.
 */
using System.Text;
using Engine.Imaging;
using OpenCvSharp;
using Tracking.Imaging;

namespace Tracking.Tests.Imaging;

public class OpenCvImageCodecTests
{
    private static readonly OpenCvImageCodec Codec = OpenCvImageCodec.Instance;

    /// <summary>
    /// The fixed seed gives the same bytes on each run; alpha is random as well, so losing it would
    /// show.
    /// </summary>
    private static TopDownRgbaImage Noise(int width, int height, int seed)
    {
        var image = new TopDownRgbaImage(width, height);
        new Random(seed).NextBytes(image.Pixels);
        return image;
    }

    [Fact]
    public void Png_round_trips_every_byte_including_alpha()
    {
        var image = Noise(7, 5, 3);

        var back = Codec.Decode(Codec.Encode(image, EncodedImageFormat.Png));

        Assert.Equal((7, 5), (back.Width, back.Height));
        Assert.Equal(image.Pixels.ToArray(), back.Pixels.ToArray());
    }

    [Fact]
    public void Files_hold_the_top_row_first_in_red_green_blue_order()
    {
        var image = new TopDownRgbaImage(2, 2);
        image.Pixels[0] = 255; // top-left red
        image.Pixels[image.Offset(1, 1) + 2] = 255; // bottom-right blue
        // Byte 3 of each four is alpha; it is set to opaque so that the colours alone matter.
        for (int i = 3; i < image.Pixels.Length; i += 4) image.Pixels[i] = 255;

        // Read by OpenCV's own reader, which keeps blue first.
        using var bgr = Cv2.ImDecode(Codec.Encode(image, EncodedImageFormat.Png), ImreadModes.Color);

        // Vec3b holds blue, green, red, so pure red reads as (0, 0, 255); At takes the row first.
        Assert.Equal(new Vec3b(0, 0, 255), bgr.At<Vec3b>(0, 0));
        Assert.Equal(new Vec3b(255, 0, 0), bgr.At<Vec3b>(1, 1));
    }

    [Fact]
    public void Jpeg_keeps_the_picture_and_quality_trades_size()
    {
        // Noise compresses badly, which makes the size gap between the qualities plain.
        var image = Noise(64, 64, 1);
        byte[] low = Codec.Encode(image, EncodedImageFormat.Jpeg, 30), high = Codec.Encode(image, EncodedImageFormat.Jpeg, 95);

        Assert.Equal([0xFF, 0xD8], high.Take(2)); // JPEG start-of-image
        Assert.True(low.Length < high.Length);
        var flat = Codec.Decode(Codec.Encode(TopDownRgbaImage.Filled(16, 8, 0x43, 0xA0, 0x47), EncodedImageFormat.Jpeg, 90));
        Assert.Equal((16, 8), (flat.Width, flat.Height));
        // A flat colour survives JPEG almost unchanged; green 160 may come back as 157 to 163.
        Assert.InRange(flat.Pixels[flat.Offset(8, 4) + 1], 0xA0 - 3, 0xA0 + 3);
        // JPEG stores no alpha, so the decoder has to fill in 255.
        Assert.Equal(255, flat.Pixels[3]);
    }

    public static TheoryData<string, byte[], uint> OtherFiles => new()
    {
        // A scan as PPM, a greyscale PGM and a 16-bit grey PNG: all come out as opaque RGBA.
        { "PPM", Netpbm("P6\n3 2\n255\n", 3 * 2, [0x43, 0xA0, 0x47]), 0x43A047FFu },
        { "PGM", Netpbm("P5\n3 2\n255\n", 3 * 2, [0x80]), 0x808080FFu },
        { "16-bit PNG", Grey16Png(), 0x808080FFu },
    };

    [Theory]
    [MemberData(nameof(OtherFiles))]
    public void Other_formats_and_depths_decode_to_rgba(string kind, byte[] file, uint pixel)
    {
        var image = Codec.Decode(file, kind);

        Assert.Equal((3, 2), (image.Width, image.Height));
        // (2, 1) is the last pixel of the 3x2 image, so a wrong row length or a short read would
        // show.
        Assert.Equal(pixel, image.GetPixel(2, 1));
    }

    public static TheoryData<string, byte[]> NotWholeImages()
    {
        byte[] png = Codec.Encode(Noise(32, 32, 5), EncodedImageFormat.Png);
        return new() { { "empty", [] }, { "text", Encoding.UTF8.GetBytes("not an image") }, { "cut short", png[..(png.Length / 2)] } };
    }

    [Theory]
    [MemberData(nameof(NotWholeImages))]
    public void Bytes_that_are_no_whole_image_give_a_clear_error(string kind, byte[] bytes)
    {
        // The same exception type and prefix are expected for all kinds, so callers can handle one
        // error.
        var e = Assert.Throws<InvalidDataException>(() => Codec.Decode(bytes, "'scan.png'"));

        Assert.True(e.Message.StartsWith("Cannot decode 'scan.png': ", StringComparison.Ordinal), $"{kind}: {e.Message}");
    }

    /// <summary>
    /// Repeats one pixel's bytes after the text header: six pixels make 18 bytes for P6, with three
    /// bytes each, and 6 for P5.
    /// </summary>
    private static byte[] Netpbm(string header, int pixels, byte[] value)
    {
        var bytes = new List<byte>(Encoding.ASCII.GetBytes(header));
        for (int i = 0; i < pixels; i++) bytes.AddRange(value);
        return bytes.ToArray();
    }

    private static byte[] Grey16Png()
    {
        // Mat takes rows before columns, so this is 3 wide and 2 high. Both bytes of 0x8080 are
        // 0x80, so dropping the low byte and dividing by 257 give the same 8-bit grey.
        using var grey = new Mat(2, 3, MatType.CV_16UC1, new Scalar(0x8080));
        Cv2.ImEncode(".png", grey, out byte[] bytes);
        return bytes;
    }
}
