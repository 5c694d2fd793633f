using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>
/// Draws a sheet onto any canvas (bitmap or PDF page): white paper, background pattern, the parts as
/// white regions with thick black outlines, detail lines, the name, the border and the marker squares.
/// The canvas is scaled so that one sheet unit spans <c>heightPx</c>.
/// </summary>
public static class SheetPainter
{
    /// <summary>Paints <paramref name="drawing"/> to fill a <paramref name="widthPx"/> x <paramref name="heightPx"/> area.</summary>
    public static void Paint(SKCanvas canvas, SheetDrawing drawing, float widthPx, float heightPx)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(drawing);
        canvas.Save();
        canvas.Scale(widthPx / SheetLayout.Aspect, heightPx);
        canvas.Clear(SKColors.White);
        using var paper = new SKPaint { Color = SKColors.White, Style = SKPaintStyle.Fill };
        canvas.DrawRect(0, 0, SheetLayout.Aspect, 1, paper);

        using var stroke = new SKPaint
        {
            Color = SKColors.Black,
            Style = SKPaintStyle.Stroke,
            IsAntialias = true,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        using var fill = new SKPaint { Color = SKColors.Black, Style = SKPaintStyle.Fill, IsAntialias = true };
        using var white = new SKPaint { Color = SKColors.White, Style = SKPaintStyle.Fill, IsAntialias = true };

        foreach (var line in drawing.Background)
        {
            DrawStroke(canvas, line, stroke, fill);
        }

        stroke.StrokeWidth = Mm(SheetLayout.OutlineMm);
        foreach (var part in drawing.Parts)
        {
            canvas.DrawPath(part.Path, white);
            canvas.DrawPath(part.Path, stroke);
        }

        foreach (var line in drawing.Details)
        {
            DrawStroke(canvas, line, stroke, fill);
        }

        DrawFrame(canvas, stroke, fill);
        DrawName(canvas, drawing.Card.englishname, fill);
        canvas.Restore();
    }

    private static void DrawStroke(SKCanvas canvas, SheetStroke line, SKPaint stroke, SKPaint fill)
    {
        if (line.Filled)
        {
            canvas.DrawPath(line.Path, fill);
            return;
        }

        stroke.StrokeWidth = Mm(line.WidthMm);
        canvas.DrawPath(line.Path, stroke);
    }

    private static void DrawFrame(SKCanvas canvas, SKPaint stroke, SKPaint fill)
    {
        stroke.StrokeWidth = Mm(SheetLayout.BorderWidthMm);
        stroke.StrokeJoin = SKStrokeJoin.Miter;
        canvas.DrawRect(SheetLayout.ToSheet(SheetLayout.BorderMm), stroke);
        fill.IsAntialias = false;
        foreach (var marker in SheetLayout.MarkersMm)
        {
            canvas.DrawRect(SheetLayout.ToSheet(marker), fill);
        }

        fill.IsAntialias = true;
    }

    private static void DrawName(SKCanvas canvas, string name, SKPaint fill)
    {
        using var path = NamePath(name);
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// The card name as an outline in sheet units, fitted into the name box. Glyphs are laid out at a
    /// large size and scaled down as a path: tiny font sizes under a large canvas scale mis-place glyphs,
    /// and a path stays vector in the PDF.
    /// </summary>
    public static SKPath NamePath(string name)
    {
        const float layoutSize = 100f;
        var box = SheetLayout.ToSheet(SheetLayout.NameBoxMm);
        string text = name.Trim();
        using var font = new SKFont(SheetFonts.NameTypeface, layoutSize);
        font.GetFontMetrics(out var metrics);
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        float scale = box.Height / (metrics.CapHeight > 0 ? metrics.CapHeight * 1.25f : layoutSize);
        float width = font.MeasureText(text) * scale;
        // Long names shrink to fit between the corner marker and the top-middle marker.
        if (width > box.Width)
        {
            scale *= box.Width / width;
        }

        float capHeight = (metrics.CapHeight > 0 ? metrics.CapHeight : layoutSize * 0.7f) * scale;
        path.Transform(SKMatrix.CreateScaleTranslation(scale, scale, box.Left, box.MidY + (capHeight / 2f)));
        return path;
    }

    private static float Mm(float mm) => mm / SheetLayout.HeightMm;
}
