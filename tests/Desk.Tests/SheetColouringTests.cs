/*
 * Checks one sheet's colouring: dabs, strokes, bucket fills, clearing, undo and loading a scan.
 * The tests paint on small LineArt sheets of 160 by 120 pixels, either blank or printed with a
 * ring of radius 40 around (80, 60), and read single pixels back. Three kinds of bookkeeping are
 * followed beside the pixels: the dirty region, which is emptied when taken, the unsaved flag, and
 * the undo steps held within a byte budget.
 */
using System.Numerics;
using Desk;
using TestSupport.Desk;

namespace Desk.Tests;

public class SheetColouringTests
{
    private static readonly CrayonColour Red = CrayonPalette.Colours[0];
    private static readonly CrayonColour Blue = CrayonPalette.Colours[5];

    /// <summary>
    /// A sheet without a print. The dirty region a new sheet starts with is taken here, so that the
    /// next TryTakeDirty reports just what the test painted.
    /// </summary>
    private static SheetColouring Blank(long undoBudget = SheetColouring.DefaultUndoBudgetBytes)
    {
        var c = new SheetColouring(LineArt.Width, LineArt.Height, null, undoBudget);
        c.TryTakeDirty(out _);
        return c;
    }

    [Fact]
    public void A_dab_paints_a_round_spot_and_only_its_square_is_dirty()
    {
        var c = Blank();
        c.Dab(new Vector2(50f, 50f), Red, 5f);
        Assert.True(c.TryTakeDirty(out var dirty));
        // Centre 50 and radius 5 span 45 up to but not including 55, which makes 10 pixels a side.
        Assert.Equal(new PixelRect(45, 45, 10, 10), dirty);
        Assert.Equal(Red.Rgb, c.GetRgb(50, 50));
        Assert.Equal(Red.Rgb, c.GetRgb(46, 50));
        Assert.Equal(LineArt.White, c.GetRgb(45, 45)); // the square's corner is outside the disc
        Assert.Equal(LineArt.White, c.GetRgb(56, 50));
        // Taking the region empties it but leaves the unsaved flag set: the first tells what to
        // redraw, the second what to write to disk.
        Assert.False(c.TryTakeDirty(out _));
        Assert.True(c.HasUnsavedChanges);
    }

    [Fact]
    public void A_stroke_joins_its_points_without_gaps()
    {
        var c = Blank();
        c.BeginStroke(new Vector2(10f, 20f), Blue, 1.5f);
        c.ContinueStroke(new Vector2(150f, 100f));
        c.EndStroke();
        // The line is about 161 pixels long, so 101 samples lie some 1.6 pixels apart, closer than
        // the stroke is wide.
        for (int i = 0; i <= 100; i++)
        {
            var p = Vector2.Lerp(new Vector2(10f, 20f), new Vector2(150f, 100f), i / 100f);
            Assert.Equal(Blue.Rgb, c.GetRgb((int)p.X, (int)p.Y));
        }
        // Everything between BeginStroke and EndStroke counts as one undo step, however many
        // points it joins.
        Assert.Equal(1, c.UndoDepth);
    }

    /// <summary>
    /// Each row gives a name, the ring's line width, its ink grey and whether the fill gets out.
    /// Grey 200 is lighter than the line threshold of 160, so the bucket treats that ring as paper
    /// and runs through it.
    /// </summary>
    public static TheoryData<string, float, byte, bool> Rings => new()
    {
        { "thick black", 8f, 0, false },
        { "thin anti-aliased black", 1.2f, 0, false },
        { "hairline anti-aliased dark grey", 1f, 60, false },
        { "pale grey, lighter than a line", 3f, 200, true },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_bucket_fill_stays_inside_dark_lines(string ring, float width, byte ink, bool leaks)
    {
        var c = new SheetColouring(LineArt.Width, LineArt.Height, LineArt.Ring(width, ink));
        c.TryTakeDirty(out _);
        Assert.True(c.Fill((int)LineArt.Centre.X, (int)LineArt.Centre.Y, Red), ring);
        Assert.Equal(Red.Rgb, c.GetRgb(80, 60));
        // The widest ring, 8 pixels, covers radii 36 to 44, so the probes at 34 and 46 miss the
        // ink in every row.
        Assert.Equal(Red.Rgb, c.GetRgb(80, 60 - 34)); // just inside the ring
        Assert.Equal(leaks, c.GetRgb(2, 2) == Red.Rgb);
        Assert.Equal(leaks, c.GetRgb(80, 60 + 46) == Red.Rgb); // just outside the ring
        Assert.True(c.TryTakeDirty(out var dirty));
        // The ring's inside is about 80 pixels across, so a fill that stayed in has a dirty region
        // under 90 each way, while one that escaped would mark the whole sheet.
        if (!leaks) Assert.True(dirty.Width < 90 && dirty.Height < 90, $"{ring}: the dirty region {dirty} is bigger than the ring");
    }

    [Fact]
    public void A_bucket_fill_stops_at_earlier_strokes_of_another_colour_and_refills_an_area_of_one_colour_whole()
    {
        var c = new SheetColouring(LineArt.Width, LineArt.Height, LineArt.Ring(4f));
        // A blue stroke splits the ring's inside into a left and a right half.
        c.BeginStroke(new Vector2(80f, 0f), Blue, 3f);
        c.ContinueStroke(new Vector2(80f, 119f));
        c.EndStroke();

        // The stroke of radius 3 covers x from about 77 to 83. A fill started at x 60 on white
        // paper stops there, as blue is not the colour it started on.
        Assert.True(c.Fill(60, 60, Red));
        Assert.Equal(Red.Rgb, c.GetRgb(60, 60));
        Assert.Equal(Blue.Rgb, c.GetRgb(80, 60));
        Assert.Equal(LineArt.White, c.GetRgb(100, 60));

        // Blue on the red half joins it to the blue stroke: the next fill takes both, and still not the right half.
        Assert.True(c.Fill(60, 60, Blue));
        var green = CrayonPalette.Colours[3];
        Assert.True(c.Fill(60, 60, green));
        Assert.Equal(green.Rgb, c.GetRgb(60, 60));
        Assert.Equal(green.Rgb, c.GetRgb(80, 60));
        Assert.Equal(LineArt.White, c.GetRgb(100, 60));
        // The anti-aliased rim of the printed line is filled with its area: nothing of the old red is left inside.
        for (int y = 30; y <= 90; y++)
            for (int x = 45; x < 78; x++)
                if (!c.IsLine(x, y)) Assert.NotEqual(Red.Rgb, c.GetRgb(x, y));
    }

    [Fact]
    public void Crayon_on_a_line_keeps_the_line_dark_and_a_fill_on_a_line_does_nothing()
    {
        var c = new SheetColouring(LineArt.Width, LineArt.Height, LineArt.Ring(6f));
        var onLine = new Vector2(80.5f, 20.5f); // radius 40 above the centre
        Assert.True(c.IsLine(80, 20));
        Assert.False(c.Fill(80, 20, Red));
        // The dab has radius 10 around y 20.5 and the line is 6 wide, so it covers both the ink at
        // y 20 and bare paper at y 29. Crayon multiplies with the print, which keeps the first
        // dark and gives the second the plain crayon colour.
        c.Dab(onLine, CrayonPalette.Colours[2], 10f);
        Assert.True((c.GetRgb(80, 20) & 0xFF) < 40, $"{c.GetRgb(80, 20):X6}");
        Assert.Equal(CrayonPalette.Colours[2].Rgb, c.GetRgb(80, 29));
    }

    [Fact]
    public void Undo_takes_back_strokes_fills_and_clears_in_reverse_order()
    {
        var c = new SheetColouring(LineArt.Width, LineArt.Height, LineArt.Ring(4f));
        // ToArray takes a copy, which later painting on the live pixels cannot change.
        var print = c.Pixels.ToArray();
        c.Dab(new Vector2(20f, 20f), Red, 6f);
        var afterDab = c.Pixels.ToArray();
        c.Fill(80, 60, Blue);
        c.BeginStroke(new Vector2(0f, 110f), Red, 3f);
        c.ContinueStroke(new Vector2(159f, 110f));
        c.EndStroke();
        c.Clear();
        Assert.Equal(print, c.Pixels.ToArray());
        // The dab, the fill, the stroke and the clear make one step each. Clearing is a step like
        // the others and does not drop the history before it.
        Assert.Equal(4, c.UndoDepth);

        Assert.True(c.Undo()); // the clear
        Assert.True(c.Undo()); // the stroke
        Assert.True(c.Undo()); // the fill
        Assert.Equal(afterDab, c.Pixels.ToArray());
        // Empties what the three undos above marked dirty, so the region checked next comes from
        // undoing the dab alone.
        c.TryTakeDirty(out _);
        Assert.True(c.Undo());
        Assert.True(c.TryTakeDirty(out var dirty));
        Assert.True(dirty.Contains(20, 20));
        Assert.Equal(print, c.Pixels.ToArray());
        Assert.False(c.Undo());
    }

    [Fact]
    public void Undo_memory_stays_within_its_budget_by_forgetting_the_oldest_steps()
    {
        // One 64x64 tile of RGBA is 16 KB; a budget of three tiles.
        var c = Blank(undoBudget: 3 * 64 * 64 * 4);
        // Tiles start at x and y 0, 64 and 128, and each dab of radius 4 stays inside a tile of
        // its own. Five steps therefore ask for five tiles where three fit, and the first two are
        // forgotten.
        var spots = new[] { new Vector2(10f, 10f), new Vector2(100f, 10f), new Vector2(10f, 100f), new Vector2(100f, 100f), new Vector2(150f, 40f) };
        foreach (var spot in spots) c.Dab(spot, Red, 4f);
        Assert.True(c.UndoBytes <= 3 * 64 * 64 * 4, $"{c.UndoBytes}");
        Assert.Equal(3, c.UndoDepth);
        while (c.Undo()) { }
        // The three newest spots are gone, the two oldest stay: they can no longer be undone.
        Assert.Equal(Red.Rgb, c.GetRgb(10, 10));
        Assert.Equal(Red.Rgb, c.GetRgb(100, 10));
        Assert.Equal(LineArt.White, c.GetRgb(10, 100));
        Assert.Equal(LineArt.White, c.GetRgb(150, 40));
    }

    [Fact]
    public void A_loaded_scan_on_a_sheet_without_print_gives_its_dark_lines_to_the_bucket()
    {
        var scan = LineArt.Ring(5f);
        // Composite the ring over white as a scanner would see it, and make it half the size.
        var flat = new SheetColouring(LineArt.Width, LineArt.Height, scan).ToImage();
        // This sheet has no print, so the walls for the bucket must come from the loaded picture.
        // Scaled up to 320 by 240, the ring's centre moves from (80, 60) to (160, 120).
        var c = new SheetColouring(LineArt.Width * 2, LineArt.Height * 2);
        c.Load(flat, markSaved: true);
        // Loading with markSaved counts as neither a change to save nor a step to undo.
        Assert.False(c.HasUnsavedChanges);
        Assert.Equal(0, c.UndoDepth);
        Assert.True(c.Fill(160, 120, Red));
        Assert.Equal(Red.Rgb, c.GetRgb(160, 120));
        Assert.Equal(LineArt.White, c.GetRgb(4, 4));
    }
}
