/*
 * Checks that ImageFile.Decode refuses oversized or cut-off files with a reason, reads whole ones
 * at full size, and shrinks a scan when the caller needs fewer pixels. The inputs are gradients
 * encoded by the codec itself, then patched or truncated at byte positions set by the PNG and JPEG
 * formats. The gradient's colours tell where a pixel lies, so a reduced image can be checked for
 * content as well as size.
 */
using System.Buffers.Binary;
using Engine.Imaging;
using Tracking.Imaging;

namespace Tracking.Tests.Imaging;

/// <summary>Header checks before decoding, through the codec the desk reads scans and colourings with.</summary>
public class ImageFileLimitsTests
{
    private static readonly OpenCvImageCodec Codec = OpenCvImageCodec.Instance;

    /// <summary>
    /// Red rises from left to right and green from top to bottom, over constant blue and full
    /// alpha. The division is by the size, not the size less one, so the last column of 480 gets
    /// 479 * 255 / 480 = 254.
    /// </summary>
    private static TopDownRgbaImage Gradient(int width, int height)
    {
        var image = new TopDownRgbaImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = image.Offset(x, y);
                (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = ((byte)(x * 255 / width), (byte)(y * 255 / height), 90, 255);
            }
        return image;
    }

    /// <summary>A PNG whose header claims a size its few bytes do not hold; decoders allocate what it claims.</summary>
    private static byte[] PngClaiming(int width, int height)
    {
        byte[] png = Codec.Encode(Gradient(4, 4), EncodedImageFormat.Png);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width is at byte 16 and the height at 20, both big-endian. The chunk's
        // checksum is left as it was for 4x4.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    public static TheoryData<string, byte[], string> Refused()
    {
        byte[] png = Codec.Encode(Gradient(64, 48), EncodedImageFormat.Png);
        byte[] jpeg = Codec.Encode(Gradient(64, 48), EncodedImageFormat.Jpeg);
        // The cuts follow the formats: a PNG's closing chunk is 12 bytes (length, type, checksum),
        // 20 bytes end just after the width, and a JPEG's last two bytes are its end marker.
        return new()
        {
            { "a header claiming 100000x100000", PngClaiming(100_000, 100_000), "100000x100000" },
            { "30000x30000", PngClaiming(30_000, 30_000), "30000x30000" },
            { "a size of zero", PngClaiming(0, 16), "0x16" },
            { "a PNG without its last chunk", png[..^12], "cut short" },
            { "a PNG cut at nine tenths", png[..(png.Length * 9 / 10)], "cut short" },
            { "a PNG cut inside its header", png[..20], "cut short" },
            { "a JPEG without its end", jpeg[..^2], "cut short" },
            { "a JPEG cut in its scan", jpeg[..(jpeg.Length * 3 / 4)], "cut short" },
            { "a JPEG cut before its frame", jpeg[..4], "cut short" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Oversized_and_cut_off_files_are_refused_before_decoding(string kind, byte[] bytes, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => ImageFile.Decode(Codec, bytes, "'scan.png'"));

        Assert.StartsWith("Cannot decode 'scan.png': ", e.Message);
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{kind}: {e.Message}");
    }

    [Theory]
    [InlineData(EncodedImageFormat.Png)]
    [InlineData(EncodedImageFormat.Jpeg)]
    public void Whole_files_read_as_they_are(EncodedImageFormat format)
    {
        byte[] file = Codec.Encode(Gradient(64, 48), format);
        var header = ImageHeader.TryRead(file);

        // Complete has to be true here, or intact files would be refused as cut short.
        Assert.Equal((64, 48, true), (header!.Value.Width, header.Value.Height, header.Value.Complete));
        var image = ImageFile.Decode(Codec, file, "scan");
        Assert.Equal((64, 48), (image.Width, image.Height));
    }

    [Theory]
    [InlineData(EncodedImageFormat.Png, 100, 75, 4)]
    [InlineData(EncodedImageFormat.Jpeg, 100, 75, 4)]
    [InlineData(EncodedImageFormat.Jpeg, 10, 10, 8)]
    [InlineData(EncodedImageFormat.Jpeg, 300, 100, 1)]
    [InlineData(EncodedImageFormat.Png, 0, 0, 1)]
    public void A_scan_larger_than_needed_is_decoded_smaller_but_never_below_the_need(EncodedImageFormat format, int neededWidth, int neededHeight, int reduction)
    {
        byte[] file = Codec.Encode(Gradient(480, 360), format);
        // A quarter of 480x360 is 120x90, which covers 100x75, while an eighth, 60x45, does not.
        // For 10x10 the expected reduction stays at 8 although 30x22 would still do. A need of 300
        // rules out even half, and a need of zero asks for no reduction.
        var limits = ImageReadLimits.Default with { NeededWidth = neededWidth, NeededHeight = neededHeight };

        var image = ImageFile.Decode(Codec, file, "scan", limits);

        Assert.Equal((480 / reduction, 360 / reduction), (image.Width, image.Height));
        // Still the same picture: the right edge is red, the bottom green.
        uint corner = image.GetPixel(image.Width - 1, image.Height - 1);
        // GetPixel packs red in the top byte, then green. Both are 254 in the full-size corner;
        // the range leaves room for averaging and JPEG loss.
        Assert.InRange((int)(corner >> 24), 220, 255);
        Assert.InRange((int)((corner >> 16) & 0xFF), 220, 255);
    }
}
