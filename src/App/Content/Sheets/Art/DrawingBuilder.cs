using SkiaSharp;

namespace App.Content.Sheets.Art;

/// <summary>Collects a drawing authored in millimetres and hands it over in sheet units.</summary>
internal sealed class DrawingBuilder
{
    private readonly List<SheetPart> _parts = [];
    private readonly List<SheetStroke> _details = [];
    private readonly List<SheetStroke> _background = [];
    private readonly List<SheetJoin> _joins = [];

    public DrawingBuilder(int cardIndex)
    {
        CardIndex = cardIndex;
        Random = new ArtRandom((uint)(cardIndex * 7919) + 17u);
    }

    public int CardIndex { get; }

    /// <summary>Seeded per card, so every sheet's scattered pattern differs and never changes.</summary>
    public ArtRandom Random { get; }

    /// <summary>A colouring region. Thickness: 1 round, smaller flatter.</summary>
    public DrawingBuilder Part(string name, SKPath pathMm, int depth, float thickness = 0.8f)
    {
        _parts.Add(new SheetPart(name, ToSheet(pathMm), depth, thickness));
        return this;
    }

    /// <summary>A detail line over the parts.</summary>
    public DrawingBuilder Line(SKPath pathMm, float widthMm = 0.9f)
    {
        _details.Add(new SheetStroke(ToSheet(pathMm), widthMm));
        return this;
    }

    /// <summary>A detail line hidden where it passes under any of <paramref name="covers"/>.</summary>
    public DrawingBuilder LineBehind(SKPath pathMm, float widthMm, params SKPath[] covers)
    {
        var region = Shapes.Outline(pathMm, widthMm);
        foreach (var cover in covers)
        {
            region = Shapes.Minus(region, cover);
        }

        return Fill(region);
    }

    /// <summary>Solid black text with its left end at x and its baseline at y, <paramref name="sizeMm"/> high.</summary>
    public DrawingBuilder Text(string text, float x, float y, float sizeMm)
    {
        using var font = new SKFont(SheetFonts.NameTypeface, 100f);
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        path.Transform(SKMatrix.CreateScaleTranslation(sizeMm / 100f, sizeMm / 100f, x, y));
        return Fill(path);
    }

    /// <summary>A solid black detail (pupil, nostril, dark stripe).</summary>
    public DrawingBuilder Fill(SKPath pathMm)
    {
        _details.Add(new SheetStroke(ToSheet(pathMm), 0f, Filled: true));
        return this;
    }

    /// <summary>An eye: white ball, black pupil and a highlight left white.</summary>
    public DrawingBuilder Eye(float cx, float cy, float r)
    {
        Line(Shapes.Circle(cx, cy, r), 1.0f);
        Fill(Shapes.Minus(Shapes.Circle(cx + (r * 0.2f), cy, r * 0.6f), Shapes.Circle(cx + (r * 0.4f), cy - (r * 0.25f), r * 0.2f)));
        return this;
    }

    /// <summary>A tube in the model from (x1, y1) inside <paramref name="from"/> to (x2, y2) inside <paramref name="part"/>; not printed.</summary>
    public DrawingBuilder Join(string part, string from, float x1, float y1, float x2, float y2, float radiusMm)
    {
        float s = 1f / SheetLayout.HeightMm;
        _joins.Add(new SheetJoin(part, from, new SKPoint(x1 * s, y1 * s), new SKPoint(x2 * s, y2 * s), radiusMm));
        return this;
    }

    /// <summary>A background line under the parts.</summary>
    public DrawingBuilder Back(SKPath pathMm, float widthMm = 0.8f)
    {
        _background.Add(new SheetStroke(ToSheet(pathMm), widthMm));
        return this;
    }

    public SheetDrawing Build()
    {
        // Stable sort: parts of equal depth keep their authoring order.
        var parts = _parts.Select((p, i) => (p, i)).OrderBy(t => t.p.Depth).ThenBy(t => t.i).Select(t => t.p).ToList();
        return new SheetDrawing(CardIndex, parts, _details, _background, _joins);
    }

    private static SKPath ToSheet(SKPath mm)
    {
        var path = new SKPath(mm);
        path.Transform(SKMatrix.CreateScale(1f / SheetLayout.HeightMm, 1f / SheetLayout.HeightMm));
        return path;
    }
}
