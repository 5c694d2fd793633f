/*
 * Draws the picture for one food number with Skia and returns it as a sprite. Sprite hands the
 * number to Draw, which paints a shadow disc, a cream disc and an ink ring, and then the food
 * itself on top. Later strokes cover earlier ones, so the order of the drawing calls is part of
 * each picture. One fill paint and one ink paint serve the whole drawing; the fill's colour
 * changes as it goes, while the ink stays the same.
 */
using App.Content.Look;
using App.UI.Look;
using Engine.Rendering;
using SkiaSharp;

namespace App.Content.LandAnimals;

/// <summary>The pictures on the camel's food buttons: each food on a round cream badge with the look's ink outline.</summary>
public static class FoodArt
{
    /// <summary>Badge size in canvas units; drawn at twice that many pixels, so it stays crisp on dense screens.</summary>
    public const float Size = 120f;

    /// <summary>
    /// Draw works in fixed coordinates centred on (60, 60), so changing Size alone would move the
    /// canvas edge without scaling the picture.
    /// </summary>
    public static Sprite Sprite(int food) => SkiaSprites.Draw("Food " + food, Size, Size, 2f, canvas => Draw(canvas, food));

    private static void Draw(SKCanvas c, int food)
    {
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = SkiaSprites.ToSk(Palette.Ink), StrokeJoin = SKStrokeJoin.Round };
        // The shadow has the badge's radius but sits 4 units lower, so only a crescent shows below
        // the cream disc. It reaches down to 64 + 54 = 118, just inside the canvas of 120.
        fill.Color = SkiaSprites.ToSk(Palette.Shadow);
        c.DrawCircle(60f, 64f, 54f, fill);
        fill.Color = SkiaSprites.ToSk(Palette.Cream);
        c.DrawCircle(60f, 60f, 54f, fill);
        c.DrawCircle(60f, 60f, 54f, ink);
        // Takes a colour without alpha and sets the top byte to opaque; otherwise the alpha would
        // be 0 and the fill invisible. The ink goes on after the fill so the outline keeps its
        // full width. The caller still owns and disposes the path.
        void Shape(SKPath path, uint rgb)
        {
            fill.Color = new SKColor(rgb | 0xFF000000);
            c.DrawPath(path, fill);
            c.DrawPath(path, ink);
        }
        void Ball(float x, float y, float r, uint rgb)
        {
            using var p = new SKPath();
            p.AddCircle(x, y, r);
            Shape(p, rgb);
        }
        switch (food)
        {
            case 1:
                // The feet stand 12 apart, from x = 36 to 84, while the tips lean outwards by (i -
                // 2) * 6 and so spread from 24 to 96.
                for (int i = 0; i < 5; i++)
                {
                    using var blade = new SKPath();
                    float x = 36f + i * 12f;
                    blade.MoveTo(x - 6f, 90f);
                    blade.QuadTo(x - 8f + i * 2f, 50f, x + (i - 2) * 6f, 24f);
                    blade.QuadTo(x + 4f, 55f, x + 6f, 90f);
                    blade.Close();
                    Shape(blade, i % 2 == 0 ? 0x7CC44Eu : 0x4E9A3Au);
                }
                // Drawn after the blades, so that it ties them together across y = 80 to 92 and
                // hides their feet at 90.
                using (var band = new SKPath())
                {
                    band.AddRoundRect(new SKRect(30f, 80f, 90f, 92f), 5f, 5f);
                    Shape(band, 0xF7D038u);
                }
                break;
            case 2:
                // The leaves come before the carrot, whose top then covers the points where they
                // start. Their tips fan out to x = 72, 82 and 92.
                for (int i = -1; i <= 1; i++)
                {
                    using var leaf = new SKPath();
                    leaf.MoveTo(70f, 38f);
                    leaf.QuadTo(76f + i * 12f, 18f, 82f + i * 10f, 16f);
                    leaf.QuadTo(82f + i * 4f, 32f, 74f, 42f);
                    leaf.Close();
                    Shape(leaf, 0x5CB848u);
                }
                using (var carrot = new SKPath())
                {
                    carrot.MoveTo(60f, 30f);
                    carrot.QuadTo(86f, 34f, 82f, 46f);
                    carrot.LineTo(34f, 96f);
                    carrot.QuadTo(30f, 96f, 32f, 90f);
                    carrot.Close();
                    Shape(carrot, 0xF38A22u);
                }
                break;
            case 3:
                Ball(60f, 66f, 28f, 0xE23B35u);
                using (var leaf = new SKPath())
                {
                    leaf.MoveTo(62f, 38f);
                    leaf.QuadTo(70f, 22f, 86f, 24f);
                    leaf.QuadTo(80f, 40f, 62f, 38f);
                    Shape(leaf, 0x5CB848u);
                }
                break;
            case 4:
                using (var rind = new SKPath())
                {
                    rind.MoveTo(22f, 48f);
                    // Skia's angles grow clockwise on screen, so sweeping -180 from the left end
                    // passes through the bottom, giving a half disc whose flat top is drawn by
                    // Close.
                    rind.ArcTo(new SKRect(22f, 10f, 98f, 86f), 180f, -180f, false);
                    rind.Close();
                    Shape(rind, 0x3C8E3Eu);
                }
                using (var flesh = new SKPath())
                {
                    // Shares the rind's centre with radius 30 instead of 38, which leaves 8 units
                    // of green showing along the curve.
                    flesh.MoveTo(30f, 48f);
                    flesh.ArcTo(new SKRect(30f, 18f, 90f, 78f), 180f, -180f, false);
                    flesh.Close();
                    Shape(flesh, 0xF05A62u);
                }
                // The seeds are filled directly rather than through Shape, so they get no ink
                // outline.
                fill.Color = new SKColor(0xFF332A28);
                for (int i = 0; i < 5; i++) c.DrawOval(40f + i * 10f, 56f + (i % 2) * 6f, 2.5f, 4f, fill);
                break;
            case 5:
                using (var bowl = new SKPath())
                {
                    bowl.MoveTo(24f, 56f);
                    bowl.LineTo(96f, 56f);
                    bowl.LineTo(86f, 90f);
                    bowl.LineTo(34f, 90f);
                    bowl.Close();
                    Shape(bowl, 0xB8C2CCu);
                }
                // Covers the bowl's straight top edge with an oval, which makes the opening look
                // round.
                using (var water = new SKPath())
                {
                    water.AddOval(new SKRect(26f, 48f, 94f, 64f));
                    Shape(water, 0x5AB4E8u);
                }
                using (var drop = new SKPath())
                {
                    drop.MoveTo(60f, 18f);
                    drop.QuadTo(72f, 34f, 60f, 40f);
                    drop.QuadTo(48f, 34f, 60f, 18f);
                    Shape(drop, 0x5AB4E8u);
                }
                break;
            // Takes 6 and any other number without a case of its own, so an unknown food still
            // gets a picture instead of an error.
            default:
                // Rows hold 4, 3, 2 and 1 balls, each centred on x = 60: row 0 lies at 36, 52, 68
                // and 84, row 3 at 60 alone.
                for (int row = 0; row < 4; row++)
                    for (int i = 0; i <= 3 - row; i++)
                        Ball(60f + (i - (3 - row) / 2f) * 16f, 44f + row * 14f, 9f, 0x8E4CB8u);
                using (var stem = new SKPath())
                {
                    stem.MoveTo(60f, 34f);
                    stem.LineTo(62f, 20f);
                    c.DrawPath(stem, ink);
                }
                break;
        }
    }
}
