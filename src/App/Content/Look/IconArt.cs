/*
 * Rasterises one icon per call into a sprite. Draw makes a stroke paint and a fill paint, and
 * Paint picks the drawing by icon value, passing values it has no case for to PaintMore. Shapes
 * that recur, such as arrows, bubbles and triangular heads, are helpers that draw on the same
 * canvas with the paint they are given. SkiaSprites.Draw scales the canvas beforehand, so
 * coordinates here are box units with y pointing down, whatever the pixel density.
 */
using App.UI.Look;
using Engine.Rendering;
using SkiaSharp;

namespace App.Content.Look;

/// <summary>
/// The icon set, drawn as thick round strokes and plain shapes in a 100x100 box, white, so that an image's
/// colour gives the icon the colour of the letters on its face. Flags keep their own colours.
/// </summary>
internal static partial class IconArt
{
    public const float Box = 100f;
    /// <summary>
    /// Half the width falls on each side of a path and round caps reach equally far past its ends,
    /// so a stroke at 10 begins at 5. Stroked points closer than 5 units to the box's edge get
    /// clipped.
    /// </summary>
    private const float Line = 10f;

    public static Sprite Draw(string name, KitIcon icon, float scale) =>
        SkiaSprites.Draw(name, Box, Box, scale, c =>
        {
            // SkiaSprites.Draw runs this callback before it returns, so both paints live for one
            // drawing and are then disposed.
            using var stroke = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Line, Color = SKColors.White,
                StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
            };
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White };
            Paint(c, icon, stroke, fill);
        });

    private static void Paint(SKCanvas c, KitIcon icon, SKPaint s, SKPaint f)
    {
        switch (icon)
        {
            case KitIcon.Back: Arrow(c, s, left: true, 50f); break;
            case KitIcon.Previous: Chevron(c, s, left: true); break;
            case KitIcon.Next: Chevron(c, s, left: false); break;
            case KitIcon.SoundOn:
                Speaker(c, f);
                // Skia measures angles clockwise from three o'clock, so -50 with a sweep of 100
                // centres each wave on the right, at x = 74 and x = 90.
                c.DrawArc(new SKRect(46f, 32f, 74f, 68f), -50f, 100f, false, s);
                c.DrawArc(new SKRect(46f, 18f, 90f, 82f), -50f, 100f, false, s);
                break;
            case KitIcon.SoundOff:
                Speaker(c, f);
                c.DrawLine(62f, 38f, 86f, 62f, s);
                c.DrawLine(86f, 38f, 62f, 62f, s);
                break;
            case KitIcon.Voice:
                // A speech bubble with sound lines: "say it".
                Bubble(c, s, new SKRect(14f, 16f, 86f, 68f), tailLeft: true);
                c.DrawLine(34f, 34f, 34f, 50f, s);
                c.DrawLine(50f, 28f, 50f, 56f, s);
                c.DrawLine(66f, 34f, 66f, 50f, s);
                break;
            case KitIcon.Reset:
                // The sweep runs from -60 to 230 degrees and leaves a 70 degree gap at the top.
                // The head sits on the arc's start, near (65, 24).
                c.DrawArc(new SKRect(20f, 20f, 80f, 80f), -60f, 290f, false, s);
                Head(c, f, 65f, 20f, 86f, 24f, 66f, 42f);
                break;
            case KitIcon.Undo:
                using (var p = new SKPath())
                {
                    p.MoveTo(30f, 40f);
                    p.LineTo(62f, 40f);
                    // The half circle runs clockwise from (64, 40) to (64, 80). Passing false
                    // joins it to the line before, keeping one continuous path.
                    p.ArcTo(new SKRect(44f, 40f, 84f, 80f), 270f, 180f, false);
                    p.LineTo(36f, 80f);
                    c.DrawPath(p, s);
                }
                Head(c, f, 16f, 40f, 38f, 22f, 38f, 58f);
                break;
            case KitIcon.Freeze:
                // The spoke crosses the centre, so three turns give six arms. Restore undoes each
                // turn: if they added up, the angles would be 0, 60 and 180, and the last would
                // cover the first.
                for (int k = 0; k < 3; k++)
                {
                    c.Save();
                    c.RotateDegrees(k * 60f, 50f, 50f);
                    c.DrawLine(50f, 12f, 50f, 88f, s);
                    c.DrawLine(50f, 26f, 40f, 16f, s);
                    c.DrawLine(50f, 26f, 60f, 16f, s);
                    c.DrawLine(50f, 74f, 40f, 84f, s);
                    c.DrawLine(50f, 74f, 60f, 84f, s);
                    c.Restore();
                }
                break;
            case KitIcon.Photo:
                c.DrawRoundRect(new SKRect(12f, 30f, 88f, 80f), 10f, 10f, s);
                c.DrawRect(new SKRect(34f, 18f, 60f, 30f), f);
                c.DrawCircle(50f, 55f, 14f, s);
                c.DrawCircle(76f, 42f, 4f, f);
                break;
            case KitIcon.Camera:
                // A webcam: a round lens on a stand.
                c.DrawCircle(50f, 42f, 28f, s);
                c.DrawCircle(50f, 42f, 10f, f);
                c.DrawLine(50f, 70f, 50f, 84f, s);
                c.DrawLine(30f, 86f, 70f, 86f, s);
                break;
            case KitIcon.ShareChat:
                Bubble(c, s, new SKRect(10f, 14f, 62f, 52f), tailLeft: true);
                Bubble(c, s, new SKRect(40f, 44f, 90f, 80f), tailLeft: false);
                break;
            case KitIcon.ShareMoments:
                // An aperture of six petals: the moments timeline.
                for (int k = 0; k < 6; k++)
                {
                    c.Save();
                    c.RotateDegrees(k * 60f, 50f, 50f);
                    // This arc lies on one side of the centre only, so a full ring takes six
                    // turns, unlike the snowflake's three.
                    c.DrawArc(new SKRect(26f, 14f, 74f, 62f), 200f, 110f, false, s);
                    c.Restore();
                }
                break;
            default: PaintMore(c, icon, s, f); break;
        }
    }

    private static void Arrow(SKCanvas c, SKPaint s, bool left, float y)
    {
        // The two directions mirror each other about x = 50. The head's strokes go 28 units across
        // and 28 up or down, which makes them 45 degrees.
        float tip = left ? 16f : 84f, tail = left ? 84f : 16f, head = left ? 44f : 56f;
        c.DrawLine(tip, y, tail, y, s);
        c.DrawLine(tip, y, head, y - 28f, s);
        c.DrawLine(tip, y, head, y + 28f, s);
    }

    private static void Chevron(SKCanvas c, SKPaint s, bool left)
    {
        float a = left ? 62f : 38f, b = left ? 34f : 66f;
        using var p = new SKPath();
        p.MoveTo(a, 18f);
        p.LineTo(b, 50f);
        p.LineTo(a, 82f);
        // The caller's paint is shared, so the wider stroke of 14 goes on a copy and later drawing
        // with the original keeps its width.
        using var thick = s.Clone();
        thick.StrokeWidth = Line * 1.4f;
        c.DrawPath(p, thick);
    }

    private static void Speaker(SKCanvas c, SKPaint f)
    {
        using var p = new SKPath();
        p.MoveTo(10f, 38f);
        p.LineTo(26f, 38f);
        p.LineTo(48f, 18f);
        p.LineTo(48f, 82f);
        p.LineTo(26f, 62f);
        p.LineTo(10f, 62f);
        p.Close();
        c.DrawPath(p, f);
    }

    private static void Bubble(SKCanvas c, SKPaint s, SKRect r, bool tailLeft)
    {
        c.DrawRoundRect(r, 14f, 14f, s);
        // The tail starts where the rounded corner meets the straight edge, 14 units in. It ends
        // 12 units below the box, plus 5 for the cap, so a bubble's bottom can be at most 83.
        float x = tailLeft ? r.Left + 14f : r.Right - 14f;
        c.DrawLine(x, r.Bottom, tailLeft ? x - 8f : x + 8f, r.Bottom + 12f, s);
    }

    /// <summary>A filled triangle: an arrow's head.</summary>
    private static void Head(SKCanvas c, SKPaint f, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        using var p = new SKPath();
        p.MoveTo(x1, y1);
        p.LineTo(x2, y2);
        p.LineTo(x3, y3);
        p.Close();
        c.DrawPath(p, f);
    }
}
