/*
 * Turns a slot number into the picture of one vehicle: Draw calls a single method, which adds
 * parts, lines and joins to the builder, and the caller builds the drawing afterwards. The
 * background is already in the builder by then. Vehicles are laid out with fixed numbers in sheet
 * units, and those on wheels reuse Wheel with their own centres and radii. Nothing is kept between
 * calls, so a slot adds the same shapes each time.
 */
using static App.Content.Sheets.Art.Shapes;

namespace App.Content.Sheets.Art;

/// <summary>Traffic Tools: airplane, ambulance, fire truck, hot air balloon, police car, ship, tank, train.</summary>
internal static partial class TrafficToolArt
{
    /// <summary>
    /// The slot is the card's index modulo the cards per book, so the cases must follow the order
    /// of the book's cards, or a card gets another one's picture.
    /// </summary>
    public static void Draw(int slot, DrawingBuilder b)
    {
        switch (slot)
        {
            case 0: Airplane(b); break;
            case 1: Ambulance(b); break;
            case 2: FireTruck(b); break;
            case 3: HotAirBalloon(b); break;
            case 4: PoliceCar(b); break;
            case 5: Ship(b); break;
            case 6: Tank(b); break;
            // Slot 7 lands here, and so does any number outside 0 to 6, without an error.
            default: Train(b); break;
        }
    }

    /// <summary>A wheel region with its hub as a second region and spokes as details.</summary>
    private static void Wheel(DrawingBuilder b, string name, float cx, float cy, float r, int depth)
    {
        b.Part(name, Circle(cx, cy, r), depth, 0.6f);
        // One depth above the wheel, so the hub is painted over it: r = 16 at depth 3 gives a hub
        // of radius 7.2 at depth 4, named "wheel1hub" for "wheel1".
        b.Part(name + "hub", Circle(cx, cy, r * 0.45f), depth + 1, 0.4f);
        // Five small circles, 72 degrees apart, reach 0.27r + 0.06r = 0.33r from the centre and so
        // stay inside the hub's 0.45r.
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72f) * MathF.PI / 180f;
            b.Line(Circle(cx + (r * 0.27f * MathF.Cos(a)), cy + (r * 0.27f * MathF.Sin(a)), r * 0.06f), 0.6f);
        }

        b.Line(Circle(cx, cy, r * 0.8f), 0.6f);
    }

    private static void Airplane(DrawingBuilder b)
    {
        // Depth 0 puts the far wing and tail fin behind the fuselage, which hides their lower
        // ends; the near wing, at depth 2, lies over it.
        b.Part("farwing", Rounded(3, 142, 100, 118, 70, 134, 68, 172, 98), 0, 0.25f);
        b.Part("tailfin", Rounded(3, 52, 104, 38, 58, 56, 58, 92, 100), 0, 0.25f);
        b.Part("fuselage", Blob(36, 108, 60, 98, 130, 95, 200, 95, 236, 99, 254, 110, 238, 121, 200, 125, 130, 125, 60, 121), 1, 0.9f);
        b.Part("stabiliser", Rounded(2, 56, 110, 30, 118, 36, 123, 84, 117), 2, 0.25f);
        b.Part("wing", Rounded(3, 128, 114, 96, 154, 116, 156, 172, 116), 2, 0.25f);
        b.Part("engine", Blob(102, 134, 128, 130, 138, 136, 128, 143, 102, 142), 3, 0.7f);
        b.Part("cockpit", Rounded(2, 228, 101, 242, 103, 248, 109, 232, 109), 2, 0.3f);
        for (int i = 0; i < 13; i++)
        {
            b.Line(Circle(78 + (i * 11), 106, 2.6f), 0.8f);
        }

        b.Line(RoundRect(208, 101, 8, 15, 2), 0.8f);
        b.Line(Curve(50, 116, 120, 118, 200, 118, 248, 114), 0.7f);
        b.Line(Ellipse(102, 138, 2, 4), 0.7f);
    }

    private static void Ambulance(DrawingBuilder b)
    {
        b.Part("light", RoundRect(194, 90, 16, 9, 3), 0, 0.5f);
        b.Part("box", RoundRect(54, 88, 134, 74, 6), 1, 0.85f);
        b.Part("cab", Rounded(5, 186, 98, 220, 98, 246, 130, 248, 162, 186, 162), 1, 0.85f);
        b.Part("window", Rounded(3, 194, 106, 216, 106, 236, 132, 194, 132), 2, 0.2f);
        b.Part("backwindow", RoundRect(64, 98, 32, 22, 3), 2, 0.2f);
        // Two bars of 16 by 44 cross at (126, 126); the union leaves one region without bar edges
        // through its middle.
        b.Part("cross", Union(RoundRect(118, 104, 16, 44, 2), RoundRect(104, 118, 44, 16, 2)), 2, 0.3f);
        b.Part("headlight", Ellipse(243, 146, 4, 6), 2, 0.3f);
        Wheel(b, "wheel1", 88, 164, 16, 3);
        Wheel(b, "wheel2", 214, 164, 16, 3);
        b.Line(Line(186, 136, 186, 160), 0.8f);
        b.Line(RoundRect(200, 138, 10, 3, 1.5f), 0.7f);
        b.Line(Line(54, 150, 104, 150), 0.8f);
        b.Line(Line(148, 150, 186, 150), 0.8f);
    }

    private static void FireTruck(DrawingBuilder b)
    {
        b.Part("light", RoundRect(214, 84, 14, 8, 3), 0, 0.5f);
        b.Part("body", RoundRect(40, 104, 166, 52, 5), 1, 0.85f);
        b.Part("cab", Rounded(5, 204, 92, 232, 92, 252, 122, 254, 156, 204, 156), 1, 0.85f);
        b.Part("window", Rounded(3, 210, 100, 230, 100, 246, 124, 210, 124), 2, 0.2f);
        b.Part("ladder", RoundRect(46, 86, 152, 12, 2), 2, 0.3f);
        b.Part("reel", Circle(104, 128, 15), 2, 0.5f);
        for (int i = 0; i < 12; i++)
        {
            b.Line(Line(54 + (i * 12), 88, 54 + (i * 12), 96), 0.8f);
        }

        b.Line(Line(180, 98, 186, 104), 0.9f);
        b.Line(Line(70, 98, 64, 104), 0.9f);
        // The ladder rests on its two struts.
        b.Join("ladder", "body", 187f, 107f, 179.5f, 96f, 1f);
        // The printed strut only spans the gap from y = 98 to 104, so the model's tube goes
        // further, from 3 units inside the body to 2 inside the ladder.
        b.Join("ladder", "body", 63f, 107f, 70.5f, 96f, 1f);
        b.Line(Circle(104, 128, 10), 0.7f);
        b.Line(Circle(104, 128, 5), 0.7f);
        b.Line(RoundRect(130, 112, 30, 30, 2), 0.7f);
        b.Line(RoundRect(166, 112, 30, 30, 2), 0.7f);
        b.Line(RoundRect(48, 112, 36, 30, 2), 0.7f);
        b.Line(Line(40, 148, 206, 148), 0.8f);
        Wheel(b, "wheel1", 72, 166, 15, 3);
        Wheel(b, "wheel2", 172, 166, 15, 3);
        Wheel(b, "wheel3", 228, 166, 15, 3);
    }

    private static void HotAirBalloon(DrawingBuilder b)
    {
        b.Part("skirt", Rounded(2, 136, 144, 160, 144, 155, 156, 141, 156), 0, 0.4f);
        b.Part("envelope", Blob(148, 40, 186, 48, 204, 78, 196, 112, 172, 136, 160, 148, 136, 148, 124, 136, 100, 112, 92, 78, 110, 48), 1, 0.9f);
        b.Part("basket", RoundRect(134, 164, 28, 22, 3), 1, 0.6f);
        b.Part("sandbag1", Ellipse(130, 172, 4, 5), 2, 0.6f);
        b.Part("sandbag2", Ellipse(166, 172, 4, 5), 2, 0.6f);
        // Each seam starts at the crown, bulges by 1.45 times its spread and closes to 0.3 times:
        // a spread of 36 passes x = 200.2 at y = 86 and ends at 158.8, while 0 gives a straight
        // line.
        foreach (float spread in new[] { -36f, -18f, 0f, 18f, 36f })
        {
            b.Line(Curve(148, 40, 148 + (spread * 1.45f), 86, 148 + (spread * 0.3f), 146), 0.9f);
        }

        b.Line(Curve(94, 76, 148, 86, 202, 76), 0.9f);
        b.Line(Curve(104, 104, 148, 114, 192, 104), 0.9f);
        b.Line(Line(140, 156, 136, 164), 0.8f);
        b.Line(Line(156, 156, 160, 164), 0.8f);
        b.Line(Line(148, 156, 148, 164), 0.8f);
        // The ropes hold the basket under the skirt.
        b.Join("basket", "skirt", 140.5f, 153f, 135.5f, 167f, 0.7f);
        b.Join("basket", "skirt", 155.5f, 153f, 160.5f, 167f, 0.7f);
        b.Join("basket", "skirt", 148f, 153f, 148f, 167f, 0.7f);
        // Runs from 1 to 3 because 0 and 4 would fall on the basket's own sides, x = 134 and 162.
        for (int i = 1; i < 4; i++)
        {
            b.Line(Line(134 + (i * 7), 164, 134 + (i * 7), 186), 0.6f);
        }

        b.Line(Line(134, 175, 162, 175), 0.6f);
        b.Line(Line(126, 168, 134, 166), 0.6f);
        b.Line(Line(170, 168, 162, 166), 0.6f);
    }
}
