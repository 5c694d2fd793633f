/*
 * Tests how a texture gathers changed regions for upload. ApplyRegion grows a pending rectangle,
 * Apply marks the whole texture, and TryTakeUploadRegion hands over what is pending and resets it.
 * It returns false when the whole texture must be uploaded, as for a new one, so the tests take
 * once before they record regions.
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
        // The result is the box around both regions: x from 10 to 30 and y from 5 to 32, hence 20
        // by 27.
        Assert.Equal((10, 5, 20, 27), (x, y, w, h));

        t.ApplyRegion(0, 0, 5, 5);
        t.Apply();
        t.ApplyRegion(1, 1, 1, 1);
        // The Apply between the two regions wins over both, and the size reported is the full one.
        Assert.False(t.TryTakeUploadRegion(out _, out _, out w, out h));
        Assert.Equal((100, 50), (w, h));
    }

    /// <summary>
    /// The first region spans -5 to 5, so 0 to 5 remains; the second would end at (105, 55) and is
    /// cut at (100, 50).
    /// </summary>
    [Theory]
    [InlineData(-5, -5, 10, 10, 0, 0, 5, 5)]
    [InlineData(95, 45, 10, 10, 95, 45, 5, 5)]
    public void Regions_are_clipped_to_the_texture(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var t = new Texture2D(100, 50, TextureFormat.RGBA32, false);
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
        t.ApplyRegion(20, 20, 5, 5);
        // An unchanged version means that no upload is asked for.
        Assert.Equal(v, t.Version);
    }
}
