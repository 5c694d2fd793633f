/*
 * Checks the vector drawings behind the sheets without rendering them. Each card's parts are
 * measured in sheet units against the layout's border, name box and markers, and their outlines
 * are walked verb by verb to prove that each is a single closed region. Other tests hold the
 * drawings to depth order, to repeatable geometry and to a clear refusal of card numbers outside
 * the catalog.
 */
using App.Content.Sheets;
using SkiaSharp;

namespace App.Tests.Content.Sheets;

public class SheetDrawingTests
{
    /// <summary>
    /// The second argument of Range is a count, so the cards run from 0 to 31.
    /// </summary>
    public static TheoryData<int> AllCards() => [.. Enumerable.Range(0, 32)];

    [Theory]
    [MemberData(nameof(AllCards))]
    public void Every_part_is_one_closed_named_region_inside_the_drawing_area(int card)
    {
        var drawing = SheetDrawings.Create(card);
        Assert.Equal(card, drawing.CardIndex);
        Assert.True(drawing.Parts.Count >= 3, $"{drawing.Card.name} has only {drawing.Parts.Count} parts");
        Assert.Equal(drawing.Parts.Count, drawing.Parts.Select(p => p.Name).Distinct().Count());
        var area = SheetLayout.ToSheet(SheetLayout.BorderMm);
        // A negative inflation pulls each side inwards, here by 4 mm turned into sheet units
        // through the sheet height. A part that merely touches the border therefore fails.
        area.Inflate(-4f / SheetLayout.HeightMm, -4f / SheetLayout.HeightMm);
        var name = SheetLayout.ToSheet(SheetLayout.NameBoxMm);
        foreach (var part in drawing.Parts)
        {
            Assert.False(string.IsNullOrWhiteSpace(part.Name));
            // One move and one close make a single closed outline. A ring with a hole would count
            // (2, 2) and an open line (1, 0), and both fail.
            Assert.True(CountContours(part.Path) == (1, 1), $"{drawing.Card.name}/{part.Name} has {CountContours(part.Path)} contours");
            var bounds = part.Path.TightBounds;
            Assert.True(bounds.Width > 0.005f && bounds.Height > 0.005f, $"{part.Name} is degenerate: {bounds}");
            Assert.True(area.Contains(bounds), $"{drawing.Card.name}/{part.Name} {bounds} leaves the frame {area}");
            // The test uses the bounding box, which is stricter than the outline: a round part
            // fails when only an empty corner of its box reaches the name.
            Assert.False(bounds.IntersectsWith(name), $"{drawing.Card.name}/{part.Name} covers the name");
            foreach (var marker in SheetLayout.MarkersMm)
            {
                Assert.False(bounds.IntersectsWith(SheetLayout.ToSheet(marker)), $"{drawing.Card.name}/{part.Name} covers a marker");
            }

            Assert.InRange(part.Thickness, 0.05f, 1f);
        }

        Assert.True(drawing.Details.Count >= 3, $"{drawing.Card.name} has too few detail lines");
        Assert.True(drawing.Background.Count >= 5, $"{drawing.Card.name} has too little background");
    }

    [Fact]
    public void Parts_are_handed_out_in_depth_order()
    {
        for (int card = 0; card < SheetDrawings.Count; card++)
        {
            var depths = SheetDrawings.Create(card).Parts.Select(p => p.Depth).ToList();
            // Parts of equal depth may follow each other in any order; only a step back to a
            // smaller depth fails.
            Assert.Equal(depths.Order(), depths);
        }
    }

    [Fact]
    public void Drawings_are_identical_on_every_call()
    {
        var a = SheetDrawings.Create(13);
        var b = SheetDrawings.Create(13);
        // The SVG text spells out the geometry, so this compares shapes and not object identity.
        Assert.Equal(a.Parts.Select(p => p.Path.ToSvgPathData()), b.Parts.Select(p => p.Path.ToSvgPathData()));
        Assert.Equal(a.Background.Select(p => p.Path.ToSvgPathData()), b.Background.Select(p => p.Path.ToSvgPathData()));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Unknown_card_is_refused_with_the_valid_range(int card)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SheetDrawings.Create(card));
        Assert.Contains("0 to 31", error.Message);
    }

    /// <summary>(contours, closed contours) of a path.</summary>
    internal static (int Contours, int Closed) CountContours(SKPath path)
    {
        int contours = 0, closed = 0;
        // The raw iterator returns the verbs as they are stored. A triangle gives Move, Line,
        // Line, Close and then Done, which counts as (1, 1).
        using var iterator = path.CreateRawIterator();
        // Four points are the most one verb fills in, for a cubic curve.
        var points = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            if (verb == SKPathVerb.Move)
            {
                contours++;
            }
            else if (verb == SKPathVerb.Close)
            {
                closed++;
            }
        }

        return (contours, closed);
    }
}
