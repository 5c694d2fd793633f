/*
 * Covers the path between textures, which hold their bottom row first, and TopDownRgbaImage, which
 * holds its top row first. A recording codec replaces real encoding, so the tests can look at the
 * exact image handed to it and choose what decoding returns. The codec is reached through the
 * current world's RenderSystem, so tests that encode or decode bytes must create that world first.
 * The rest work on images and textures directly and need no world.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Imaging;
using Engine.Rendering;

namespace Engine.Tests.Imaging;

public class TextureImagesTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 128);

    /// <summary>Keeps the last image it encoded and hands back a fixed image, or refuses bytes that start with 0.</summary>
    private sealed class RecordingCodec : IImageCodec
    {
        public TopDownRgbaImage? Encoded;
        public TopDownRgbaImage Decoded = TopDownRgbaImage.Filled(1, 1, 0, 0, 0);

        public byte[] Encode(TopDownRgbaImage image, EncodedImageFormat format, int quality = 90)
        {
            Encoded = image;
            return [(byte)format, (byte)quality];
        }

        /// <summary>
        /// Only the first byte decides the outcome: empty data or a leading 0 throws, and anything
        /// else returns Decoded whatever the bytes say.
        /// </summary>
        public TopDownRgbaImage Decode(ReadOnlySpan<byte> data, string? nameForMessages = null, int reduction = 1) =>
            data.Length > 0 && data[0] != 0 ? Decoded : throw new InvalidDataException("not an image");
    }

    private static World WorldWith(IImageCodec codec)
    {
        var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60.0, Log = new Log() });
        RenderSystem.Of(world).Codec = codec;
        // The texture calls are given no world, so this one must be current for them to find the
        // codec set above.
        world.MakeCurrent();
        return world;
    }

    [Fact]
    public void Textures_encode_with_their_top_row_first_and_decode_back_bottom_row_first()
    {
        var codec = new RecordingCodec();
        using var world = WorldWith(codec);
        var texture = new Texture2D(2, 3);
        // Pixels are indexed as y * width + x from the bottom row. In this 2x3 texture index 0 is
        // (0, 0), and index 5 = 2 * 2 + 1 is (1, 2).
        texture.GetPixelData()[0] = Red;  // bottom-left
        texture.GetPixelData()[5] = Blue; // top-right

        Assert.Equal([(byte)EncodedImageFormat.Jpeg, 40], texture.EncodeToJPG(40));
        var image = codec.Encoded!;
        // GetPixel packs red in the highest byte and alpha in the lowest, so Blue with alpha 128
        // reads 0x0000FF80. It sat in the texture's row 2 and must now be in image row 0, while
        // Red moves from row 0 to row 2.
        Assert.Equal(0x0000FF80u, image.GetPixel(1, 0));
        Assert.Equal(0xFF0000FFu, image.GetPixel(0, 2));

        codec.Decoded = image;
        var loaded = new Texture2D(1, 1);
        // The single byte 1 only gets past the codec's check. The image that comes back is the 2x3
        // one captured above, so the 1x1 texture has to take on a new size and flip the rows back.
        Assert.True(loaded.LoadImage([1]));
        Assert.Equal((2, 3), (loaded.Width, loaded.Height));
        Assert.Equal(texture.GetPixels32(), loaded.GetPixels32());
        Assert.True(loaded.IsApplied);
    }

    [Fact]
    public void Bytes_that_are_no_image_leave_the_texture_as_it_was()
    {
        using var world = WorldWith(new RecordingCodec());
        var texture = new Texture2D(2, 2);
        texture.SetPixel(1, 1, Red);
        // Read after SetPixel, so any later difference could only come from the failed load.
        int version = texture.Version;

        Assert.False(texture.LoadImage([0, 1, 2]));

        Assert.Equal((2, 2, version), (texture.Width, texture.Height, texture.Version));
        Assert.Equal(Red, texture.GetPixelData()[3]);
    }

    [Fact]
    public void An_opaque_texture_stays_opaque_when_it_takes_an_image_with_alpha()
    {
        var texture = new Texture2D(1, 1, TextureFormat.RGB24);

        TextureImages.Load(texture, TopDownRgbaImage.Filled(2, 1, 10, 20, 30, 0));

        // The image's alpha is 0, yet an RGB24 texture must store 255, with the colour channels
        // unchanged.
        Assert.All(texture.GetPixelData().ToArray(), p => Assert.Equal(new Color32(10, 20, 30, 255), p));
    }

    [Fact]
    public void Resizing_keeps_the_buffer_when_it_is_large_enough()
    {
        var image = new TopDownRgbaImage(8, 8);
        // A reference to the first byte identifies the buffer itself, so a reallocation shows even
        // when the contents are equal.
        ref byte first = ref MemoryMarshal.GetReference(image.Pixels);

        image.Resize(4, 4);
        Assert.True(Unsafe.AreSame(ref first, ref MemoryMarshal.GetReference(image.Pixels)));
        // Pixels covers the current size only, 4 * 4 * 4 = 64 bytes, although the kept buffer was
        // made for 8x8, which is 256.
        Assert.Equal(64, image.Pixels.Length);
        image.Resize(16, 16);
        Assert.False(Unsafe.AreSame(ref first, ref MemoryMarshal.GetReference(image.Pixels)));
        Assert.Equal(16 * 16 * 4, image.Pixels.Length);
    }

    /// <summary>
    /// The sizes need 16, 0 and 4 bytes, so the cases are one byte short, bytes given for an empty
    /// image, and no bytes for a real one.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(0, 1, 4)]
    [InlineData(1, 1, 0)]
    public void Wrapped_pixels_must_match_the_size(int width, int height, int bytes)
    {
        var e = Assert.Throws<ArgumentException>(() => new TopDownRgbaImage(width, height, new byte[bytes]));
        Assert.Contains($"{width}x{height} RGBA needs {width * height * 4} bytes, not {bytes}", e.Message);
    }
}
