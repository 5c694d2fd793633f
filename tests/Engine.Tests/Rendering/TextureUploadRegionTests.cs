/*
 * Covers two ways pixels change behind a Texture2D: partial applies, which gather into one pending
 * upload region until it is taken, and a caller's byte array used directly as the texture's
 * storage. A new texture starts with a whole upload pending, so the region tests take that first.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureUploadRegionTests
{
    [Fact]
    public void Regions_add_up_until_taken_and_a_whole_apply_wins()
    {
        var t = new Texture2D(100, 50, TextureFormat.RGBA32, false);
        Assert.False(t.TryTakeUploadRegion(out _, out _, out _, out _)); // a new texture uploads whole

        int v = t.Version;
        t.ApplyRegion(10, 5, 4, 4);
        t.ApplyRegion(20, 30, 10, 2);
        Assert.True(t.Version > v);
        Assert.True(t.TryTakeUploadRegion(out int x, out int y, out int w, out int h));
        // The result is the box around both regions: x runs from 10 to 20 + 10 = 30 and y from 5
        // to 30 + 2 = 32, giving 20 by 27.
        Assert.Equal((10, 5, 20, 27), (x, y, w, h));

        t.ApplyRegion(0, 0, 5, 5);
        t.Apply();
        // A small region after a whole apply must not narrow the upload. The take returns false
        // and gives the full size.
        t.ApplyRegion(1, 1, 1, 1);
        Assert.False(t.TryTakeUploadRegion(out _, out _, out w, out h));
        Assert.Equal((100, 50), (w, h));
    }

    /// <summary>
    /// Clipping cuts the size as well as the corner: -5 + 10 leaves 0 to 5, and 95 + 10 stops at
    /// the width of 100, leaving 5.
    /// </summary>
    [Theory]
    [InlineData(-5, -5, 10, 10, 0, 0, 5, 5)]
    [InlineData(95, 45, 10, 10, 95, 45, 5, 5)]
    public void Regions_are_clipped_to_the_texture(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var t = new Texture2D(100, 50, TextureFormat.RGBA32, false);
        // Clears the new texture's whole upload, which would otherwise win over the region.
        t.TryTakeUploadRegion(out _, out _, out _, out _);
        t.ApplyRegion(x, y, w, h);
        Assert.True(t.TryTakeUploadRegion(out int rx, out int ry, out int rw, out int rh));
        Assert.Equal((ex, ey, ew, eh), (rx, ry, rw, rh));
    }

    [Fact]
    public void A_region_outside_the_texture_changes_nothing()
    {
        var t = new Texture2D(10, 10, TextureFormat.RGBA32, false);
        t.TryTakeUploadRegion(out _, out _, out _, out _);
        int v = t.Version;
        // The region starts at 20 in a texture 10 wide, so nothing is left after clipping and the
        // version must not move.
        t.ApplyRegion(20, 20, 5, 5);
        Assert.Equal(v, t.Version);
    }
}

/// <summary>A texture over a buffer its owner keeps: one copy of the pixels, seen from both sides.</summary>
public class SharedPixelTextureTests
{
    [Fact]
    public void Writes_from_either_side_land_in_the_one_buffer()
    {
        var rgba = new byte[3 * 2 * 4];
        var texture = new Texture2D(3, 2, rgba);
        rgba[(1 * 3 + 2) * 4] = 200; // the owner writes pixel (2, 1)
        Assert.Equal(200, texture.GetPixelData()[1 * 3 + 2].R);
        texture.SetPixel(0, 1, new Color(0f, 1f, 0f, 1f));
        // Pixel (0, 1) starts at byte 3 * 4 = 12, and green is the next one, 13.
        Assert.Equal(255, rgba[(1 * 3 + 0) * 4 + 1]);
        Assert.Equal(TextureFormat.RGBA32, texture.Format);
    }

    /// <summary>
    /// 3x2 pixels need 24 bytes. The cases are one short, one over, and a length given in pixels
    /// instead of bytes.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 23)]
    [InlineData(3, 2, 25)]
    [InlineData(3, 2, 6)]
    public void A_buffer_of_the_wrong_size_is_refused(int width, int height, int bytes)
    {
        var e = Assert.Throws<ArgumentException>(() => new Texture2D(width, height, new byte[bytes]));
        Assert.Contains("24 bytes", e.Message);
    }
}
