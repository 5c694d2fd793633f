/*
 * Draws one dinosaur per slot: Draw is the entry and calls one method per animal, which sends
 * parts, eyes and lines to the DrawingBuilder it is given. Legs adds leg parts with their
 * toenails, and Spikes merges a row of triangles into a body outline. Nothing is returned from
 * Draw or kept between calls; the builder collects the result. Coordinates are fixed sheet
 * positions with y growing downwards, and feet are set against Ground.
 */
using SkiaSharp;
using static App.Content.Sheets.Art.Shapes;

namespace App.Content.Sheets.Art;

/// <summary>Ancient Ages: ankylosaur, brontosaurus, hadrosaur, pterosaur, spinosaurus, stegosaurus, triceratops, tyrannosaurus.</summary>
internal static partial class AncientAgeArt
{
    private const float Ground = 178f;

    public static void Draw(int slot, DrawingBuilder b)
    {
        switch (slot)
        {
            case 0: Ankylosaur(b); break;
            case 1: Brontosaurus(b); break;
            case 2: Hadrosaur(b); break;
            case 3: Pterosaur(b); break;
            case 4: Spinosaurus(b); break;
            case 5: Stegosaurus(b); break;
            case 6: Triceratops(b); break;
            // Takes slot 7 and any other value outside 0 to 6, so no slot number throws here.
            default: Tyrannosaurus(b); break;
        }
    }

    /// <summary>Column legs tucked under the body, with three toenails each.</summary>
    private static void Legs(DrawingBuilder b, float top, float width, params float[] xs)
    {
        for (int i = 0; i < xs.Length; i++)
        {
            float x = xs[i];
            // The tube's lower end is 0.9 of the width across, so stopping 0.45 of the width above
            // Ground leaves half of that for a rounded foot: for width 20 the centre line ends at
            // 169, and 169 + 9 = 178. Names follow the order of xs and are hashed into the model
            // cache's stamp, so reordering xs makes the card's model build again.
            b.Part("leg" + (i + 1), Tube(width, width * 0.9f, x, top, x + 1.5f, (top + Ground) / 2f, x, Ground - (width * 0.45f)), 0, 0.9f);
            for (int k = -1; k <= 1; k++)
            {
                b.Line(Arc(x + (k * width * 0.3f), Ground - 1.5f, width * 0.12f, 2f, 180, 180), 0.7f);
            }
        }
    }

    /// <summary>Triangles standing on points of <paramref name="along"/>, merged with a core so they form one region.</summary>
    private static SKPath Spikes(SKPath along, SKPath core, float from, float to, int count, float height, float halfBase)
    {
        var points = Sample(along, 0.5f);
        var result = core;
        for (int i = 0; i < count; i++)
        {
            // With 7 spikes from 0.05 to 0.9 the step is about 0.142. Math.Max keeps a single
            // spike from dividing 0 by 0; it then sits at the start of the range.
            float t = from + ((to - from) * i / Math.Max(1, count - 1));
            // The slope below needs a neighbour on each side, hence 1 to Count - 2; fewer than
            // three sampled points make Math.Clamp throw.
            int k = Math.Clamp((int)(t * (points.Count - 1)), 1, points.Count - 2);
            var d = points[k + 1] - points[k - 1];
            float len = MathF.Max(d.Length, 1e-3f);
            // A quarter turn of the direction: a curve running left to right, d = (1, 0), gives n
            // = (0, -1), which is up on the sheet. A curve running the other way would send the
            // spikes into the body.
            var n = new SKPoint(d.Y / len, -d.X / len);
            var p = points[k];
            var tan = new SKPoint(d.X / len * halfBase, d.Y / len * halfBase);
            // The base sinks 4 units behind the curve so that the triangle overlaps the core and
            // the union stays one region. At p = (100, 100) with n = (0, -1), height 24 and half
            // base 9, the corners are (91, 104), (100, 76) and (109, 104).
            result = Union(result, Poly(p.X - tan.X - (n.X * 4), p.Y - tan.Y - (n.Y * 4), p.X + (n.X * height), p.Y + (n.Y * height),
                p.X + tan.X - (n.X * 4), p.Y + tan.Y - (n.Y * 4)));
        }

        return result;
    }

    private static void Ankylosaur(DrawingBuilder b)
    {
        b.Part("tail", Tube(16, 6, 84, 138, 60, 146, 40, 150), 0, 0.8f);
        b.Part("club", Ellipse(36, 150, 11, 8), 1, 0.8f);
        Legs(b, 138, 17, 100, 188, 116, 172);
        var top = Curve(80, 132, 96, 110, 130, 98, 170, 98, 200, 112, 212, 126);
        var body = Blob(70, 140, 90, 112, 130, 96, 170, 96, 200, 110, 214, 132, 200, 146, 140, 150, 90, 148);
        b.Part("spikes", Spikes(top, body, 0.05f, 0.95f, 9, 12, 5), 0, 0.3f);
        b.Part("body", body, 1, 0.8f);
        b.Part("head", Blob(204, 118, 222, 114, 238, 122, 242, 134, 226, 142, 208, 140), 2, 0.8f);
        b.Eye(226, 124, 3f);
        b.Line(Curve(240, 136, 232, 138, 226, 136), 0.8f);
        for (int row = 0; row < 3; row++)
        {
            // Rows of 6, 5 and 4 hexagons, each row 11 lower and starting 10 further right; shapes
            // 12 wide at a pitch of 18 leave gaps of 6.
            for (int i = 0; i < 6 - row; i++)
            {
                float x = 104 + (row * 10) + (i * 18), y = 112 + (row * 11);
                b.Line(Poly(x - 6, y, x - 3, y - 4, x + 3, y - 4, x + 6, y, x + 3, y + 4, x - 3, y + 4), 0.7f);
            }
        }
    }

    private static void Brontosaurus(DrawingBuilder b)
    {
        b.Part("tail", Tube(26, 3, 100, 126, 72, 140, 48, 152, 28, 158), 0, 0.85f);
        Legs(b, 136, 20, 112, 186, 128, 170);
        b.Part("neck", Tube(28, 12, 188, 114, 210, 92, 222, 66, 230, 50), 1, 0.9f);
        b.Part("body", Blob(90, 130, 102, 105, 140, 92, 180, 98, 202, 118, 196, 140, 150, 150, 105, 148), 2, 0.9f);
        b.Part("head", Blob(224, 46, 240, 38, 256, 42, 260, 50, 246, 58, 230, 56), 3, 0.8f);
        b.Eye(242, 45, 2.8f);
        b.Line(Curve(259, 52, 252, 54, 246, 53), 0.8f);
        foreach (var (x, y, r) in new[] { (130f, 110f, 5f), (150f, 104f, 4f), (170f, 112f, 5f), (142f, 124f, 3.5f), (162f, 130f, 4f), (120f, 128f, 3.5f) })
        {
            b.Line(Circle(x, y, r), 0.7f);
        }

        // Neck creases that climb with the neck tube: their starts go 5 right and 12 up each time,
        // from (198, 108) to (218, 60).
        for (int i = 0; i < 5; i++)
        {
            b.Line(Curve(198 + (i * 5), 108 - (i * 12), 204 + (i * 5), 112 - (i * 12)), 0.6f);
        }
    }

    private static void Hadrosaur(DrawingBuilder b)
    {
        b.Part("tail", Tube(26, 4, 106, 118, 72, 122, 40, 134), 0, 0.85f);
        b.Part("farleg", Tube(20, 10, 136, 128, 142, 154, 136, 176), 0, 0.9f);
        b.Part("neck", Tube(22, 16, 184, 104, 198, 82, 206, 64), 1, 0.9f);
        b.Part("body", Blob(100, 120, 120, 96, 160, 88, 190, 96, 202, 118, 186, 140, 150, 146, 118, 140), 2, 0.9f);
        b.Part("crest", Tube(9, 6, 208, 56, 194, 42, 180, 36), 2, 0.6f);
        b.Part("head", Blob(198, 58, 214, 50, 232, 54, 250, 62, 254, 70, 238, 74, 216, 72, 202, 68), 3, 0.8f);
        b.Part("arm", Tube(7, 4, 190, 118, 198, 130, 206, 136), 3, 0.6f);
        b.Part("nearleg", Tube(24, 10, 152, 126, 164, 152, 156, 176), 3, 0.9f);
        b.Eye(218, 60, 3f);
        b.Line(Curve(252, 68, 240, 68, 232, 66), 0.8f);
        // 136 and 156 repeat the x of the farleg and nearleg ends.
        foreach (float x in new[] { 136f, 156f })
        {
            b.Line(Line(x - 10, Ground, x - 4, Ground - 2), 0.9f);
            b.Line(Line(x + 4, Ground - 2, x + 11, Ground), 0.9f);
        }

        for (int i = 0; i < 5; i++)
        {
            b.Line(Arc(120 + (i * 16), 112, 5, 3, 180, 180), 0.6f);
        }
    }

    private static void Pterosaur(DrawingBuilder b)
    {
        var wing = Blob(140, 104, 112, 86, 76, 70, 40, 64, 32, 70, 56, 84, 66, 98, 90, 104, 104, 118, 132, 122);
        b.Part("leftwing", wing, 0, 0.25f);
        b.Part("rightwing", MirrorX(wing, 150), 0, 0.25f);
        b.Part("leg1", Tube(5, 4, 142, 118, 136, 132, 130, 142), 0, 0.5f);
        b.Part("leg2", Tube(5, 4, 156, 118, 162, 132, 168, 142), 0, 0.5f);
        b.Part("body", Ellipse(150, 110, 14, 20), 1, 0.8f);
        b.Part("crest", Tube(8, 3, 152, 84, 140, 70, 128, 62), 1, 0.4f);
        b.Part("head", Blob(144, 90, 150, 80, 162, 80, 206, 88, 166, 96, 150, 98), 2, 0.7f);
        b.Eye(156, 86, 2.8f);
        b.Line(Line(176, 91, 198, 89), 0.7f);
        foreach (float side in new[] { 1f, -1f })
        {
            // Mirrors about x = 150, the axis given to MirrorX for the right wing, so 60 becomes
            // 240. The two must change together, or the right wing's lines leave its shape.
            float mx(float x) => side > 0 ? x : 300 - x;
            b.Line(Curve(mx(134), 108, mx(100), 88, mx(60), 74), 0.7f);
            b.Line(Curve(mx(120), 112, mx(96), 98, mx(76), 92), 0.6f);
            b.Line(Line(mx(40), 64, mx(36), 58), 0.8f);
            b.Line(Line(mx(44), 64, mx(44), 57), 0.8f);
        }

        for (int i = 0; i < 3; i++)
        {
            b.Line(Arc(150, 104 + (i * 7), 8, 3, 20, 140), 0.6f);
        }
    }
}
