/*
 * Records the regions and black lines of three animals in the DrawingBuilder passed in, using
 * millimetres with y growing downwards. Draw runs one of these methods per call, and the method
 * only adds shapes; sorting waits until Build. A part's depth decides what it covers, and parts of
 * equal depth fall back to call order, so moving a call can change an overlap. Lines and fills lie
 * above the parts whatever the call order, which is why stripes are clipped to the shape they
 * mark.
 */
using static App.Content.Sheets.Art.Shapes;

namespace App.Content.Sheets.Art;

/// <summary>The lion, the rooster and the tiger.</summary>
internal static partial class LandAnimalArt
{
    private static void Lion(DrawingBuilder b)
    {
        b.Part("tail", Tube(5, 4, 82, 110, 66, 122, 58, 102, 54, 88), 0, 0.6f);
        b.Part("tuft", Star(54, 82, 8, 5, 7, smooth: true), 0, 0.5f);
        Legs(b, 128, 14, 0, 98, 180, 112, 168);
        b.Part("body", Blob(80, 112, 95, 98, 150, 96, 180, 102, 192, 120, 182, 136, 140, 140, 100, 138, 82, 128), 1, 0.9f);
        b.Part("mane", Star(202, 96, 38, 29, 14, smooth: true), 2, 0.6f);
        // Both ears come before the face in depth, 3 against 4, so the face hides their lower
        // inner edges.
        b.Part("ear1", Circle(188, 76, 6), 3, 0.4f);
        b.Part("ear2", Circle(216, 76, 6), 3, 0.4f);
        b.Part("face", Blob(180, 94, 186, 78, 202, 72, 218, 78, 224, 94, 218, 112, 202, 120, 186, 112), 4, 0.8f);
        b.Part("muzzle", Ellipse(202, 106, 11, 7.5f), 5, 0.5f);
        b.Eye(194, 92, 3.4f);
        b.Eye(210, 92, 3.4f);
        b.Fill(Poly(198, 101, 206, 101, 202, 106));
        b.Line(Curve(196, 111, 199, 113, 202, 110), 0.8f);
        b.Line(Curve(202, 110, 205, 113, 208, 111), 0.8f);
        for (int i = 0; i < 14; i++)
        {
            float a = (i * 360f / 14f) * MathF.PI / 180f;
            // Each tick runs from radius 26 to 33 around the mane's centre (202, 96); the first
            // goes from (228, 96) to (235, 96). The face's points lie within about 24 of that
            // centre, so the ticks start outside them.
            b.Line(Line(202 + (26 * MathF.Cos(a)), 96 + (26 * MathF.Sin(a)), 202 + (33 * MathF.Cos(a)), 96 + (33 * MathF.Sin(a))), 0.7f);
        }
    }

    private static void Rooster(DrawingBuilder b)
    {
        float[][] feathers =
        [
            [128, 112, 118, 80, 102, 58, 84, 56, 72, 70],
            [124, 120, 104, 94, 86, 82, 70, 86, 62, 102],
            [122, 130, 102, 122, 84, 122, 72, 134],
        ];
        // Paired with feathers by index, so a new feather needs a width here too.
        float[] widths = [18, 16, 13];
        for (int i = 0; i < feathers.Length; i++)
        {
            b.Part("feather" + (i + 1), Tube(widths[i], 4, feathers[i]), 0, 0.4f);
            // Uses just the first three points, so the line stops partway along: feather1's ends
            // at (102, 58), not at the tip (72, 70). Every row therefore needs at least six
            // numbers.
            b.Line(Curve(feathers[i][0], feathers[i][1], feathers[i][2], feathers[i][3], feathers[i][4], feathers[i][5]), 0.6f);
        }

        b.Part("leg1", Tube(5, 5, 150, 150, 148, 176), 0, 0.6f);
        b.Part("leg2", Tube(5, 5, 166, 148, 168, 176), 0, 0.6f);
        b.Part("body", Blob(118, 120, 130, 100, 160, 96, 186, 110, 192, 132, 178, 150, 150, 158, 126, 148), 1, 0.9f);
        b.Part("neck", Blob(172, 106, 178, 80, 186, 62, 202, 58, 212, 66, 212, 82, 202, 96, 194, 120), 2, 0.85f);
        // Depth 1 puts the comb under the neck at depth 2, although it is added later.
        b.Part("comb", Union(Circle(189, 56, 6), Circle(198, 50, 7), Circle(208, 53, 6), Ellipse(198, 58, 13, 6)), 1, 0.4f);
        b.Part("beak", Poly(211, 66, 226, 72, 211, 78), 3, 0.5f);
        b.Part("wattle", Blob(204, 80, 210, 90, 204, 98, 199, 88), 3, 0.4f);
        b.Part("wing", Blob(140, 112, 168, 116, 178, 130, 160, 142, 136, 134), 3, 0.35f);
        b.Eye(200, 68, 3.2f);
        for (int i = 0; i < 3; i++)
        {
            b.Line(Curve(146 + (i * 8), 120 + (i * 2), 156 + (i * 6), 130 + (i * 1), 150 + (i * 7), 138), 0.7f);
        }

        // These x values match the lower ends of leg1 and leg2, so a moved leg needs its foot
        // moved as well.
        foreach (float x in new[] { 148f, 168f })
        {
            b.Line(Line(x - 7, Ground, x, Ground - 3, x + 7, Ground), 1.1f);
            b.Line(Line(x, Ground - 3, x + 2, Ground + 1), 1.1f);
        }

        for (int i = 0; i < 3; i++)
        {
            b.Line(Curve(176 + (i * 2), 82 + (i * 10), 184 + (i * 2), 86 + (i * 10), 192 + (i * 2), 84 + (i * 10)), 0.6f);
        }
    }

    private static void Tiger(DrawingBuilder b)
    {
        var tail = Tube(7, 5, 82, 110, 64, 116, 52, 100, 50, 80);
        b.Part("tail", tail, 0, 0.6f);
        Legs(b, 128, 14, 0, 98, 180, 112, 168);
        var body = Blob(80, 112, 95, 98, 150, 96, 180, 102, 192, 120, 182, 136, 140, 140, 100, 138, 82, 128);
        b.Part("body", body, 1, 0.9f);
        b.Part("ear1", Circle(186, 80, 6.5f), 2, 0.4f);
        b.Part("ear2", Circle(218, 80, 6.5f), 2, 0.4f);
        var head = Blob(178, 100, 184, 82, 202, 76, 220, 82, 228, 100, 224, 116, 202, 124, 182, 116);
        b.Part("head", head, 3, 0.85f);
        b.Part("muzzle", Ellipse(202, 110, 12, 8), 4, 0.5f);
        b.Line(Circle(186, 80, 3), 0.7f);
        b.Line(Circle(218, 80, 3), 0.7f);
        for (int i = 0; i < 7; i++)
        {
            float x = 100 + (i * 13);
            b.Fill(Clip(Poly(x - 4, 94, x + 4, 94, x + 1, 112), body));
            b.Fill(Clip(Poly(x + 2, 142, x + 9, 142, x + 5, 126), body));
        }

        for (int i = 0; i < 4; i++)
        {
            var p = Sample(Curve(82, 110, 64, 116, 52, 100, 50, 80), 1f);
            // Picks points one to four fifths along the tail: 10, 20, 30 and 40 for 50 samples.
            // The curve repeats the tail's own points and must change with them.
            var c = p[(i + 1) * p.Count / 5];
            // Cutting away an equal circle shifted by (3, 3) leaves a crescent on the upper left,
            // kept inside the tail.
            b.Fill(Clip(Circle(c.X, c.Y, 4.5f), Minus(tail, Circle(c.X + 3, c.Y + 3, 4.5f))));
        }

        b.Fill(Clip(Poly(196, 76, 208, 76, 202, 88), head));
        b.Fill(Clip(Poly(178, 96, 178, 104, 188, 100), head));
        b.Fill(Clip(Poly(228, 96, 228, 104, 218, 100), head));
        b.Eye(194, 96, 3.4f);
        b.Eye(210, 96, 3.4f);
        b.Fill(Poly(198, 105, 206, 105, 202, 110));
        b.Line(Curve(196, 115, 199, 117, 202, 114), 0.8f);
        b.Line(Curve(202, 114, 205, 117, 208, 115), 0.8f);
    }
}
