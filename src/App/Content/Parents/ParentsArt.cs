/*
 * Draws three small vector pictures with Skia and registers them as a world's resources under
 * string keys. Register works out one scale from the screen height and hands each key a callback
 * that paints through SkiaSprites.Draw. SleepyMoon and Child do the painting in fixed design units
 * with y running downwards, so their coordinates don't depend on the screen. Both paint back to
 * front, so reordering the draw calls changes what is hidden.
 */
using App.Content.Look;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using SkiaSharp;

namespace App.Content.Parents;

/// <summary>
/// The parents' centre's own pictures, drawn once per world like the kit's: a sleepy moon for the rest
/// reminder, and a little princess and a little prince for the gender choice.
/// </summary>
public static class ParentsArt
{
    public const string Rest = "Parents/Rest";
    public const string Girl = "Parents/Girl";
    public const string Boy = "Parents/Boy";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var resources = world.Resources;
        // Rest stands for all three keys: while it exists, a repeated call registers nothing, so a
        // new picture must be registered below this check too.
        if (resources.Exists(Rest)) return;
        // The callbacks capture this value, so a later change of screen height doesn't reach them.
        float scale = LookContent.ScaleFor(RenderSystem.Of(world).Screen.Height);
        resources.Register(Rest, _ => SkiaSprites.Draw(Rest, 260f, 200f, scale, SleepyMoon));
        resources.Register(Girl, _ => SkiaSprites.Draw(Girl, 160f, 160f, scale, c => Child(c, girl: true)));
        resources.Register(Boy, _ => SkiaSprites.Draw(Boy, 160f, 160f, scale, c => Child(c, girl: false)));
    }

    /// <summary>
    /// Each call creates a new native paint that the caller must dispose, hence the using at the
    /// call sites.
    /// </summary>
    private static SKPaint Fill(Color colour) => new() { Color = SkiaSprites.ToSk(colour), IsAntialias = true };

    private static SKPaint Stroke(Color colour, float width) => new()
    {
        Color = SkiaSprites.ToSk(colour), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round,
    };

    // A crescent moon asleep on a cloud, with stars and a "z z".
    private static void SleepyMoon(SKCanvas c)
    {
        using var moon = Fill(Palette.Sunshine);
        using var cut = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        // The layer confines the Clear blend to the moon: the second circle erases part of the
        // first, leaving a crescent, and nothing already on the canvas.
        c.SaveLayer();
        c.DrawCircle(110f, 90f, 70f, moon);
        c.DrawCircle(145f, 70f, 62f, cut);
        c.Restore();
        using var eye = Stroke(Palette.Ink, 4f);
        using var lid = new SKPath();
        lid.MoveTo(62f, 92f);
        // The curve only reaches halfway to its control point, so the lid sags from y 92 to 97. It
        // ends at x 82, short of the crescent's inner edge near x 87.
        lid.QuadTo(72f, 102f, 82f, 92f);
        c.DrawPath(lid, eye);
        using var cheek = Fill(Palette.Coral.WithAlpha(0.6f));
        c.DrawCircle(70f, 114f, 7f, cheek);
        using var cloud = Fill(Palette.Paper);
        c.DrawCircle(70f, 165f, 30f, cloud);
        c.DrawCircle(115f, 155f, 38f, cloud);
        c.DrawCircle(165f, 165f, 30f, cloud);
        // Fills the gaps between the three puffs and gives the cloud a flat base at y 195, level
        // with the outer circles' lowest points.
        c.DrawRoundRect(new SKRect(45f, 160f, 195f, 195f), 17f, 17f, cloud);
        using var star = Fill(Palette.Paper);
        foreach (var (x, y, r) in new[] { (205f, 40f, 9f), (230f, 95f, 6f), (30f, 40f, 6f) }) Star(c, x, y, r, star);
        using var font = new SKFont(SKTypeface.Default, 28f) { Embolden = true };
        using var z = Fill(Palette.Sky);
        c.DrawText("z", 180f, 80f, font, z);
        font.Size = 20f;
        c.DrawText("z", 200f, 58f, font, z);
    }

    private static void Star(SKCanvas c, float x, float y, float r, SKPaint paint)
    {
        using var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Even corners are tips and odd ones notches, 36 degrees apart from straight up; with
            // r 9 the notches lie 4.05 from the centre.
            float radius = i % 2 == 0 ? r : r * 0.45f;
            float angle = MathF.PI / 5f * i - MathF.PI / 2f;
            var p = new SKPoint(x + radius * MathF.Cos(angle), y + radius * MathF.Sin(angle));
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        c.DrawPath(path, paint);
    }

    // A round face with hair; the princess wears a bow, the prince a crown.
    private static void Child(SKCanvas c, bool girl)
    {
        using var hair = Fill(girl ? Palette.Hex(0x6B3A1E) : Palette.Hex(0x4A2A14));
        if (girl)
        {
            // Painted before the face, which covers their inner parts and leaves a bunch showing
            // on either side.
            c.DrawCircle(42f, 95f, 26f, hair);
            c.DrawCircle(118f, 95f, 26f, hair);
        }
        c.DrawCircle(80f, 88f, 52f, hair);
        using var skin = Fill(Palette.Hex(0xFFD9B8));
        c.DrawCircle(80f, 98f, 46f, skin);
        using var fringe = new SKPath();
        fringe.MoveTo(36f, 92f);
        // Two curves sharing their end points make a band that tapers to both sides; at x 80 it
        // runs from y 66 to 79, clear of the eyes.
        fringe.QuadTo(80f, 40f, 124f, 92f);
        fringe.QuadTo(80f, 66f, 36f, 92f);
        c.DrawPath(fringe, hair);
        using var eye = Fill(Palette.Ink);
        c.DrawCircle(64f, 100f, 5f, eye);
        c.DrawCircle(96f, 100f, 5f, eye);
        using var cheek = Fill(Palette.Coral.WithAlpha(0.55f));
        c.DrawCircle(55f, 116f, 8f, cheek);
        c.DrawCircle(105f, 116f, 8f, cheek);
        using var mouth = Stroke(Palette.Ink, 3.5f);
        using var smile = new SKPath();
        smile.MoveTo(70f, 121f);
        smile.QuadTo(80f, 131f, 90f, 121f);
        c.DrawPath(smile, mouth);
        if (girl)
        {
            using var bow = Fill(Palette.Berry);
            using var left = new SKPath();
            left.MoveTo(112f, 46f); left.LineTo(92f, 30f); left.LineTo(94f, 60f); left.Close();
            using var right = new SKPath();
            right.MoveTo(112f, 46f); right.LineTo(134f, 32f); right.LineTo(130f, 62f); right.Close();
            c.DrawPath(left, bow);
            c.DrawPath(right, bow);
            // The knot goes on last to cover the point where both loops meet.
            c.DrawCircle(112f, 46f, 7f, bow);
        }
        else
        {
            using var crown = Fill(Palette.Sunshine);
            using var path = new SKPath();
            // The base at y 48 overlaps the hair, whose edge is near y 45.5 at the crown's
            // corners, so no gap shows.
            path.MoveTo(50f, 48f); path.LineTo(54f, 18f); path.LineTo(67f, 34f); path.LineTo(80f, 12f);
            path.LineTo(93f, 34f); path.LineTo(106f, 18f); path.LineTo(110f, 48f); path.Close();
            c.DrawPath(path, crown);
            using var gem = Fill(Palette.Sky);
            c.DrawCircle(80f, 38f, 5f, gem);
        }
    }
}
