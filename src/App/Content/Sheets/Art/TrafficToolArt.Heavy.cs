/*
 * Adds the shapes of four vehicles to the builder it is given, which collects the result. Draw
 * picks one method by slot, Shapes supplies the path helpers and Wheel adds the wheels. Parts are
 * painted in ascending depth, and at equal depth in the order they were added, so both the number
 * and the call order decide what hides what. Detail lines go over the parts, while joins only add
 * tubes to the model. Coordinates are fixed sheet units, with y growing downwards.
 */
using static App.Content.Sheets.Art.Shapes;

namespace App.Content.Sheets.Art;

/// <summary>The police car, the ship, the tank and the train.</summary>
internal static partial class TrafficToolArt
{
    private static void PoliceCar(DrawingBuilder b)
    {
        // The lights share depth 0 with the cabin, so they must be added first: they reach down to
        // y = 96, and the cabin, whose roof is at 95, covers their lower edge.
        b.Part("lightleft", RoundRect(136, 86, 18, 10, 3), 0, 0.5f);
        b.Part("lightright", RoundRect(154, 86, 18, 10, 3), 0, 0.5f);
        b.Part("cabin", Rounded(6, 98, 126, 120, 95, 190, 95, 216, 126), 0, 0.85f);
        b.Part("body", Rounded(8, 44, 128, 80, 122, 220, 122, 248, 128, 254, 142, 254, 160, 44, 160), 1, 0.9f);
        b.Part("window1", Rounded(2, 110, 120, 126, 101, 150, 101, 150, 120), 2, 0.2f);
        b.Part("window2", Rounded(2, 156, 101, 184, 101, 204, 120, 156, 120), 2, 0.2f);
        b.Part("headlight", Ellipse(248, 136, 4, 4), 2, 0.3f);
        b.Part("badge", Star(126, 138, 8, 3.5f, 5), 2, 0.3f);
        Wheel(b, "wheel1", 88, 162, 16, 3);
        Wheel(b, "wheel2", 212, 162, 16, 3);
        b.Text("POLICE", 140, 146, 11f);
        b.Line(Line(153, 104, 153, 156), 0.8f);
        b.Line(RoundRect(136, 126, 9, 3, 1.5f), 0.7f);
        b.Line(RoundRect(162, 126, 9, 3, 1.5f), 0.7f);
        // Detail lines are painted over the wheels too, so the stripe is broken around them:
        // wheel1 spans x = 72 to 104, and the strokes stop at 70 and resume at 106.
        b.Line(Line(44, 150, 70, 150), 0.8f);
        b.Line(Line(106, 150, 194, 150), 0.8f);
    }

    /// <summary>
    /// Depth rises from funnels to hull, so each level hides the foot of the one above it: deck1
    /// reaches y = 132, but the hull covers it from 128.
    /// </summary>
    private static void Ship(DrawingBuilder b)
    {
        b.Part("smoke1", Union(Circle(134, 46, 8), Circle(122, 40, 7), Circle(110, 38, 6)), 0, 0.5f);
        b.Part("smoke2", Union(Circle(172, 50, 7), Circle(162, 44, 6)), 0, 0.5f);
        b.Part("funnel1", Rounded(2, 122, 90, 126, 56, 144, 56, 146, 90), 0, 0.7f);
        b.Part("funnel2", Rounded(2, 160, 90, 164, 60, 180, 60, 182, 90), 0, 0.7f);
        b.Part("deck2", RoundRect(102, 86, 96, 22, 3), 1, 0.85f);
        b.Part("deck1", RoundRect(80, 106, 140, 26, 3), 2, 0.85f);
        b.Part("hull", Rounded(4, 36, 128, 258, 128, 234, 168, 64, 168), 3, 0.9f);
        b.Part("flag", Poly(244, 100, 262, 106, 244, 112), 0, 0.2f);
        b.Line(Line(244, 128, 244, 100), 1.0f);
        // Smoke rises out of the funnels and the flag flies on a pole from the hull.
        b.Join("smoke1", "funnel1", 134.5f, 60f, 134f, 47f, 4f);
        // The first point lies in the funnel and the second in the smoke, the reverse of the name
        // order. Both sit inside their part, so the tube bridges the gap between y = 57 and 60.
        b.Join("smoke2", "funnel2", 171.5f, 64f, 172f, 51f, 3.5f);
        b.Join("flag", "hull", 244f, 132f, 244f, 103f, 0.8f);
        b.Line(Line(124, 68, 146, 68), 0.9f);
        b.Line(Line(162, 70, 181, 70), 0.9f);
        b.Line(Line(44, 138, 250, 138), 0.9f);
        // An eleventh porthole, centred at x = 242, would reach 245.5 and cross the hull's sloping
        // side, which is near 244 at this height.
        for (int i = 0; i < 10; i++)
        {
            b.Line(Circle(72 + (i * 17), 151, 3.5f), 0.9f);
        }

        for (int i = 0; i < 9; i++)
        {
            b.Line(RoundRect(88 + (i * 14.5f), 113, 8, 10, 1.5f), 0.7f);
        }

        for (int i = 0; i < 6; i++)
        {
            b.Line(RoundRect(110 + (i * 14.5f), 92, 8, 9, 1.5f), 0.7f);
        }
    }

    private static void Tank(DrawingBuilder b)
    {
        b.Part("barrel", RoundRect(184, 98, 68, 9, 3), 0, 0.8f);
        b.Part("muzzle", RoundRect(248, 95, 9, 15, 2), 0, 0.7f);
        b.Part("hatch", Ellipse(140, 92, 14, 5), 0, 0.5f);
        b.Part("track", RoundRect(52, 138, 190, 40, 20), 1, 0.85f);
        for (int i = 0; i < 6; i++)
        {
            float x = 76 + (i * 29);
            // The parentheses make the sum come first; without them the first name would be
            // "roadwheel01" instead of "roadwheel1".
            b.Part("roadwheel" + (i + 1), Circle(x, 158, 11), 2, 0.5f);
            b.Line(Circle(x, 158, 4), 0.8f);
        }

        b.Part("hull", Rounded(4, 58, 142, 80, 118, 214, 118, 236, 142), 3, 0.9f);
        b.Part("turret", Rounded(8, 102, 120, 112, 94, 176, 92, 192, 120), 4, 0.95f);
        b.Part("star", Star(146, 107, 8, 3.5f, 5), 5, 0.3f);
        for (int i = 0; i < 19; i++)
        {
            b.Line(Line(64 + (i * 9.5f), 138.5f, 66 + (i * 9.5f), 144), 0.7f);
            b.Line(Line(64 + (i * 9.5f), 172, 66 + (i * 9.5f), 177.5f), 0.7f);
        }

        b.Line(Line(70, 132, 226, 132), 0.7f);
    }

    private static void Train(DrawingBuilder b)
    {
        b.Part("smoke", Union(Circle(206, 64, 8), Circle(196, 54, 9), Circle(182, 46, 8), Circle(171, 42, 6)), 0, 0.5f);
        b.Part("dome", Ellipse(160, 108, 11, 10), 0, 0.7f);
        b.Part("chimney", Rounded(2, 196, 108, 194, 80, 212, 80, 210, 108), 0, 0.8f);
        b.Part("chimneytop", RoundRect(189, 72, 28, 9, 3), 1, 0.6f);
        // The smoke leaves the chimney as one column.
        b.Join("smoke", "chimneytop", 204f, 77f, 205f, 63f, 4.5f);
        b.Part("boiler", RoundRect(118, 104, 106, 44, 10), 1, 0.9f);
        b.Part("cab", RoundRect(62, 86, 58, 68, 4), 1, 0.75f);
        b.Part("roof", RoundRect(54, 76, 74, 11, 3), 2, 0.4f);
        b.Part("cabwindow", RoundRect(72, 96, 36, 24, 3), 2, 0.2f);
        b.Part("frame", RoundRect(56, 148, 180, 10, 3), 2, 0.5f);
        b.Part("cowcatcher", Poly(222, 140, 254, 170, 222, 170), 2, 0.5f);
        b.Part("headlight", Circle(228, 116, 6), 2, 0.5f);
        // The wheels differ in size but stand on one level: 164 + 17 and 168 + 13 both give y =
        // 181.
        Wheel(b, "wheel1", 92, 164, 17, 3);
        Wheel(b, "wheel2", 146, 168, 13, 3);
        Wheel(b, "wheel3", 190, 168, 13, 3);
        b.Line(Line(92, 164, 190, 168), 1.4f);
        for (int i = 0; i < 3; i++)
        {
            b.Line(Line(140 + (i * 24), 104, 140 + (i * 24), 148), 0.8f);
        }

        b.Line(Line(222, 148, 232, 156), 0.7f);
        b.Line(Line(222, 158, 242, 170), 0.7f);
    }
}
