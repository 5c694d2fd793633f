/*
 * Draws an icon in fixed 512-unit coordinates and returns it as PNG bytes. Png sets up a bitmap
 * and a scaled canvas, then Paint layers tile, sheet and crayon, each covering what lies below.
 * Sheet and Crayon turn the canvas for their own shapes and restore it afterwards, so every Save
 * needs its Restore or the next layer is drawn askew. A single flag, fine, decides between full
 * detail and a bolder, simpler drawing.
 */
using SkiaSharp;

namespace AppIcon;

/// <summary>
/// The app's icon: a sheet with a fish half coloured in, and the red crayon still at work on it, on a warm tile.
/// Drawn on a 512-unit canvas and scaled, so every size is sharp; the smallest sizes leave out the fine lines.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// The icon tool makes one folder and one PNG for each entry.
    /// </summary>
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private const float Units = 512f;
    private static readonly SKColor TileTop = new(0xFF, 0xC8, 0x4A);
    private static readonly SKColor TileBottom = new(0xF5, 0x7C, 0x2B);
    private static readonly SKColor Paper = new(0xFF, 0xFC, 0xF5);
    private static readonly SKColor Ink = new(0x3A, 0x2E, 0x2A);
    private static readonly SKColor Water = new(0x2F, 0x9B, 0xE0);
    private static readonly SKColor CrayonRed = new(0xE2, 0x3B, 0x2E);
    private static readonly SKColor CrayonDark = new(0xA8, 0x23, 0x1B);

    /// <summary>The icon at <paramref name="size"/> pixels square, encoded as PNG.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas has its own block so that it is disposed, and its drawing finished, before
        // the bitmap is encoded.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // At size 16 the factor is 1/32, so a 16-unit margin becomes half a pixel.
            canvas.Scale(size / Units);
            // Sizes 16, 22 and 24 get the simple drawing; 32 is the first with full detail.
            Paint(canvas, fine: size >= 32);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Paint(SKCanvas c, bool fine)
    {
        Tile(c);
        Sheet(c, fine);
        Crayon(c, fine);
    }

    private static void Tile(SKCanvas c)
    {
        var rect = new SKRect(16f, 16f, 496f, 496f);
        // Both points share x = 0, so the colour changes from top to bottom only.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, rect.Top), new SKPoint(0f, rect.Bottom),
            [TileTop, TileBottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawRoundRect(rect, 104f, 104f, fill);
    }

    private static void Sheet(SKCanvas c, bool fine)
    {
        c.Save();
        // (236, 246) is the centre of the paper rectangle below, so the sheet tilts in place. A
        // negative angle turns counter-clockwise.
        c.RotateDegrees(-8f, 236f, 246f);
        var paper = new SKRect(96f, 78f, 376f, 414f);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0x2E, 0x00, 0x50) })
            c.DrawRoundRect(SKRect.Create(paper.Left + 10f, paper.Top + 14f, paper.Width, paper.Height), 18f, 18f, shadow);
        using (var white = new SKPaint { IsAntialias = true, Color = Paper })
            c.DrawRoundRect(paper, 18f, 18f, white);
        // Drawn before the Restore so that the fish tilts with the paper.
        Fish(c, fine);
        c.Restore();
    }

    /// <summary>A fish outline with its front half coloured in, strokes overshooting the line as a child's do.</summary>
    private static void Fish(SKCanvas c, bool fine)
    {
        using var body = new SKPath();
        body.AddOval(new SKRect(126f, 176f, 306f, 296f));
        using var tail = new SKPath();
        // The tail starts 10 units inside the body's right end at x = 306, so the two outlines
        // overlap without a gap.
        tail.MoveTo(296f, 236f);
        tail.LineTo(352f, 192f);
        tail.LineTo(346f, 282f);
        tail.Close();

        using var coloured = new SKPaint { IsAntialias = true, Color = CrayonRed };
        c.Save();
        // The right edge at 262 limits the colour to the first 136 of the body's 180 units.
        c.ClipRect(new SKRect(100f, 150f, 262f, 320f));
        c.DrawPath(body, coloured);
        // The clip must be lifted here, or the scribbles, which run on to x = 276 and 284, would
        // be cut off at 262.
        c.Restore();
        if (fine)
        {
            using var scribble = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14f, StrokeCap = SKStrokeCap.Round,
                Color = CrayonRed.WithAlpha(0xD0),
            };
            c.DrawLine(250f, 198f, 276f, 246f, scribble);
            c.DrawLine(262f, 256f, 284f, 278f, scribble);
        }

        // Small icons need a heavier line: at size 16, 22 units come to about 0.7 pixel, while 12
        // would be under 0.4.
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = fine ? 12f : 22f,
            StrokeJoin = SKStrokeJoin.Round, Color = Ink,
        };
        // The outlines go over the fill and scribbles to cover their edges.
        c.DrawPath(body, line);
        c.DrawPath(tail, line);
        if (!fine) return;
        using var eye = new SKPaint { IsAntialias = true, Color = Ink };
        c.DrawCircle(170f, 224f, 11f, eye);
        using var fin = new SKPath();
        fin.MoveTo(214f, 180f);
        // The curve reaches only halfway to its control point, so the fin peaks at about y = 161,
        // not 140.
        fin.QuadTo(236f, 140f, 262f, 184f);
        c.DrawPath(fin, line);
        using var bubble = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, Color = Water };
        c.DrawCircle(140f, 134f, 14f, bubble);
        c.DrawCircle(166f, 110f, 9f, bubble);
    }

    /// <summary>A crayon lying across the sheet's corner, its tip at the edge of the colouring.</summary>
    private static void Crayon(SKCanvas c, bool fine)
    {
        // Drawn pointing left along the line y = Pivot, then turned so the tip points up-left.
        const float pivot = 398f, half = 36f, tipLength = 72f;
        c.Save();
        // A positive angle turns clockwise, which brings the left-pointing tip to about (283, 283)
        // on the canvas.
        c.RotateDegrees(45f, pivot, pivot);
        var barrel = new SKRect(pivot - 86f, pivot - half, pivot + 70f, pivot + half);
        using var red = new SKPaint { IsAntialias = true, Color = CrayonRed };
        using var dark = new SKPaint { IsAntialias = true, Color = CrayonDark };
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0x2E, 0x00, 0x50) };
        using var outline = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = fine ? 9f : 18f,
            StrokeJoin = SKStrokeJoin.Round, Color = Ink,
        };

        // The path starts at the top right and runs round by way of the tip. The nose bulges 4
        // units past its straight edge, half the control point's 8, and the blunt end has corners
        // rounded by 12.
        using var shape = new SKPath();
        shape.MoveTo(barrel.Right - 12f, barrel.Top);
        shape.LineTo(barrel.Left, barrel.Top);
        shape.LineTo(barrel.Left - tipLength, pivot - 9f);
        shape.QuadTo(barrel.Left - tipLength - 8f, pivot, barrel.Left - tipLength, pivot + 9f);
        shape.LineTo(barrel.Left, barrel.Bottom);
        shape.LineTo(barrel.Right - 12f, barrel.Bottom);
        shape.QuadTo(barrel.Right, barrel.Bottom, barrel.Right, barrel.Bottom - 12f);
        shape.LineTo(barrel.Right, barrel.Top + 12f);
        shape.QuadTo(barrel.Right, barrel.Top, barrel.Right - 12f, barrel.Top);
        shape.Close();

        c.Save();
        // This offset is applied in the turned frame: 10 left and 10 down come out as about 14
        // units straight left on the canvas.
        c.Translate(-10f, 10f);
        c.DrawPath(shape, shadow);
        c.Restore();
        c.DrawPath(shape, red);
        // The paper wrapper: a darker band with two light lines, like the crayons in the box.
        var wrapper = new SKRect(barrel.Left + 30f, barrel.Top, barrel.Right, barrel.Bottom);
        c.Save();
        // Clipping to the crayon's shape lets the wrapper and shine be plain rectangles that still
        // follow the rounded end and the tapering tip.
        c.ClipPath(shape, antialias: true);
        c.DrawRect(wrapper, dark);
        if (fine)
        {
            using var stripe = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7f, Color = new SKColor(0xFF, 0xD9, 0xC8),
            };
            c.DrawLine(wrapper.Left + 22f, wrapper.Top, wrapper.Left + 22f, wrapper.Bottom, stripe);
            c.DrawLine(wrapper.Right - 30f, wrapper.Top, wrapper.Right - 30f, wrapper.Bottom, stripe);
            using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x50) };
            c.DrawRect(new SKRect(barrel.Left - tipLength, barrel.Top + 10f, barrel.Right, barrel.Top + 22f), shine);
        }
        c.Restore();
        // The outline waits until the clip is gone, as the clip would cut away the outer half of
        // its stroke.
        c.DrawPath(shape, outline);
        c.Restore();
    }
}
