/*
 * Renders sheets to bitmaps and samples their pixels to confirm what a camera has to find: a white
 * margin, solid markers and a printed name. Positions come from the layout in millimetres and are
 * scaled to pixels by the bitmap height. The sheets are also compared with each other as small
 * grey thumbnails, since two that look alike could not be told apart well. All full-size renders
 * share the size W by H.
 */
using App.Content.Sheets;
using SkiaSharp;

namespace App.Tests.Content.Sheets;

public class SheetRendererTests
{
    private const int H = 420;
    /// <summary>
    /// The width is derived from the height to keep the sheet's proportions: 420 gives 594.
    /// </summary>
    private static readonly int W = SheetRenderer.WidthForHeight(H);

    [Fact]
    public void Renders_rgba_at_the_requested_size_with_a_4_by_3_mm_free_white_margin_outside_the_border()
    {
        using var bmp = SheetRenderer.Render(0, W, H);
        Assert.Equal((W, H, SKColorType.Rgba8888), (bmp.Width, bmp.Height, bmp.ColorType));
        Assert.Equal(594, W);
        Assert.Equal(SKColors.White, bmp.GetPixel(2, 2));
        // W - 3 mirrors the x of 2 used above, so the left and right margins are probed equally
        // far from the edge.
        Assert.Equal(SKColors.White, bmp.GetPixel(W - 3, H / 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(31)]
    public void All_eight_markers_are_solid_black_squares_with_white_around_them(int card)
    {
        using var bmp = SheetRenderer.Render(card, W, H);
        float px = H / SheetLayout.HeightMm;
        foreach (var m in SheetLayout.MarkersMm)
        {
            // Samples at 20, 50 and 80 percent of each side give nine points per marker. Keeping
            // off the edges avoids pixels blended with the paper by anti-aliasing.
            for (float fx = 0.2f; fx <= 0.8f; fx += 0.3f)
            {
                for (float fy = 0.2f; fy <= 0.8f; fy += 0.3f)
                {
                    var c = bmp.GetPixel((int)((m.Left + (m.Width * fx)) * px), (int)((m.Top + (m.Height * fy)) * px));
                    Assert.True(c.Red < 40 && c.Green < 40 && c.Blue < 40, $"marker {m} not black: {c}");
                }
            }

            // Just inside the border, beside the marker, the paper is blank.
            var beside = bmp.GetPixel((int)((m.MidX) * px), (int)((m.Bottom + 1.5f) * px));
            Assert.True(beside.Red > 200, $"below marker {m} is {beside}");
        }
    }

    [Fact]
    public void The_name_is_printed_in_the_name_box()
    {
        using var bmp = SheetRenderer.Render(27, W, H);
        float px = H / SheetLayout.HeightMm;
        var box = SheetLayout.NameBoxMm;
        int dark = 0, total = 0;
        for (int y = (int)(box.Top * px); y < (int)(box.Bottom * px); y++)
        {
            for (int x = (int)(box.Left * px); x < (int)(box.Right * px); x++)
            {
                total++;
                if (bmp.GetPixel(x, y).Red < 100)
                {
                    dark++;
                }
            }
        }

        // The share of dark pixels has a floor that fails an empty box and a ceiling that fails
        // one filled solid. The cast to double prevents an integer division, which would give 0.
        Assert.InRange(dark / (double)total, 0.05, 0.6);
    }

    [Fact]
    public void Every_sheet_differs_clearly_from_every_other()
    {
        var thumbs = Enumerable.Range(0, SheetDrawings.Count).Select(Thumbnail).ToList();
        double closest = double.MaxValue;
        for (int i = 0; i < thumbs.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no sheet with itself; 32 sheets make
            // 496 pairs.
            for (int j = i + 1; j < thumbs.Count; j++)
            {
                // Subtracting two bytes gives an int in C#, so a negative difference reaches Abs
                // without wrapping round.
                double diff = thumbs[i].Zip(thumbs[j], (a, b) => Math.Abs(a - b)).Average();
                closest = Math.Min(closest, diff);
                Assert.True(diff > 8, $"sheets {i} and {j} look alike (mean difference {diff:F1})");
            }
        }

        // The starting value is far above 255, so this fails if the loops compared nothing.
        Assert.True(closest < 255);
    }

    [Fact]
    public void Rendering_is_deterministic_and_png_round_trips()
    {
        using var a = SheetRenderer.Render(6, W, H);
        using var b = SheetRenderer.Render(6, W, H);
        var png = SheetRenderer.EncodePng(a);
        Assert.Equal(png, SheetRenderer.EncodePng(b));
        // These are the first four bytes of the PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        using var decoded = SKBitmap.Decode(png);
        Assert.Equal(a.GetPixel(300, 200), decoded.GetPixel(300, 200));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, -1)]
    public void Non_positive_size_is_refused(int w, int h)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SheetRenderer.Render(0, w, h));
    }

    private static byte[] Thumbnail(int card)
    {
        using var full = SheetRenderer.Render(card, W, H);
        // 99 by 70 is the full size divided by 6, so nothing is stretched, and Gray8 leaves one
        // byte of brightness per pixel.
        using var small = full.Resize(new SKImageInfo(99, 70, SKColorType.Gray8), new SKSamplingOptions(SKFilterMode.Linear));
        return small.Bytes;
    }
}
