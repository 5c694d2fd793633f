/*
 * Checks `ImageCodec` and its `RgbaImage` buffer, in memory and on disk. Images are stored bottom
 * row first while encoded files start with the top row, so the codec has to flip on the way out
 * and back. A round trip alone would not notice if both flips were missing, which is why one test
 * reads the result with SkiaSharp directly. The remaining tests cover JPEG quality, saving, error
 * messages and reuse of the pixel buffer.
 */
using Engine.Desktop.Imaging;
using SkiaSharp;

namespace Engine.Desktop.Tests.Imaging;

public class ImageCodecTests
{
    /// <summary>4x2: bottom row red then green, top row blue then white (rows bottom-up as stored).</summary>
    private static RgbaImage Sample()
    {
        var image = new RgbaImage(4, 2);
        for (int x = 0; x < 4; x++)
        {
            Set(image, x, 0, x < 2 ? (byte)255 : (byte)0, x < 2 ? (byte)0 : (byte)255, 0);
            Set(image, x, 1, x < 2 ? (byte)0 : (byte)255, x < 2 ? (byte)0 : (byte)255, 255);
        }
        return image;
    }

    private static void Set(RgbaImage image, int x, int y, byte r, byte g, byte b)
    {
        // Four bytes per pixel, with row 0 at the bottom: in the 4-wide sample, pixel (2, 1)
        // starts at byte (1 * 4 + 2) * 4 = 24.
        int i = (y * image.Width + x) * 4;
        var p = image.Pixels;
        (p[i], p[i + 1], p[i + 2], p[i + 3]) = (r, g, b, 255);
    }

    [Fact]
    public void Png_round_trips_exactly()
    {
        var image = Sample();

        var back = ImageCodec.Decode(ImageCodec.Encode(image, EncodedImageFormat.Png));

        Assert.Equal((4, 2), (back.Width, back.Height));
        // Exact equality is fair because PNG is lossless and the sample is fully opaque.
        Assert.Equal(image.Pixels.ToArray(), back.Pixels.ToArray());
    }

    [Fact]
    public void Files_hold_the_top_row_first()
    {
        // Read by an independent decoder: the file's first row is the image's top row.
        using var bitmap = SKBitmap.Decode(ImageCodec.Encode(Sample(), EncodedImageFormat.Png));

        // Stored row 1, the blue and white one, must come out as file row 0.
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(0, 0));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(0, 1));
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(3, 1));
    }

    [Fact]
    public void Jpeg_keeps_the_picture_and_quality_trades_size()
    {
        var image = new RgbaImage(64, 64);
        var random = new Random(1);
        // Noise compresses badly, so each quality step changes the size clearly; the fixed seed
        // gives the same picture on each run. Alpha is then set to opaque in every fourth byte.
        random.NextBytes(image.Pixels);
        for (int i = 3; i < image.Pixels.Length; i += 4) image.Pixels[i] = 255;

        byte[] low = ImageCodec.Encode(image, EncodedImageFormat.Jpeg, 30);
        byte[] app = ImageCodec.Encode(image, EncodedImageFormat.Jpeg, 75);
        byte[] high = ImageCodec.Encode(image, EncodedImageFormat.Jpeg, 100);

        Assert.Equal([0xFF, 0xD8], app.Take(2)); // JPEG start-of-image
        Assert.True(low.Length < app.Length && app.Length < high.Length);
        var flat = ImageCodec.Decode(ImageCodec.Encode(Sample(), EncodedImageFormat.Jpeg, 75));
        // JPEG is lossy, so only the size is compared, not the pixels.
        Assert.Equal((4, 2), (flat.Width, flat.Height));
    }

    [Fact]
    public void Save_writes_the_file_and_leaves_no_temporary()
    {
        string folder = Path.Combine(Path.GetTempPath(), "codec-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor `sub` exists yet, so `Save` has to create both.
            string path = Path.Combine(folder, "sub", "SceenshotImage.jpg");
            ImageCodec.Save(Sample(), path, EncodedImageFormat.Jpeg, 75);

            // Comparing the whole listing, not just looking for the file, is what shows that no
            // temporary file stayed behind.
            Assert.Equal(["SceenshotImage.jpg"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
            Assert.Equal(4, ImageCodec.DecodeFile(path).Width);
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
        // The second argument is the name put into the message. Empty input must give the same
        // error as bytes of an unknown format.
        var e = Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(bytes, "'scan.jpg'"));
        Assert.Equal("Cannot decode 'scan.jpg': it is not a PNG or JPEG image.", e.Message);
    }

    [Fact]
    public void Missing_file_gives_a_clear_error()
    {
        var e = Assert.Throws<InvalidDataException>(() => ImageCodec.DecodeFile("/nonexistent/scan.png"));
        Assert.StartsWith("Cannot read the image '/nonexistent/scan.png'", e.Message);
    }

    [Fact]
    public void Resizing_keeps_the_buffer_when_it_is_large_enough()
    {
        var image = new RgbaImage(8, 8);
        byte[] buffer = image.Buffer;

        image.Resize(4, 4);
        Assert.Same(buffer, image.Buffer);
        // `Pixels` covers only the current size, 4 * 4 * 4 = 64 bytes, while `Buffer` keeps the
        // room of the earlier 8x8 image.
        Assert.Equal(64, image.Pixels.Length);
        image.Resize(16, 16);
        Assert.NotSame(buffer, image.Buffer);
    }
}
