using System.Numerics;
using Desk;
using TestSupport.Desk;

namespace Desk.Tests;

/// <summary>Colourings of a desk share their undo memory and their fill buffers.</summary>
public class SharedSheetMemoryTests
{
    private static readonly CrayonColour Red = CrayonPalette.Colours[0];
    private static readonly CrayonColour Blue = CrayonPalette.Colours[5];
    private const int Tile = 64 * 64 * 4;

    private static SheetColouring[] Sheets(int count, UndoBudget budget) =>
        [.. Enumerable.Range(0, count).Select(_ => new SheetColouring(LineArt.Width, LineArt.Height, null, budget))];

    [Fact]
    public void Undo_memory_of_many_sheets_stays_within_one_budget_by_forgetting_the_oldest_step_of_any_sheet()
    {
        var budget = new UndoBudget(4 * Tile);
        var sheets = Sheets(3, budget);
        // Six one-tile steps, in this order across the sheets: a0 b0 c0 a1 b1 c1.
        var spots = new[] { new Vector2(10f, 10f), new Vector2(100f, 10f) };
        foreach (var spot in spots)
            foreach (var sheet in sheets) sheet.Dab(spot, Red, 4f);
        Assert.Equal(4 * Tile, budget.Bytes);
        Assert.Equal(budget.Bytes, sheets.Sum(s => s.UndoBytes));
        // a0 and b0 were the oldest: forgotten. c0 stays, older than the newest steps of the others.
        Assert.Equal([1, 1, 2], sheets.Select(s => s.UndoDepth));

        foreach (var sheet in sheets) while (sheet.Undo()) { }
        Assert.Equal(0, budget.Bytes);
        Assert.Equal(Red.Rgb, sheets[0].GetRgb(10, 10));
        Assert.Equal(Red.Rgb, sheets[1].GetRgb(10, 10));
        Assert.Equal(LineArt.White, sheets[2].GetRgb(10, 10));
        Assert.All(sheets, s => Assert.Equal(LineArt.White, s.GetRgb(100, 10)));
    }

    [Fact]
    public void Each_sheet_keeps_its_newest_step_even_past_the_budget()
    {
        var budget = new UndoBudget(Tile);
        var sheets = Sheets(3, budget);
        foreach (var sheet in sheets) sheet.Dab(new Vector2(10f, 10f), Blue, 4f);
        Assert.All(sheets, s => Assert.Equal(1, s.UndoDepth));
        Assert.All(sheets, s => Assert.True(s.Undo()));
        Assert.All(sheets, s => Assert.Equal(LineArt.White, s.GetRgb(10, 10)));
    }

    [Fact]
    public void Painting_many_sheets_for_long_keeps_a_bounded_number_of_spare_buffers()
    {
        var budget = new UndoBudget(8 * Tile);
        var sheets = Sheets(4, budget);
        var random = new Random(3);
        for (int step = 0; step < 400; step++)
        {
            var sheet = sheets[random.Next(sheets.Length)];
            sheet.Dab(new Vector2(random.Next(LineArt.Width), random.Next(LineArt.Height)), Red, 6f);
            if (step % 7 == 0) sheet.Undo();
            Assert.True(budget.Bytes <= budget.LimitBytes + sheets.Length * 4 * Tile, $"step {step}: {budget.Bytes}");
        }
        Assert.True(budget.SpareBuffers * Tile <= budget.LimitBytes / 4, $"{budget.SpareBuffers} spare buffers");
        Assert.Equal(budget.Bytes, sheets.Sum(s => s.UndoBytes));
    }

    /// <summary>Fills on sheets of different sizes one after another share buffers and must not see each other's regions.</summary>
    [Fact]
    public void Fills_on_sheets_of_different_sizes_in_turn_fill_as_on_a_fresh_sheet()
    {
        var large = new SheetColouring(LineArt.Width * 2, LineArt.Height * 2);
        var ring = new SheetColouring(LineArt.Width, LineArt.Height, LineArt.Ring(3f));
        var fresh = new SheetColouring(LineArt.Width, LineArt.Height, LineArt.Ring(3f));
        Assert.True(fresh.Fill(2, 2, Blue));

        Assert.True(large.Fill(5, 5, Red));   // the whole large sheet: every region entry of its size set
        Assert.True(ring.Fill(2, 2, Blue));   // outside the ring only
        Assert.True(large.Fill(5, 5, Blue));  // again the whole sheet, after a smaller one
        Assert.True(ring.Pixels.SequenceEqual(fresh.Pixels));
        Assert.Equal(LineArt.White, ring.GetRgb((int)LineArt.Centre.X, (int)LineArt.Centre.Y));
        Assert.Equal(Blue.Rgb, large.GetRgb(LineArt.Width * 2 - 1, LineArt.Height * 2 - 1));
    }

    [Theory]
    [InlineData(0, true)]     // black ink is a line
    [InlineData(159, true)]   // just darker than the line threshold
    [InlineData(160, false)]  // as light as the threshold: paper
    [InlineData(255, false)]
    public void A_pixel_of_the_print_is_a_line_when_its_grey_is_darker_than_the_threshold(byte grey, bool line)
    {
        var print = new Engine.Imaging.TopDownRgbaImage(4, 4);
        for (int i = 0; i < 16; i++) print.Pixels.Slice(i * 4, 4).Fill(grey);
        for (int i = 0; i < 16; i++) print.Pixels[i * 4 + 3] = 255;
        var c = new SheetColouring(4, 4, print);
        Assert.Equal(line, c.IsLine(1, 1));
        Assert.Equal(!line, c.Fill(1, 1, Red));
        // Crayon multiplies with the print: a line stays as dark as it was printed.
        int shown = c.GetRgb(1, 1) >> 16;
        int expected = line ? grey : (Red.R * grey + 127) / 255;
        Assert.InRange(shown, expected - 1, expected + 1);
    }
}
