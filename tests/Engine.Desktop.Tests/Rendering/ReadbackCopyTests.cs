using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>Read-backs land in textures bottom row first, from the window (top-down) and from render textures (bottom-up).</summary>
public class ReadbackCopyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Read_back_rows_land_at_the_destination_offset_and_opaque_textures_stay_opaque(bool sourceTopDown)
    {
        // A 4x2 source: pixel (x, y), y counted from the bottom, has red = 10 y + x and alpha 7.
        var source = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
            {
                int row = sourceTopDown ? 1 - y : y;
                int i = (row * 4 + x) * 4;
                source[i] = (byte)(10 * y + x);
                source[i + 3] = 7;
            }
        var destination = new Texture2D(3, 3, TextureFormat.RGB24);
        var marker = new Color32(9, 9, 9, 9);
        destination.GetPixelData().Fill(marker);

        RaylibRenderDevice.CopyRows(source, 4, 2, sourceTopDown, x0: 1, y0: 0, w: 2, h: 2, destination, destX: 1, destY: 1);

        var pixels = destination.GetPixelData();
        Assert.Equal(1, pixels[1 * 3 + 1].R);
        Assert.Equal(2, pixels[1 * 3 + 2].R);
        Assert.Equal(11, pixels[2 * 3 + 1].R);
        Assert.Equal(12, pixels[2 * 3 + 2].R);
        Assert.Equal(255, pixels[2 * 3 + 2].A);
        Assert.Equal(marker, pixels[0]);
        Assert.Equal(marker, pixels[1 * 3 + 0]);
    }
}
