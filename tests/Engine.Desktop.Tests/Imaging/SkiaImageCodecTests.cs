/*
 * Checks that pixel rows keep their order when a `Texture2D` goes through PNG and when
 * `RaylibRenderDevice.CopyRows` copies a rectangle of read-back bytes into a texture. Both sides
 * store the bottom row first, so pixel (x, y) is at index y * width + x. Distinct colours at
 * chosen indices reveal a flip or a shifted offset.
 */
using Engine.Desktop.Imaging;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Imaging;

/// <summary>The engine's texture encoding and the read-back copy keep the bottom row first.</summary>
public class SkiaImageCodecTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);

    [Fact]
    public void A_texture_survives_PNG_the_right_way_up()
    {
        var codec = new SkiaImageCodec();
        var texture = new Texture2D(2, 3);
        texture.GetPixelData()[0] = Red; // bottom-left
        texture.GetPixelData()[5] = Blue; // top-right
        texture.Apply();

        // The size differs on purpose: `Decode` has to resize the target to 2x3.
        var decoded = new Texture2D(1, 1);
        Assert.True(codec.Decode(codec.EncodePng(texture), decoded));

        Assert.Equal((2, 3), (decoded.Width, decoded.Height));
        Assert.Equal(Red, decoded.GetPixelData()[0]);
        Assert.Equal(Blue, decoded.GetPixelData()[5]);
    }

    [Fact]
    public void Bytes_that_are_no_image_leave_the_texture_as_it_was()
    {
        var texture = new Texture2D(2, 2);
        int version = texture.Version;

        Assert.False(new SkiaImageCodec().Decode("not an image"u8, texture));
        // An unchanged version shows that the failed decode did not touch the texture.
        Assert.Equal(version, texture.Version);
    }

    [Fact]
    public void Read_back_rows_land_at_the_destination_offset_and_opaque_textures_stay_opaque()
    {
        // A 4x2 source, bottom row first: pixel (x, y) has red = 10 y + x and alpha 7.
        var source = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
            {
                int i = (y * 4 + x) * 4;
                source[i] = (byte)(10 * y + x);
                source[i + 3] = 7;
            }
        var destination = new Texture2D(3, 3, TextureFormat.RGB24);
        var marker = new Color32(9, 9, 9, 9);
        destination.GetPixelData().Fill(marker);

        // Source pixel (1, 0), red 1, lands at (1, 1), index 4; source pixel (2, 1), red 12, lands
        // at (2, 2), index 8.
        RaylibRenderDevice.CopyRows(source, 4, 2, x0: 1, y0: 0, w: 2, h: 2, destination, destX: 1, destY: 1);

        var pixels = destination.GetPixelData();
        Assert.Equal(1, pixels[1 * 3 + 1].R);
        Assert.Equal(2, pixels[1 * 3 + 2].R);
        Assert.Equal(11, pixels[2 * 3 + 1].R);
        Assert.Equal(12, pixels[2 * 3 + 2].R);
        // The source alpha is 7, but an RGB24 texture has no alpha to take it, so the copy must
        // write 255.
        Assert.Equal(255, pixels[2 * 3 + 2].A);
        // Pixels outside the copied rectangle keep the marker, including its alpha.
        Assert.Equal(marker, pixels[0]);
        Assert.Equal(marker, pixels[1 * 3 + 0]);
    }
}
