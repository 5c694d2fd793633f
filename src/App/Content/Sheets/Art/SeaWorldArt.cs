/*
 * Turns a slot number into one sea creature, recorded as parts, lines and fills on the
 * DrawingBuilder it is given. Draw picks the method, and each method works alone with fixed
 * millimetre coordinates, y growing downwards. Fins and tails usually get a lower depth than the
 * body so that their roots vanish under it, while a fin on the near side gets a higher one. Lines
 * and fills end up over the parts, so their place in a method does not tuck them behind anything.
 */
using static App.Content.Sheets.Art.Shapes;

namespace App.Content.Sheets.Art;

/// <summary>Sea World: clownfish, dolphin, sea horse, manta ray, octopus, turtle, shark, whale.</summary>
internal static partial class SeaWorldArt
{
    public static void Draw(int slot, DrawingBuilder b)
    {
        // There is no range check: 7 and every number outside 0 to 6 draw the whale.
        switch (slot)
        {
            case 0: Clownfish(b); break;
            case 1: Dolphin(b); break;
            case 2: SeaHorse(b); break;
            case 3: MantaRay(b); break;
            case 4: Octopus(b); break;
            case 5: Turtle(b); break;
            case 6: Shark(b); break;
            default: Whale(b); break;
        }
    }

    private static void Clownfish(DrawingBuilder b)
    {
        // Held in a variable since the stripes below are cut to this outline; reshaping the body
        // reshapes them too.
        var body = Blob(224, 112, 216, 88, 190, 72, 155, 68, 118, 75, 95, 92, 86, 112, 95, 132, 118, 148, 155, 154, 190, 150, 215, 135);
        b.Part("tail", Blob(100, 112, 74, 84, 54, 76, 60, 112, 54, 148, 74, 140), 0, 0.4f);
        b.Part("dorsalfin", Blob(116, 80, 124, 56, 150, 46, 178, 50, 196, 76), 0, 0.4f);
        b.Part("analfin", Blob(126, 146, 136, 172, 160, 170, 174, 148), 0, 0.4f);
        b.Part("body", body, 1, 0.8f);
        // The stripes run past the body above and below, from y 60 to 162 here, and Clip trims
        // them so that their ends follow its edge.
        b.Part("stripe1", Clip(Blob(186, 60, 176, 90, 174, 112, 178, 136, 188, 162, 202, 160, 192, 134, 188, 112, 192, 88, 202, 62), body), 2, 0.85f);
        b.Part("stripe2", Clip(Blob(146, 60, 140, 90, 144, 112, 140, 136, 146, 164, 162, 164, 158, 136, 162, 112, 158, 90, 164, 60), body), 2, 0.85f);
        b.Part("stripe3", Clip(Blob(100, 76, 96, 100, 100, 124, 96, 150, 110, 150, 114, 124, 110, 100, 114, 76), body), 2, 0.85f);
        b.Part("pectoralfin", Blob(176, 116, 164, 128, 150, 144, 168, 142, 186, 126), 3, 0.3f);
        b.Eye(207, 100, 6.5f);
        b.Line(Curve(222, 118, 214, 122, 208, 120), 1.1f);
        for (int i = 0; i < 4; i++)
        {
            // Four rays share the point (96, 112) and end at y 90, 105, 120 and 135, spreading
            // across the tail.
            b.Line(Line(96, 112, 66, 90 + (i * 15)), 0.7f);
            b.Line(Line(140 + (i * 12), 66, 136 + (i * 12), 54), 0.7f);
        }
    }

    private static void Dolphin(DrawingBuilder b)
    {
        b.Part("fluke", Blob(66, 120, 46, 100, 32, 94, 40, 118, 30, 142, 48, 138), 0, 0.35f);
        b.Part("dorsalfin", Blob(146, 76, 138, 52, 128, 42, 152, 52, 176, 72), 0, 0.4f);
        // Depth 1 covers the roots of the fluke and dorsal fin, while the flipper at 2 stays whole
        // on top.
        b.Part("body", Blob(240, 102, 228, 96, 218, 82, 198, 72, 168, 68, 138, 72, 108, 82, 82, 98, 58, 116, 56, 126,
            84, 118, 118, 118, 160, 122, 196, 116, 220, 108), 1, 0.9f);
        b.Part("flipper", Blob(178, 110, 166, 132, 156, 142, 174, 132, 192, 112), 2, 0.3f);
        b.Eye(206, 90, 4.2f);
        b.Line(Curve(240, 104, 228, 106, 214, 103), 1.1f);
        b.Line(Curve(222, 110, 196, 112, 160, 114, 120, 112, 94, 112), 0.8f);
        b.Line(Arc(218, 86, 4, 4, 200, 80), 0.7f);
    }

    private static void SeaHorse(DrawingBuilder b)
    {
        b.Part("tail", Tube(20, 6, 152, 140, 148, 160, 140, 176, 124, 182, 110, 174, 110, 160, 122, 154, 132, 162, 126, 168), 0, 0.8f);
        b.Part("dorsalfin", Blob(140, 98, 120, 88, 112, 106, 120, 126, 140, 124), 0, 0.3f);
        b.Part("body", Blob(150, 66, 170, 72, 182, 94, 184, 116, 174, 138, 156, 150, 140, 140, 134, 116, 138, 88), 1, 0.9f);
        // Snout and head are both at depth 2, so the head covers the snout's base only because it
        // is added second. Swapping the two calls would reverse that.
        b.Part("snout", Tube(11, 8, 172, 60, 188, 64, 204, 68), 2, 0.8f);
        b.Part("head", Blob(146, 52, 158, 40, 176, 44, 182, 58, 174, 72, 156, 76, 146, 66), 2, 0.9f);
        // Depth 1 hides the lower points of the crown behind the head.
        b.Part("crown", Poly(152, 44, 154, 30, 160, 41, 165, 28, 170, 42, 175, 33, 176, 46), 1, 0.3f);
        b.Eye(166, 56, 4.5f);
        for (int i = 0; i < 6; i++)
        {
            float y = 82 + (i * 11);
            // The ends draw in as the ridges go down, matching the narrowing body: from x 152 to
            // 180 at the first, and from 149.5 to 172.5 at the last.
            b.Line(Curve(152 - (i * 0.5f), y, 168, y + 3, 180 - (i * 1.5f), y + 1), 0.8f);
        }

        for (int i = 0; i < 4; i++)
        {
            // Rays are 6 apart at the body and 8 apart at the fin's outer side, so they fan out.
            b.Line(Line(138, 104 + (i * 6), 118, 98 + (i * 8)), 0.6f);
        }
    }

    private static void MantaRay(DrawingBuilder b)
    {
        b.Part("tail", Tube(7, 2, 148, 138, 150, 160, 144, 186), 0, 0.6f);
        b.Part("leftfin", Tube(10, 7, 140, 76, 134, 62, 128, 54), 0, 0.6f);
        b.Part("rightfin", Tube(10, 7, 156, 76, 162, 62, 168, 54), 0, 0.6f);
        // The outline is symmetric about x = 148: each point has a partner whose x adds up with
        // its own to 296, such as 256 and 40. Edit points in pairs to keep that.
        b.Part("wings", Blob(148, 68, 176, 72, 214, 88, 256, 112, 252, 116, 214, 120, 180, 130, 162, 142, 148, 146,
            134, 142, 116, 130, 82, 120, 44, 116, 40, 112, 82, 88, 120, 72), 1, 0.45f);
        b.Eye(134, 80, 3.5f);
        b.Eye(162, 80, 3.5f);
        b.Line(Curve(138, 90, 148, 94, 158, 90), 1.0f);
        b.Line(Curve(148, 96, 146, 118, 148, 140), 0.8f);
        for (int i = 0; i < 4; i++)
        {
            // Strokes get shorter towards the wing tip because the start drops 5 each time while
            // the end stays at y 114: 24 high at the first, 9 at the last. The next call mirrors
            // each about x = 148.
            b.Line(Curve(170 + (i * 16), 90 + (i * 5), 178 + (i * 16), 100 + (i * 3), 172 + (i * 16), 114), 0.7f);
            b.Line(Curve(126 - (i * 16), 90 + (i * 5), 118 - (i * 16), 100 + (i * 3), 124 - (i * 16), 114), 0.7f);
        }

        foreach (var (x, y) in new[] { (190f, 104f), (106f, 104f), (170f, 120f), (126f, 120f), (222f, 108f), (74f, 108f) })
        {
            b.Line(Circle(x, y, 3f), 0.7f);
        }
    }

    private static void Octopus(DrawingBuilder b)
    {
        // One row per arm, as x, y pairs from the root under the head to the tip, ordered from
        // left to right.
        float[][] arms =
        [
            [120, 100, 95, 120, 72, 140, 62, 160, 72, 172, 84, 164],
            [130, 106, 116, 136, 102, 160, 106, 180, 120, 178],
            [142, 108, 138, 140, 134, 165, 142, 184, 152, 176],
            [154, 108, 158, 140, 164, 165, 176, 180, 188, 176],
            [166, 106, 182, 132, 198, 156, 214, 168, 222, 158],
            [176, 100, 204, 118, 226, 138, 238, 160, 228, 170],
        ];
        for (int i = 0; i < arms.Length; i++)
        {
            // The outermost arms go to depth 0, behind the other four. The test names indexes 0
            // and 5, so it must change if the number of arms does.
            b.Part("arm" + (i + 1), Tube(16, 6, arms[i]), i is 0 or 5 ? 0 : 1, 0.8f);
            var centre = Sample(Curve(arms[i]), 9f);
            // Skips the first two samples, near the root, and the last one at the tip. With three
            // samples or fewer no sucker is drawn.
            for (int k = 2; k < centre.Count - 1; k++)
            {
                // Suckers shrink towards the tip: radius 2.0 at k = 2 and 1.2 at k = 10. The
                // formula reaches zero at k = 22, which limits how many samples an arm can have.
                b.Line(Circle(centre[k].X, centre[k].Y, 2.2f - (k * 0.1f)), 0.6f);
            }
        }

        b.Part("head", Blob(148, 40, 178, 48, 190, 74, 182, 100, 166, 112, 130, 112, 114, 100, 106, 74, 118, 48), 2, 0.95f);
        // With r = 8 the pupil has radius 4.8 and sits 1.6 right of centre. Eye shifts it the same
        // way for both eyes, so they look to the right together.
        b.Eye(134, 80, 8f);
        b.Eye(162, 80, 8f);
        b.Line(Arc(148, 94, 8, 6, 20, 140), 1.1f);
        b.Line(Circle(126, 56, 4), 0.7f);
        b.Line(Circle(168, 54, 5), 0.7f);
        b.Line(Circle(150, 50, 3), 0.7f);
    }

    private static void Turtle(DrawingBuilder b)
    {
        var frontFlipper = Blob(168, 76, 184, 52, 212, 38, 204, 56, 184, 82);
        var backFlipper = Blob(104, 80, 86, 66, 76, 76, 92, 90);
        b.Part("frontflipper1", frontFlipper, 0, 0.35f);
        // Reflected across y = 112, the shell's centre line, so a point at y 38 lands at 186.
        // Changing frontFlipper changes both flippers.
        b.Part("frontflipper2", MirrorY(frontFlipper, 112), 0, 0.35f);
        b.Part("backflipper1", backFlipper, 0, 0.35f);
        b.Part("backflipper2", MirrorY(backFlipper, 112), 0, 0.35f);
        b.Part("tailpiece", Poly(90, 106, 72, 112, 90, 118), 0, 0.3f);
        b.Part("head", Blob(196, 100, 214, 96, 234, 104, 236, 118, 216, 128, 196, 124), 0, 0.8f);
        b.Part("shell", Ellipse(145, 112, 62, 48), 1, 0.7f);
        b.Eye(222, 106, 3.2f);
        b.Line(Curve(234, 116, 226, 119, 220, 118), 0.9f);
        b.Line(Ellipse(145, 112, 50, 37), 0.9f);
        // This plate and the next mirror each other about y = 112, leaving a gap of 4 between
        // them.
        b.Line(Poly(125, 100, 135, 90, 155, 90, 165, 100, 155, 110, 135, 110), 0.9f);
        b.Line(Poly(125, 124, 135, 114, 155, 114, 165, 124, 155, 134, 135, 134), 0.9f);
        // These seams run from the plates' corners and sides to about the inner rim, the ellipse
        // with radii 50 and 37. Moving a plate means moving the seams that start on it.
        b.Line(Line(125, 100, 98, 96), 0.9f);
        b.Line(Line(165, 100, 192, 96), 0.9f);
        b.Line(Line(125, 124, 98, 128), 0.9f);
        b.Line(Line(165, 124, 192, 128), 0.9f);
        b.Line(Line(135, 90, 128, 76), 0.9f);
        b.Line(Line(155, 90, 162, 76), 0.9f);
        b.Line(Line(135, 134, 128, 148), 0.9f);
        b.Line(Line(155, 134, 162, 148), 0.9f);
        b.Line(Line(125, 112, 96, 112), 0.9f);
        b.Line(Line(165, 112, 194, 112), 0.9f);
    }

    private static void Shark(DrawingBuilder b)
    {
        b.Part("tail", Poly(76, 104, 58, 86, 40, 60, 46, 92, 52, 110, 40, 138, 60, 124, 76, 116), 0, 0.3f);
        b.Part("dorsalfin", Blob(136, 82, 148, 58, 156, 42, 164, 60, 182, 80), 0, 0.3f);
        b.Part("body", Blob(248, 104, 232, 92, 200, 80, 160, 76, 120, 82, 86, 96, 62, 108, 62, 114, 90, 122, 130, 130,
            175, 130, 215, 122, 240, 112), 1, 0.85f);
        b.Part("pectoralfin", Poly(182, 122, 170, 140, 158, 158, 180, 146, 198, 126), 2, 0.3f);
        // Added after the pectoral fin, yet depth 0 sorts it under the body, which hides its upper
        // edge.
        b.Part("analfin", Poly(100, 120, 96, 132, 112, 124), 0, 0.3f);
        b.Eye(224, 96, 3.6f);
        // A zigzag for the teeth: y alternates between about 113 and 117 as x steps back by 4 or 6
        // from the snout.
        b.Line(Line(244, 112, 238, 116, 234, 112, 230, 117, 226, 113, 222, 118, 218, 114, 214, 118), 0.9f);
        for (int i = 0; i < 4; i++)
        {
            // Gill slits 5 apart, the first at x 200 and the last at 185, each bowed 2 to the left
            // at mid height.
            b.Line(Curve(200 - (i * 5), 98, 198 - (i * 5), 106, 200 - (i * 5), 114), 0.9f);
        }

        b.Line(Curve(236, 110, 200, 118, 150, 120, 100, 114, 70, 112), 0.7f);
    }

    private static void Whale(DrawingBuilder b)
    {
        b.Part("fluke", Blob(72, 128, 62, 104, 40, 84, 54, 82, 68, 94, 76, 78, 90, 82, 80, 108), 0, 0.35f);
        // Its base dips to y 70, into the top of the body, so the body at depth 1 covers the join.
        b.Part("spout", Blob(202, 70, 194, 56, 180, 48, 172, 36, 188, 40, 200, 50, 208, 36, 224, 40, 214, 52, 208, 68), 0, 0.35f);
        b.Part("body", Blob(242, 120, 238, 96, 220, 78, 190, 70, 150, 74, 115, 90, 88, 110, 70, 124, 64, 130, 72, 138,
            100, 146, 150, 152, 200, 148, 232, 138), 1, 0.9f);
        b.Part("flipper", Blob(182, 134, 172, 158, 184, 162, 198, 140), 2, 0.3f);
        b.Eye(218, 108, 4.2f);
        b.Line(Curve(242, 124, 222, 128, 200, 126), 1.1f);
        for (int i = 0; i < 4; i++)
        {
            // Grooves are 4 apart in y, and each starts 2 further back at the front: (236, 130)
            // for the first, (230, 142) for the last.
            b.Line(Curve(236 - (i * 2), 130 + (i * 4), 212, 136 + (i * 4), 188, 136 + (i * 4)), 0.7f);
        }

        b.Line(Curve(198, 72, 202, 78, 210, 76), 0.8f);
    }
}
