/*
 * Exercises the Skia codec through encode and decode round trips, with small images whose pixels
 * are known. Row order is the main hazard: TopDownRgbaImage and image files start at the top row,
 * while Texture2D data starts at the bottom, so some tests read the encoded bytes with SKBitmap
 * directly, where a flip made in both encoding and decoding could not cancel out. Other tests
 * cover saving through ImageFile, reduced decoding, and the InvalidDataException expected for bad,
 * cut or missing input.
 */
using Engine.Desktop.Imaging;
using Engine.Imaging;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Desktop.Tests.Imaging;

public class SkiaImageCodecTests
{
    private static readonly SkiaImageCodec Codec = SkiaImageCodec.Instance;
    private static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);

    /// <summary>4x2: top row blue then white, bottom row red then green.</summary>
    private static TopDownRgbaImage Sample()
    {
        var image = new TopDownRgbaImage(4, 2);
        for (int x = 0; x < 4; x++)
        {
            // Each half of each row has its own colour, so a flipped row, a mirrored column or
            // swapped red and blue channels would change a sampled pixel.
            Set(image, x, 0, x < 2 ? (byte)0 : (byte)255, x < 2 ? (byte)0 : (byte)255, 255);
            Set(image, x, 1, x < 2 ? (byte)255 : (byte)0, x < 2 ? (byte)0 : (byte)255, 0);
        }
        return image;
    }

    private static void Set(TopDownRgbaImage image, int x, int y, byte r, byte g, byte b)
    {
        // Offset gives the index of the pixel's red byte; green, blue and alpha follow it. Alpha
        // is fixed at 255, so the sample is opaque.
        int i = image.Offset(x, y);
        var p = image.Pixels;
        (p[i], p[i + 1], p[i + 2], p[i + 3]) = (r, g, b, 255);
    }

    [Fact]
    public void Png_round_trips_exactly_with_alpha()
    {
        var image = new TopDownRgbaImage(7, 5);
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(3).NextBytes(image.Pixels);
        for (int i = 3; i < image.Pixels.Length; i += 4) image.Pixels[i] = 255; // unpremultiplied values only survive opaque

        var back = Codec.Decode(Codec.Encode(image, EncodedImageFormat.Png));

        Assert.Equal((7, 5), (back.Width, back.Height));
        Assert.Equal(image.Pixels.ToArray(), back.Pixels.ToArray());
    }

    [Fact]
    public void Files_hold_the_top_row_first()
    {
        // Read by an independent decoder: the file's first row is the image's top row.
        using var bitmap = SKBitmap.Decode(Codec.Encode(Sample(), EncodedImageFormat.Png));

        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(0, 0));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(0, 1));
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(3, 1));
    }

    [Fact]
    public void Jpeg_keeps_the_picture_and_quality_trades_size()
    {
        var image = new TopDownRgbaImage(64, 64);
        // Noise compresses badly, so a higher quality has to cost bytes; a flat picture might give
        // sizes too close to order.
        new Random(1).NextBytes(image.Pixels);
        for (int i = 3; i < image.Pixels.Length; i += 4) image.Pixels[i] = 255;

        byte[] low = Codec.Encode(image, EncodedImageFormat.Jpeg, 30);
        byte[] app = Codec.Encode(image, EncodedImageFormat.Jpeg, 75);
        byte[] high = Codec.Encode(image, EncodedImageFormat.Jpeg, 100);

        Assert.Equal([0xFF, 0xD8], app.Take(2)); // JPEG start-of-image
        Assert.True(low.Length < app.Length && app.Length < high.Length);
        var flat = Codec.Decode(Codec.Encode(Sample(), EncodedImageFormat.Jpeg, 75));
        // JPEG is lossy, so the size is compared here and not the pixels.
        Assert.Equal((4, 2), (flat.Width, flat.Height));
    }

    [Fact]
    public void A_saved_file_reads_back_and_leaves_no_temporary()
    {
        string folder = Path.Combine(Path.GetTempPath(), "codec-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the random folder nor "sub" exists yet, so Save has to create both before it
            // can write.
            string path = Path.Combine(folder, "sub", "SceenshotImage.jpg");
            ImageFile.Save(Codec, Sample(), path, EncodedImageFormat.Jpeg, 75);

            // The whole folder listing is compared, so a temporary file left beside the image
            // would fail the test.
            Assert.Equal(["SceenshotImage.jpg"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
            Assert.Equal(4, ImageFile.Read(Codec, path).Width);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData(new byte[0])]
    public void Bytes_that_are_no_image_give_a_clear_error(byte[] bytes)
    {
        // The second argument is the label used in the message, copied with its own quotes.
        var e = Assert.Throws<InvalidDataException>(() => Codec.Decode(bytes, "'scan.jpg'"));
        Assert.Equal("Cannot decode 'scan.jpg': it is not a PNG or JPEG image.", e.Message);
    }

    [Theory]
    [InlineData(EncodedImageFormat.Png)]
    [InlineData(EncodedImageFormat.Jpeg)]
    public void A_file_cut_short_is_an_error_not_an_image_with_grey_rows(EncodedImageFormat format)
    {
        byte[] file = Codec.Encode(TopDownRgbaImage.Filled(200, 150, 0x43, 0xA0, 0x47), format);

        // Only the first two thirds of the bytes are passed on. A decoder that accepted partial
        // data would return an image here instead of throwing.
        Assert.Throws<InvalidDataException>(() => Codec.Decode(file[..(file.Length * 2 / 3)], "'scan'"));
    }

    [Theory]
    [InlineData(EncodedImageFormat.Png, 2)]
    [InlineData(EncodedImageFormat.Jpeg, 4)]
    [InlineData(EncodedImageFormat.Png, 8)]
    public void A_reduced_decode_keeps_the_picture_at_a_fraction_of_its_size(EncodedImageFormat format, int reduction)
    {
        byte[] file = Codec.Encode(TopDownRgbaImage.Filled(200, 152, 0x43, 0xA0, 0x47), format);

        var image = Codec.Decode(file, "scan", reduction);

        // The expected size rounds up, although 200 and 152 divide evenly by each reduction used:
        // at 8 the result is 25 x 19.
        Assert.Equal(((200 + reduction - 1) / reduction, (152 + reduction - 1) / reduction), (image.Width, image.Height));
        // GetPixel packs red into the top byte and green into the next. The ranges surround the
        // fill's 0x43 and 0xA0, leaving room for JPEG loss and scaling.
        uint middle = image.GetPixel(image.Width / 2, image.Height / 2);
        Assert.InRange((int)(middle >> 24), 0x38, 0x4E);
        Assert.InRange((int)((middle >> 16) & 0xFF), 0x96, 0xAA);
    }

    [Fact]
    public void A_missing_file_gives_a_clear_error()
    {
        var e = Assert.Throws<InvalidDataException>(() => ImageFile.Read(Codec, "/nonexistent/scan.png"));
        Assert.StartsWith("Cannot read the image '/nonexistent/scan.png'", e.Message);
    }

    [Fact]
    public void A_texture_survives_PNG_the_right_way_up()
    {
        var texture = new Texture2D(2, 3);
        // Texture data runs bottom row first, so in this 2 x 3 texture index 5 = 2 * 2 + 1 is
        // column 1 of the top row.
        texture.GetPixelData()[0] = Red; // bottom-left
        texture.GetPixelData()[5] = Blue; // top-right
        texture.Apply();

        byte[] png = Codec.Encode(TextureImages.ToImage(texture), EncodedImageFormat.Png);
        using (var bitmap = SKBitmap.Decode(png))
        {
            Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(0, 2)); // a file's last row is the bottom
            Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(1, 0));
        }
        // Starts at 1 x 1 on purpose: Load must resize the texture to the decoded image.
        var decoded = new Texture2D(1, 1);
        TextureImages.Load(decoded, Codec.Decode(png));

        Assert.Equal((2, 3), (decoded.Width, decoded.Height));
        Assert.Equal(Red, decoded.GetPixelData()[0]);
        Assert.Equal(Blue, decoded.GetPixelData()[5]);
    }
}
