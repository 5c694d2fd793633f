/*
 * Turns a slot number into one land animal, drawn as calls on the DrawingBuilder that the caller
 * supplies and later builds. Draw chooses the method, and each method lists its shapes in
 * millimetres with y growing downwards. Most four-legged animals share Legs, which measures feet
 * up from Ground. Depth numbers settle overlaps between parts, so a part can be added late and
 * still lie underneath, while equal depths keep call order. Lines and fills go over the parts and
 * take no depth.
 */
using static App.Content.Sheets.Art.Shapes;

namespace App.Content.Sheets.Art;

/// <summary>Land Animals: camel, cat, cow, dog, elephant, lion, rooster, tiger.</summary>
internal static partial class LandAnimalArt
{
    /// <summary>
    /// The y of the floor that feet are measured from. Larger y is lower, so Ground - 3 lies above
    /// the floor.
    /// </summary>
    private const float Ground = 178f;

    public static void Draw(int slot, DrawingBuilder b)
    {
        // Slots 0 to 6 are matched exactly; 7 and any other number, negatives included, reach the
        // default and draw the tiger.
        switch (slot)
        {
            case 0: Camel(b); break;
            case 1: Cat(b); break;
            case 2: Cow(b); break;
            case 3: Dog(b); break;
            case 4: Elephant(b); break;
            case 5: Lion(b); break;
            case 6: Rooster(b); break;
            default: Tiger(b); break;
        }
    }

    /// <summary>Four legs tucked under the body (depth 0): the far pair first, so the near pair overlaps it.</summary>
    internal static void Legs(DrawingBuilder b, float top, float width, float hoof, params float[] xs)
    {
        // All legs share depth 0, so the order of xs alone decides which overlaps which. Names
        // follow that order too: the first x becomes leg1.
        for (int i = 0; i < xs.Length; i++)
        {
            float x = xs[i];
            // The middle point sits 1.5 to the left for a slight bend, and the centre line stops
            // 0.4 of the width above Ground to leave room for the tube's end. With top 128 and
            // width 14 the points are (x, 128), (x - 1.5, 153) and (x, 172.4).
            b.Part("leg" + (i + 1), Tube(width, width * 0.85f, x, top, x - 1.5f, (top + Ground) / 2f, x, Ground - (width * 0.4f)), 0, 0.9f);
            // Zero means feet without a hoof line, as for the dog and the elephant.
            if (hoof > 0)
            {
                // Spans 0.84 of the leg's width. The camel's leg at 112, with width 11 and hoof 5,
                // gets a line at y 173 from about 107.4 to 116.6.
                b.Line(Line(x - (width * 0.42f), Ground - hoof, x + (width * 0.42f), Ground - hoof), 0.9f);
            }
        }
    }

    private static void Camel(DrawingBuilder b)
    {
        b.Part("tail", Tube(5, 3, 96, 106, 88, 122, 86, 138), 0, 0.6f);
        Legs(b, 118, 11, 5, 112, 180, 126, 166);
        // Lies below both body (2) and head (4), so each end of the neck is tucked out of sight.
        b.Part("neck", Tube(22, 14, 186, 106, 204, 98, 212, 80, 214, 62), 1, 0.9f);
        b.Part("body", Blob(92, 112, 98, 90, 112, 74, 126, 62, 140, 72, 150, 82, 162, 66, 176, 60, 190, 74, 196, 94, 196, 114,
            180, 128, 140, 132, 104, 128), 2, 0.9f);
        b.Part("head", Blob(206, 58, 220, 50, 240, 54, 250, 64, 246, 74, 224, 74, 210, 70), 4, 0.85f);
        b.Part("ear", Poly(212, 54, 214, 44, 220, 52), 3, 0.3f);
        b.Eye(229, 60, 3f);
        b.Fill(Ellipse(246, 64, 1.6f, 1.1f));
        b.Line(Curve(248, 71, 242, 71, 238, 69), 0.9f);
        // This curve and the next echo the two humps, whose tops in the body outline are at (126,
        // 62) and (176, 60).
        b.Line(Curve(118, 84, 126, 76, 134, 84), 0.7f);
        b.Line(Curve(166, 80, 176, 72, 184, 82), 0.7f);
        b.Line(Curve(208, 84, 196, 90, 190, 100), 0.7f);
    }

    private static void Cat(DrawingBuilder b)
    {
        b.Part("tail", Tube(12, 9, 178, 172, 206, 174, 226, 162, 230, 140, 222, 124), 0, 0.85f);
        b.Part("body", Blob(118, 176, 110, 150, 118, 120, 134, 102, 162, 98, 178, 114, 188, 146, 184, 176), 1, 0.9f);
        // The ears share depth 1 with the body but are added after it, so they lie over the body
        // and under the head.
        b.Part("ear1", Poly(126, 66, 122, 34, 146, 52), 1, 0.3f);
        b.Part("ear2", Poly(156, 52, 178, 34, 176, 66), 1, 0.3f);
        b.Part("head", Blob(120, 80, 126, 60, 140, 52, 160, 52, 176, 60, 180, 80, 170, 98, 150, 104, 130, 98), 2, 0.9f);
        b.Part("paw1", Tube(15, 15, 138, 140, 136, 172), 3, 0.9f);
        b.Part("paw2", Tube(15, 15, 162, 140, 163, 172), 3, 0.9f);
        b.Line(Poly(128, 62, 126, 44, 140, 54), 0.7f);
        b.Line(Poly(160, 54, 174, 44, 173, 62), 0.7f);
        // Drawn by hand instead of with Eye, because the pupils are upright slits, 4 wide and 10
        // high, rather than round.
        b.Line(Ellipse(140, 76, 5, 6.5f), 1.0f);
        b.Line(Ellipse(160, 76, 5, 6.5f), 1.0f);
        b.Fill(Ellipse(140, 77, 2, 5));
        b.Fill(Ellipse(160, 77, 2, 5));
        b.Fill(Poly(146, 86, 154, 86, 150, 91));
        b.Line(Curve(142, 94, 146, 96, 150, 92), 0.9f);
        b.Line(Curve(150, 92, 154, 96, 158, 94), 0.9f);
        foreach (float dy in new[] { -2f, 2f, 6f })
        {
            // Doubling dy at the outer end makes the whiskers fan out: 4 apart at the face, 8
            // apart at the tips. For dy = -2 the left one runs from (138, 87) to (112, 82), and
            // the next call mirrors it about x = 150.
            b.Line(Line(138, 89 + dy, 112, 86 + (dy * 2)), 0.7f);
            b.Line(Line(162, 89 + dy, 188, 86 + (dy * 2)), 0.7f);
        }

        b.Line(Line(134, 166, 134, 172), 0.7f);
        b.Line(Line(138, 166, 138, 172), 0.7f);
        b.Line(Line(161, 166, 161, 172), 0.7f);
        b.Line(Line(165, 166, 165, 172), 0.7f);
        for (int i = 0; i < 3; i++)
        {
            b.Line(Line(212 + (i * 6), 170 - (i * 10), 220 + (i * 5), 176 - (i * 14)), 0.8f);
        }
    }

    private static void Cow(DrawingBuilder b)
    {
        b.Part("tail", Tube(4, 3, 84, 100, 74, 120, 72, 146), 0, 0.6f);
        b.Part("tuft", Blob(66, 146, 72, 142, 78, 148, 74, 158, 70, 158), 0, 0.5f);
        Legs(b, 128, 14, 6, 98, 192, 112, 180);
        b.Part("udder", Blob(146, 136, 160, 154, 174, 136), 1, 0.7f);
        // Kept in a variable because the spots are clipped against the same outline.
        var body = Blob(80, 100, 95, 88, 150, 86, 190, 90, 205, 100, 208, 128, 195, 140, 150, 142, 100, 140, 82, 128);
        b.Part("body", body, 2, 0.85f);
        b.Part("spot1", Clip(Blob(104, 92, 128, 86, 138, 104, 124, 120, 104, 114), body), 3, 0.9f);
        b.Part("spot2", Clip(Blob(150, 110, 170, 102, 184, 116, 176, 136, 154, 134), body), 3, 0.9f);
        // Starts at y 84, above the back, so without the clip it would stick out. Spots are parts,
        // not fills, and so stay separate regions to colour.
        b.Part("spot3", Clip(Blob(160, 84, 182, 84, 180, 96, 164, 98), body), 3, 0.9f);
        b.Part("horn1", Tube(6, 3, 214, 82, 208, 70, 212, 62), 3, 0.6f);
        b.Part("horn2", Tube(6, 3, 228, 80, 234, 70, 240, 66), 3, 0.6f);
        b.Part("ear1", Ellipse(202, 88, 11, 4.5f, -20), 3, 0.35f);
        b.Part("ear2", Ellipse(244, 86, 10, 4.5f, 20), 3, 0.35f);
        b.Part("head", Blob(206, 90, 214, 80, 232, 80, 240, 96, 242, 112, 232, 124, 216, 122, 208, 108), 4, 0.85f);
        b.Part("muzzle", Ellipse(230, 118, 13, 9, 10), 5, 0.6f);
        b.Eye(219, 96, 3.4f);
        b.Eye(234, 95, 3.4f);
        b.Fill(Ellipse(225, 119, 2, 1.5f));
        b.Fill(Ellipse(236, 120, 2, 1.5f));
        b.Line(Curve(224, 124, 230, 126, 237, 124), 0.8f);
    }

    private static void Dog(DrawingBuilder b)
    {
        b.Part("tail", Tube(8, 5, 98, 106, 86, 94, 80, 76), 0, 0.8f);
        Legs(b, 126, 12, 0, 112, 184, 124, 172);
        b.Part("body", Blob(94, 112, 110, 98, 160, 96, 186, 100, 196, 118, 186, 134, 150, 138, 108, 136, 94, 126), 1, 0.9f);
        b.Part("head", Blob(184, 94, 188, 74, 202, 62, 220, 64, 230, 76, 246, 82, 248, 94, 236, 100, 214, 106, 196, 108), 4, 0.9f);
        // Depth 5 lays the collar over the head, and the ear at 6 then falls over both.
        b.Part("collar", Tube(7, 7, 188, 86, 194, 110), 5, 0.6f);
        b.Part("ear", Blob(200, 66, 190, 72, 188, 94, 196, 102, 204, 86), 6, 0.35f);
        b.Fill(Circle(246, 86, 3.4f));
        b.Eye(218, 77, 3.6f);
        b.Line(Curve(246, 94, 236, 98, 228, 96), 0.9f);
        b.Line(Circle(196, 114, 3.5f), 0.9f);
        // An outline only: added with Line, this patch does not become a region of its own.
        b.Line(Blob(132, 104, 150, 100, 158, 112, 144, 120, 130, 114), 0.8f);
        b.Line(Curve(114, 176, 114, 172), 0.7f);
        b.Line(Curve(174, 176, 174, 172), 0.7f);
    }

    private static void Elephant(DrawingBuilder b)
    {
        b.Part("tail", Tube(4, 3, 74, 110, 64, 128, 62, 140), 0, 0.5f);
        Legs(b, 138, 24, 0, 92, 178, 112, 158);
        b.Part("body", Blob(70, 110, 85, 80, 130, 68, 175, 72, 195, 90, 200, 120, 190, 150, 140, 155, 90, 150, 72, 132), 1, 0.9f);
        // Lowest of the three shapes that meet here, so the head (3) and trunk (4) hide its root.
        b.Part("tusk", Tube(6, 3, 224, 120, 236, 132, 248, 134), 2, 0.6f);
        b.Part("head", Blob(180, 80, 196, 64, 222, 64, 238, 80, 240, 102, 230, 118, 212, 124, 192, 116), 3, 0.9f);
        b.Part("trunk", Tube(16, 8, 230, 108, 244, 128, 248, 150, 258, 164, 266, 156), 4, 0.9f);
        b.Part("ear", Blob(188, 74, 172, 84, 166, 108, 174, 132, 196, 136, 208, 118, 204, 92), 5, 0.35f);
        b.Eye(224, 86, 3.6f);
        for (int i = 0; i < 5; i++)
        {
            // Wrinkles step 8 down and 1.6 right to follow the trunk, from (240, 124) for the
            // first to (246.4, 156) for the last.
            float y = 124 + (i * 8);
            b.Line(Line(240 + (i * 1.6f), y, 250 + (i * 1.6f), y - 1), 0.7f);
        }

        // The nails go on the near legs only, so these values must equal the last two passed to
        // Legs.
        foreach (float x in new[] { 112f, 158f })
        {
            b.Line(Arc(x - 5, Ground - 2, 3, 3, 180, 180), 0.7f);
            b.Line(Arc(x + 3, Ground - 2, 3, 3, 180, 180), 0.7f);
        }

        b.Line(Curve(180, 92, 186, 104, 186, 120), 0.7f);
    }
}
