using App.Content.Look;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using SkiaSharp;

namespace App.Content.Ambience;

/// <summary>
/// The ambience's flat pictures, drawn in code like the kit's and kept crisp at the window's density: the
/// cloud, the sign's wooden board and each book's two rows of far scenery. Resource names are
/// <see cref="Cloud"/>, <see cref="SignBoard"/> and <see cref="Scenery"/>(book, row).
/// </summary>
public static class AmbienceArt
{
    public const string Cloud = "Ambience/cloud";
    public const string SignBoard = "Ambience/signboard";

    /// <summary>Size of the cloud picture in canvas units.</summary>
    public static readonly System.Numerics.Vector2 CloudSize = new(260f, 200f);

    /// <summary>Size of the sign picture (board on two posts) in canvas units.</summary>
    public static readonly System.Numerics.Vector2 SignSize = new(310f, 120f);

    /// <summary>The board's cream face in the sign picture (units from its top-left corner), where the name goes.</summary>
    public static readonly SKRect SignFace = new(16f, 14f, 294f, 74f);

    /// <summary>Size of one scenery picture in canvas units.</summary>
    public static readonly System.Numerics.Vector2 ScenerySize = new(420f, 150f);

    public static string Scenery(int book, int row) => $"Ambience/scenery{book}_{row}";

    /// <summary>Registers the pictures in the world's resources (once); each is drawn on its first load.</summary>
    public static void Register(World world)
    {
        var resources = world.Resources;
        if (resources.Exists(Cloud)) return;
        LookContent.Register(world);
        var sprites = world.GetOrAddSystem<LookSprites>();
        resources.Register(Cloud, _ => sprites.Track(s => SkiaSprites.Draw(Cloud, CloudSize.X, CloudSize.Y, s, DrawCloud)));
        resources.Register(SignBoard, _ => sprites.Track(s => SkiaSprites.Draw(SignBoard, SignSize.X, SignSize.Y, s, DrawSign)));
        for (int book = 0; book < 4; book++)
            for (int row = 0; row < 2; row++)
            {
                int b = book, r = row;
                string name = Scenery(b, r);
                resources.Register(name, _ => sprites.Track(s => SkiaSprites.Draw(name, ScenerySize.X, ScenerySize.Y, s, c => DrawScenery(c, b, r))));
            }
    }

    private static void DrawCloud(SKCanvas c)
    {
        // Drawn tall: the sky panel presses its clouds to 0.6 of their height.
        c.Scale(1f, CloudSize.Y / 130f);
        using var paint = new SKPaint { IsAntialias = true };
        // A soft shadow under the puffs, then the puffs, then a light rim on top.
        paint.Color = new SKColor(120, 150, 190, 70);
        Puffs(c, paint, 4f);
        paint.Color = new SKColor(255, 255, 255, 235);
        Puffs(c, paint, 0f);
        paint.Color = new SKColor(255, 255, 255, 255);
        c.DrawCircle(110f, 52f, 26f, paint);
        c.DrawCircle(150f, 44f, 20f, paint);
    }

    private static void Puffs(SKCanvas c, SKPaint paint, float down)
    {
        c.DrawRoundRect(new SKRect(30f, 62f + down, 230f, 112f + down), 25f, 25f, paint);
        c.DrawCircle(78f, 70f + down, 34f, paint);
        c.DrawCircle(124f, 58f + down, 44f, paint);
        c.DrawCircle(176f, 70f + down, 32f, paint);
    }

    private static void DrawSign(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = SkiaSprites.ToSk(Palette.Ink) };
        var wood = SkiaSprites.ToSk(ToyColours.Wood);
        paint.Color = SkiaSprites.Shade(ToyColours.Wood, 0.25f);
        float w = SignSize.X;
        foreach (var x in new[] { 52f, w - 68f })
        {
            c.DrawRoundRect(new SKRect(x, 60f, x + 16f, 118f), 4f, 4f, paint);
            c.DrawRoundRect(new SKRect(x, 60f, x + 16f, 118f), 4f, 4f, edge);
        }
        var board = new SKRect(6f, 6f, w - 6f, 82f);
        paint.Color = new SKColor(59, 37, 20, 70);
        c.DrawRoundRect(new SKRect(board.Left + 3f, board.Top + 5f, board.Right + 3f, board.Bottom + 5f), 14f, 14f, paint);
        paint.Color = wood;
        c.DrawRoundRect(board, 14f, 14f, paint);
        paint.Color = SkiaSprites.ToSk(Palette.Cream);
        c.DrawRoundRect(SignFace, 9f, 9f, paint);
        c.DrawRoundRect(board, 14f, 14f, edge);
        paint.Color = SkiaSprites.Shade(ToyColours.Wood, 0.35f);
        foreach (var x in new[] { 11f, w - 11f }) c.DrawCircle(x, 44f, 3.5f, paint);
    }

    private static void DrawScenery(SKCanvas c, int book, int row)
    {
        float w = ScenerySize.X, h = ScenerySize.Y;
        var baseColour = book switch
        {
            0 => Palette.Sea,
            1 => Palette.Leaf,
            2 => Palette.Tangerine,
            _ => Palette.Grape,
        };
        // The far row is paler, so it sits back in the haze.
        var colour = row == 0 ? ToyColours.Lighter(baseColour, 0.55f) : ToyColours.Lighter(baseColour, 0.25f);
        using var paint = new SKPaint { IsAntialias = true, Color = SkiaSprites.ToSk(colour) };
        using var path = new SKPath();
        switch (book)
        {
            case 0:
                // Islands with a palm or two.
                path.MoveTo(20f, h);
                path.CubicTo(60f, h - 60f, 160f, h - 70f, 220f, h);
                path.MoveTo(230f, h);
                path.CubicTo(270f, h - 40f, 350f, h - 45f, 400f, h);
                c.DrawPath(path, paint);
                Palm2D(c, paint, 130f, h - 52f, row == 0 ? 50f : 60f);
                break;
            case 1:
                path.MoveTo(0f, h);
                path.CubicTo(60f, h - 120f, 170f, h - 120f, 230f, h - 40f);
                path.CubicTo(280f, h - 90f, 380f, h - 90f, w, h);
                path.Close();
                c.DrawPath(path, paint);
                paint.Color = SkiaSprites.Shade(colour, 0.12f);
                c.DrawCircle(300f, h - 78f, 18f, paint);
                c.DrawRect(297f, h - 64f, 6f, 20f, paint);
                break;
            case 2:
                path.MoveTo(10f, h);
                path.LineTo(120f, h - 125f);
                path.LineTo(160f, h - 125f);
                path.LineTo(280f, h);
                path.Close();
                path.MoveTo(240f, h);
                path.LineTo(330f, h - 70f);
                path.LineTo(410f, h);
                path.Close();
                c.DrawPath(path, paint);
                paint.Color = SkiaSprites.ToSk(ToyColours.Lighter(Palette.Sunshine, row == 0 ? 0.4f : 0.1f));
                c.DrawOval(new SKRect(118f, h - 132f, 162f, h - 118f), paint);
                paint.Color = new SKColor(255, 255, 255, 110);
                c.DrawCircle(150f, h - 142f, 10f, paint);
                c.DrawCircle(162f, h - 148f, 7f, paint);
                break;
            default:
                var random = new Random(7 + row);
                for (int x = 10; x < (int)w - 40; x += 58)
                {
                    float top = h - 50f - random.Next(70);
                    c.DrawRoundRect(new SKRect(x, top, x + 50f, h), 6f, 6f, paint);
                }
                using (var windows = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) })
                    for (int x = 20; x < (int)w - 40; x += 58)
                        for (float y = h - 30f; y > h - 50f; y -= 18f) c.DrawRect(x, y, 10f, 8f, windows);
                break;
        }
    }

    private static void Palm2D(SKCanvas c, SKPaint paint, float x, float y, float size)
    {
        using var trunk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.12f, Color = paint.Color, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x, y + 10f, x + size * 0.2f, y - size, trunk);
        for (int i = 0; i < 4; i++)
        {
            float a = -2.6f + i * 0.75f;
            c.DrawLine(x + size * 0.2f, y - size, x + size * 0.2f + MathF.Cos(a) * size * 0.6f, y - size + MathF.Sin(a) * size * 0.3f + size * 0.25f, trunk);
        }
    }
}
