using App.Content.Sheets;
using App.UI.Look;
using Engine.Rendering;
using Painting;
using SkiaSharp;

namespace App.Content.Look;

/// <summary>
/// A book's cover, built from the book's own drawings: three of its sheets' pictures, coloured in, on the
/// book's colour, with the title in Chinese and in the second language (English, French or German). Also each book's background for its screens: the
/// book's colour fading to cream with a pattern of its world (bubbles, hills, ferns, roads).
/// </summary>
internal static class CoverArt
{
    public const float Width = 480f, Height = 320f;

    public static readonly string[] TitlesChinese = ["海洋世界", "陆地动物", "远古时代", "交通工具"];
    public static readonly string[] TitlesEnglish = ["Sea World", "Land Animals", "Ancient Ages", "Traffic Tools"];
    public static readonly string[] TitlesFrench = ["Le monde marin", "Animaux terrestres", "Temps préhistoriques", "Moyens de transport"];
    public static readonly string[] TitlesGerman = ["Meereswelt", "Landtiere", "Urzeit", "Verkehrsmittel"];

    /// <summary>The titles under the Chinese one, by second language (0 English, 1 French, 2 German) and book.</summary>
    public static readonly string[][] TitlesSecond = [TitlesEnglish, TitlesFrench, TitlesGerman];

    /// <summary>Colours a child might pick, given to the drawing's regions in turn.</summary>
    private static readonly Color[] Crayons =
        [Palette.Sunshine, Palette.Coral, Palette.Sky, Palette.Leaf, Palette.Grape, Palette.Tangerine, Palette.Berry, Palette.Sea];

    public static Sprite Cover(string name, int book, int language, float scale) =>
        SkiaSprites.Draw(name, Width, Height, scale, c =>
        {
            var box = new SKRect(6f, 6f, Width - 6f, Height - 10f);
            using var paint = new SKPaint { IsAntialias = true };
            paint.Color = SkiaSprites.ToSk(Palette.Shadow);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.DrawRoundRect(new SKRect(box.Left, box.Top + 4f, box.Right, box.Bottom + 4f), Metrics.Radius, Metrics.Radius, paint);
            paint.MaskFilter = null;
            var colour = Palette.Book(book);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom),
                [SkiaSprites.Shade(colour, 0.35f), SkiaSprites.Shade(colour, -0.05f)], SKShaderTileMode.Clamp);
            // A shader is drawn at the paint's alpha: opaque here, whatever the shadow left in it.
            paint.Color = SKColors.White;
            paint.Shader = shader;
            c.DrawRoundRect(box, Metrics.Radius, Metrics.Radius, paint);
            paint.Shader = null;

            var cards = SheetBooks.CardIndices((Scenery)book).ToArray();
            // The middle picture is the largest and sits in front.
            DrawPicture(c, cards[1], new SKRect(24f, 28f, 184f, 158f));
            DrawPicture(c, cards[2], new SKRect(296f, 28f, 456f, 158f));
            DrawPicture(c, cards[0], new SKRect(140f, 14f, 340f, 180f));

            paint.Color = SkiaSprites.ToSk(Palette.Cream);
            var band = new SKRect(box.Left + 16f, 188f, box.Right - 16f, box.Bottom - 14f);
            c.DrawRoundRect(band, Metrics.Radius - 6f, Metrics.Radius - 6f, paint);
            using var font = new SKFont(DisplayTypeface.Face, 50f);
            paint.Color = SkiaSprites.ToSk(Palette.Ink);
            c.DrawText(TitlesChinese[book], Width / 2f, 246f, SKTextAlign.Center, font, paint);
            font.Size = 28f;
            paint.Color = SkiaSprites.Shade(colour, -0.55f);
            c.DrawText(TitlesSecond[language][book], Width / 2f, 284f, SKTextAlign.Center, font, paint);
        });

    /// <summary>A sheet's regions filled with crayon colours and outlined, fitted into <paramref name="box"/>.</summary>
    public static void DrawPicture(SKCanvas c, int cardIndex, SKRect box)
    {
        var drawing = SheetDrawings.Create(cardIndex);
        var bounds = SKRect.Empty;
        foreach (var part in drawing.Parts) bounds = bounds.IsEmpty ? part.Path.Bounds : SKRect.Union(bounds, part.Path.Bounds);
        if (bounds.IsEmpty) return;
        float k = MathF.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        c.Save();
        c.Translate(box.MidX - bounds.MidX * k, box.MidY - bounds.MidY * k);
        c.Scale(k);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = SkiaSprites.ToSk(Palette.Ink),
            StrokeWidth = 3.2f / k, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        for (int i = 0; i < drawing.Parts.Count; i++)
        {
            fill.Color = SkiaSprites.ToSk(Crayons[(i + cardIndex) % Crayons.Length]);
            c.DrawPath(drawing.Parts[i].Path, fill);
            c.DrawPath(drawing.Parts[i].Path, line);
        }
        line.StrokeWidth = 2f / k;
        foreach (var detail in drawing.Details)
        {
            if (detail.Filled)
            {
                fill.Color = SkiaSprites.ToSk(Palette.Ink);
                c.DrawPath(detail.Path, fill);
            }
            else c.DrawPath(detail.Path, line);
        }
        c.Restore();
    }

    /// <summary>The book's background, 1280x640 units drawn at half resolution: it is soft and shown stretched.</summary>
    public static Sprite Background(string name, int book, float scale) =>
        SkiaSprites.Draw(name, 1280f, 640f, scale * 0.5f, c =>
        {
            var colour = Palette.Book(book);
            using var paint = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 640f),
                [SkiaSprites.Shade(colour, 0.15f), SkiaSprites.Shade(colour, 0.7f)], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            c.DrawRect(0, 0, 1280f, 640f, paint);
            paint.Shader = null;
            paint.Color = new SKColor(255, 255, 255, 60);
            var random = new Random(book + 7);
            switch (book)
            {
                case 0:
                    for (int i = 0; i < 40; i++) c.DrawCircle(random.Next(1280), random.Next(640), 8 + random.Next(36), paint);
                    break;
                case 1:
                    for (int i = 0; i < 4; i++) c.DrawOval(new SKRect(-200 + i * 400, 470 - i % 2 * 40, 300 + i * 400, 900), paint);
                    break;
                case 2:
                    for (int i = 0; i < 14; i++) Fern(c, paint, random.Next(1280), 640f - random.Next(120), 60 + random.Next(90));
                    break;
                default:
                    paint.Color = new SKColor(255, 255, 255, 70);
                    c.DrawRect(0, 540f, 1280f, 60f, paint);
                    for (int x = 20; x < 1280; x += 120) c.DrawRect(x, 566f, 60f, 8f, paint);
                    for (int i = 0; i < 10; i++) c.DrawRoundRect(new SKRect(i * 130f, 380f - random.Next(160), i * 130f + 100f, 540f), 10f, 10f, paint);
                    break;
            }
        });

    private static void Fern(SKCanvas c, SKPaint paint, float x, float y, float size)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(x, y);
        leaf.QuadTo(x - size * 0.5f, y - size * 0.6f, x, y - size);
        leaf.QuadTo(x + size * 0.5f, y - size * 0.6f, x, y);
        c.DrawPath(leaf, paint);
    }
}
