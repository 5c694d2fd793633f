/*
 * Draws icons on a 100 x 100 unit square with two brushes from the caller, s for lines and f for
 * filled shapes. PaintMore picks the drawing by icon and draws nothing for one it doesn't list. A
 * case that needs another line width clones s, and one that turns or clips the canvas restores it,
 * so later drawing is unaffected. The flags bring their own colours and share FlagBox and
 * FlagFrame; Star serves both the reward and the Chinese flag.
 */
using App.UI.Look;
using SkiaSharp;

namespace App.Content.Look;

internal static partial class IconArt
{
    private static void PaintMore(SKCanvas c, KitIcon icon, SKPaint s, SKPaint f)
    {
        switch (icon)
        {
            case KitIcon.Help:
                using (var p = new SKPath())
                {
                    // Skia's angles run clockwise from the right, so this starts at the left, goes
                    // over the top and stops at 70 degrees, lower right. The line then joins on in
                    // the same path, which gives a proper corner instead of two loose ends.
                    p.AddArc(new SKRect(30f, 14f, 70f, 54f), 180f, 250f);
                    p.LineTo(50f, 62f);
                    c.DrawPath(p, s);
                }
                c.DrawCircle(50f, 82f, 7f, f);
                break;
            case KitIcon.Parents:
                c.DrawRoundRect(new SKRect(18f, 44f, 82f, 90f), 10f, 10f, f);
                // The upper half of the oval ends at y = 38; the two lines carry the shackle on to
                // 46, past the body's top edge at 44, so no gap shows.
                c.DrawArc(new SKRect(30f, 14f, 70f, 62f), 180f, 180f, false, s);
                c.DrawLine(30f, 38f, 30f, 46f, s);
                c.DrawLine(70f, 38f, 70f, 46f, s);
                // Clear erases instead of painting, so the keyhole is transparent and shows
                // whatever the icon is placed on. It must come after the body.
                using (var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
                    c.DrawCircle(50f, 64f, 7f, hole);
                break;
            case KitIcon.Reward:
                c.DrawPath(Star(50f, 52f, 42f, 18f), f);
                break;
            case KitIcon.Language:
                c.DrawCircle(50f, 50f, 36f, s);
                c.DrawOval(new SKRect(34f, 14f, 66f, 86f), s);
                c.DrawLine(14f, 50f, 86f, 50f, s);
                using (var thin = s.Clone())
                {
                    // At y = 32 and 68 the circle is about 31 units wide to either side, so these
                    // lines, 28 to either side, end inside the ring.
                    thin.StrokeWidth = Line * 0.7f;
                    c.DrawLine(22f, 32f, 78f, 32f, thin);
                    c.DrawLine(22f, 68f, 78f, 68f, thin);
                }
                break;
            case KitIcon.FlagChina: FlagChina(c); break;
            case KitIcon.FlagUK: FlagUK(c); break;
            // The colours go from left to right here, and from top to bottom for the horizontal
            // bands of the next flag.
            case KitIcon.FlagFrance: Tricolour(c, vertical: true, new SKColor(0, 85, 164), SKColors.White, new SKColor(239, 65, 53)); break;
            case KitIcon.FlagGermany: Tricolour(c, vertical: false, SKColors.Black, new SKColor(221, 0, 0), new SKColor(255, 206, 0)); break;
            case KitIcon.Close:
            case KitIcon.Cancel:
                if (icon == KitIcon.Cancel) c.DrawCircle(50f, 50f, 38f, s);
                // The arms reach d times 1.41 from the middle: 20 gives about 28, which stays
                // clear of the ring of radius 38. Without a ring the cross can be larger.
                float d = icon == KitIcon.Cancel ? 20f : 28f;
                c.DrawLine(50f - d, 50f - d, 50f + d, 50f + d, s);
                c.DrawLine(50f + d, 50f - d, 50f - d, 50f + d, s);
                break;
            case KitIcon.Confirm:
                using (var p = new SKPath())
                {
                    p.MoveTo(18f, 52f);
                    p.LineTo(40f, 74f);
                    p.LineTo(82f, 28f);
                    // The wider line goes on a clone, as s belongs to the caller and is used for
                    // other strokes.
                    using var thick = s.Clone();
                    thick.StrokeWidth = Line * 1.4f;
                    c.DrawPath(p, thick);
                }
                break;
            case KitIcon.Brush:
                c.DrawLine(80f, 14f, 46f, 54f, s);
                using (var p = new SKPath())
                {
                    p.MoveTo(40f, 50f);
                    p.CubicTo(56f, 62f, 48f, 86f, 16f, 86f);
                    // Ends on the point where the path began, so the outline is complete without
                    // Close.
                    p.CubicTo(22f, 76f, 22f, 58f, 40f, 50f);
                    c.DrawPath(p, f);
                }
                break;
            case KitIcon.Bucket:
                using (var p = new SKPath())
                {
                    // The corners form a square turned by about 22 degrees, for a bucket tipped
                    // towards the drop.
                    p.MoveTo(20f, 40f);
                    p.LineTo(60f, 24f);
                    p.LineTo(76f, 64f);
                    p.LineTo(36f, 80f);
                    p.Close();
                    c.DrawPath(p, s);
                }
                c.DrawArc(new SKRect(24f, 10f, 56f, 42f), 180f, 160f, false, s);
                using (var drop = new SKPath())
                {
                    drop.MoveTo(84f, 62f);
                    // The two curves mirror each other about x = 84, pointed at the top and round
                    // at the bottom.
                    drop.CubicTo(94f, 78f, 92f, 90f, 84f, 90f);
                    drop.CubicTo(76f, 90f, 74f, 78f, 84f, 62f);
                    c.DrawPath(drop, f);
                }
                break;
            case KitIcon.Crayon:
                c.Save();
                // The crayon is laid out upright and the canvas turned about the icon's centre;
                // the Restore below ends the turn.
                c.RotateDegrees(40f, 50f, 50f);
                c.DrawRoundRect(new SKRect(38f, 30f, 62f, 92f), 4f, 4f, f);
                using (var tip = new SKPath())
                {
                    // The tip starts at y = 32, two units inside the body, so no seam shows
                    // between them.
                    tip.MoveTo(38f, 32f);
                    tip.LineTo(50f, 8f);
                    tip.LineTo(62f, 32f);
                    tip.Close();
                    c.DrawPath(tip, f);
                }
                // Erases a stripe two units wider than the body on both sides, so no slivers are
                // left at its edges.
                using (var band = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
                    c.DrawRect(new SKRect(36f, 44f, 64f, 50f), band);
                c.Restore();
                break;
            case KitIcon.Clear:
                // A waste bin.
                c.DrawLine(16f, 26f, 84f, 26f, s);
                c.DrawLine(40f, 16f, 60f, 16f, s);
                using (var p = new SKPath())
                {
                    // Left open at the top, where the lid's line at y = 26 closes the shape.
                    p.MoveTo(24f, 30f);
                    p.LineTo(30f, 88f);
                    p.LineTo(70f, 88f);
                    p.LineTo(76f, 30f);
                    c.DrawPath(p, s);
                }
                c.DrawLine(42f, 42f, 43f, 74f, s);
                c.DrawLine(58f, 42f, 57f, 74f, s);
                break;
            case KitIcon.Print:
                c.DrawRect(new SKRect(28f, 12f, 72f, 36f), s);
                c.DrawRoundRect(new SKRect(12f, 36f, 88f, 72f), 8f, 8f, s);
                // Drawn last, so the filled page covers the body's lower outline and seems to come
                // out of it.
                c.DrawRect(new SKRect(28f, 60f, 72f, 90f), f);
                break;
            case KitIcon.Look:
                using (var p = new SKPath())
                {
                    p.MoveTo(10f, 50f);
                    // A quadratic curve passes halfway to its control point, so the lids peak at y
                    // = 30 and 70, and the pupil of radius 12 fits between them.
                    p.QuadTo(50f, 10f, 90f, 50f);
                    p.QuadTo(50f, 90f, 10f, 50f);
                    p.Close();
                    c.DrawPath(p, s);
                }
                c.DrawCircle(50f, 50f, 12f, f);
                break;
            case KitIcon.Paint:
                // A palette with its paint wells.
                using (var p = new SKPath())
                {
                    p.AddOval(new SKRect(10f, 18f, 90f, 84f));
                    c.DrawPath(p, s);
                }
                c.DrawCircle(34f, 38f, 7f, f);
                c.DrawCircle(54f, 32f, 7f, f);
                c.DrawCircle(72f, 44f, 7f, f);
                c.DrawCircle(40f, 64f, 9f, f);
                break;
            case KitIcon.Sheets:
                c.DrawRoundRect(new SKRect(30f, 14f, 88f, 62f), 6f, 6f, s);
                // The filled sheet comes second, so it hides the corner of the outlined one behind
                // it.
                c.DrawRoundRect(new SKRect(12f, 38f, 70f, 86f), 6f, 6f, f);
                break;
            case KitIcon.Hide:
            case KitIcon.Show:
                using (var p = new SKPath())
                {
                    // y grows downwards, so Hide, with its middle at 64, points down and Show
                    // points up.
                    float y0 = icon == KitIcon.Hide ? 36f : 64f, y1 = icon == KitIcon.Hide ? 64f : 36f;
                    p.MoveTo(18f, y0);
                    p.LineTo(50f, y1);
                    p.LineTo(82f, y0);
                    using var thick = s.Clone();
                    thick.StrokeWidth = Line * 1.4f;
                    c.DrawPath(p, thick);
                }
                break;
        }
    }

    /// <summary>
    /// Builds a five-pointed star by alternating outer and inner radius over ten corners, 36
    /// degrees apart.
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, straight up: with centre (50, 52) and outer radius 42 the
            // first corner is (50, 10).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt);
            else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// 84 x 56 units, a 3:2 flag centred on (50, 50); the British cross relies on that centre.
    /// </summary>
    private static readonly SKRect FlagBox = new(8f, 22f, 92f, 78f);

    /// <summary>
    /// Strokes the rim shared by the flags. It goes on after any clip is restored, or the outer
    /// half of its line would be cut away.
    /// </summary>
    private static void FlagFrame(SKCanvas c)
    {
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(59, 37, 20, 140) };
        c.DrawRoundRect(FlagBox, 6f, 6f, edge);
    }

    private static void FlagChina(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(222, 41, 16) };
        c.DrawRoundRect(FlagBox, 6f, 6f, paint);
        paint.Color = new SKColor(255, 222, 0);
        using var big = Star(26f, 38f, 10f, 4f);
        c.DrawPath(big, paint);
        // Centres of the four small stars, in an arc to the right of the big one.
        foreach (var (x, y) in new[] { (42f, 28f), (48f, 36f), (48f, 46f), (42f, 54f) })
        {
            using var small = Star(x, y, 3.6f, 1.5f);
            c.DrawPath(small, paint);
        }
        FlagFrame(c);
    }

    private static void FlagUK(SKCanvas c)
    {
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(FlagBox, 6f, 6f);
        // Cuts the diagonals' ends and the square corners of the background to the rounded flag
        // shape.
        c.ClipPath(clip, antialias: true);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(1, 33, 105) };
        c.DrawRect(FlagBox, paint);
        // The order of the strokes makes the flag: white diagonals 12 wide under red ones 4 wide
        // leave 4 units of white on both sides.
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = SKColors.White, StrokeWidth = 12f };
        c.DrawLine(FlagBox.Left, FlagBox.Top, FlagBox.Right, FlagBox.Bottom, line);
        c.DrawLine(FlagBox.Right, FlagBox.Top, FlagBox.Left, FlagBox.Bottom, line);
        line.Color = new SKColor(200, 16, 46);
        line.StrokeWidth = 4f;
        c.DrawLine(FlagBox.Left, FlagBox.Top, FlagBox.Right, FlagBox.Bottom, line);
        c.DrawLine(FlagBox.Right, FlagBox.Top, FlagBox.Left, FlagBox.Bottom, line);
        // The upright cross covers the diagonals where they meet; red 10 on white 18 again leaves
        // a 4-unit border.
        line.Color = SKColors.White;
        line.StrokeWidth = 18f;
        c.DrawLine(50f, FlagBox.Top, 50f, FlagBox.Bottom, line);
        c.DrawLine(FlagBox.Left, 50f, FlagBox.Right, 50f, line);
        line.Color = new SKColor(200, 16, 46);
        line.StrokeWidth = 10f;
        c.DrawLine(50f, FlagBox.Top, 50f, FlagBox.Bottom, line);
        c.DrawLine(FlagBox.Left, 50f, FlagBox.Right, 50f, line);
        c.Restore();
        FlagFrame(c);
    }

    private static void Tricolour(SKCanvas c, bool vertical, SKColor a, SKColor b, SKColor d)
    {
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(FlagBox, 6f, 6f);
        c.ClipPath(clip, antialias: true);
        // Without antialiasing, neighbouring bands meet on a hard edge, with no half-covered
        // pixels to let the background through. The clip still smooths the corners.
        using var paint = new SKPaint { IsAntialias = false };
        var colours = new[] { a, b, d };
        for (int i = 0; i < 3; i++)
        {
            paint.Color = colours[i];
            // An edge is computed the same way for the band before it and the one after, so they
            // share it exactly: upright bands are 28 wide, with edges at 8, 36, 64 and 92.
            var r = vertical
                ? new SKRect(FlagBox.Left + i * FlagBox.Width / 3f, FlagBox.Top, FlagBox.Left + (i + 1) * FlagBox.Width / 3f, FlagBox.Bottom)
                : new SKRect(FlagBox.Left, FlagBox.Top + i * FlagBox.Height / 3f, FlagBox.Right, FlagBox.Top + (i + 1) * FlagBox.Height / 3f);
            c.DrawRect(r, paint);
        }
        c.Restore();
        FlagFrame(c);
    }
}
