/*
 * Draws the scenery behind a card's picture: a sea floor, a meadow, a volcano landscape, or a town
 * scene that varies with the slot. Each public method works out its ground, sand or road level
 * from Bottom and sends curves and scattered details to DrawingBuilder.Back. Scattered positions
 * come from b.Random in call order, so adding, removing or moving a draw changes what is drawn
 * after it. SunAndClouds, Cloud, Fern and Wave supply the composite shapes.
 */
using static App.Content.Sheets.Art.Shapes;

namespace App.Content.Sheets.Art;

/// <summary>
/// Scenery drawn under each drawing. Positions are scattered from the card's seed, so no two sheets
/// share a pattern, which also helps a tracker tell the sheets apart.
/// </summary>
internal static class Backgrounds
{
    private const float Left = 24f, Right = 273f, Top = 38f, Bottom = 188f;

    public static void Sea(DrawingBuilder b)
    {
        var r = b.Random;
        float phase = r.Range(0f, 20f);
        b.Back(Wave(Top + 2f, 3f, 22f, phase), 0.9f);
        b.Back(Wave(Top + 9f, 2.5f, 18f, phase + 7f), 0.7f);
        // The sand lies at 178 to 182, so the pebbles' y range below, sand + 4 to 187, keeps its
        // limits in order even when the sand is at its lowest.
        float sand = Bottom - r.Range(6f, 10f);
        b.Back(Wave(sand, 2f, 30f, phase), 0.9f);
        for (int i = 0; i < 7; i++)
        {
            b.Back(Ellipse(r.Range(Left + 6, Right - 6), r.Range(sand + 4, Bottom - 1), r.Range(2f, 4f), r.Range(1.2f, 2f)), 0.7f);
        }

        for (int i = 0; i < 3; i++)
        {
            float x = r.Range(Left + 10, Right - 10);
            float h = r.Range(35f, 60f);
            b.Back(Tube(6f, 2f, x, sand + 2, x - 6, sand - (h * 0.35f), x + 5, sand - (h * 0.7f), x - 3, sand - h), 0.8f);
        }

        for (int i = 0; i < 12; i++)
        {
            float x = r.Range(Left + 4, Right - 4), y = r.Range(Top + 16, sand - 12);
            float rad = r.Range(1.5f, 5f);
            b.Back(Circle(x, y, rad), 0.7f);
            b.Back(Arc(x, y, rad * 0.6f, rad * 0.6f, 200f, 60f), 0.5f);
        }
    }

    public static void Meadow(DrawingBuilder b)
    {
        var r = b.Random;
        float ground = Bottom - r.Range(8f, 12f);
        b.Back(Curve(Left, ground, 90f, ground - 3f, 180f, ground + 1f, Right, ground - 2f), 1.0f);
        // C# evaluates arguments from left to right, so the four random values are taken in the
        // order written; reordering the terms changes the hills.
        b.Back(Curve(Left, ground - 40f, r.Range(70f, 110f), ground - r.Range(60f, 75f), r.Range(150f, 190f), ground - 35f, Right, ground - r.Range(50f, 70f)), 0.7f);
        SunAndClouds(b, r);
        for (int i = 0; i < 14; i++)
        {
            // A tuft is 6 wide, so stopping at Right - 8 keeps its last blade at least 2 short of
            // Right.
            float x = r.Range(Left + 4, Right - 8), y = r.Range(ground + 2, Bottom - 1);
            b.Back(Line(x, y, x + 1.5f, y - 4f, x + 3f, y, x + 4.5f, y - 5f, x + 6f, y), 0.7f);
        }

        for (int i = 0; i < 4; i++)
        {
            float x = r.Range(Left + 8, Right - 8), y = ground - r.Range(0f, 4f);
            b.Back(Line(x, y, x, y - 10f), 0.7f);
            b.Back(Star(x, y - 13f, 4f, 1.8f, 5 + (i % 2), smooth: true), 0.7f);
            b.Back(Circle(x, y - 13f, 1.2f), 0.6f);
        }
    }

    public static void Prehistoric(DrawingBuilder b)
    {
        var r = b.Random;
        float ground = Bottom - r.Range(7f, 11f);
        b.Back(Line(Left, ground, Right, ground), 1.0f);
        float vx = r.Range(Left + 40f, Right - 40f);
        b.Back(Poly(vx - 45f, ground, vx - 10f, ground - 62f, vx + 10f, ground - 62f, vx + 45f, ground), 0.8f);
        b.Back(Curve(vx - 10f, ground - 62f, vx - 4f, ground - 56f, vx + 3f, ground - 60f, vx + 10f, ground - 62f), 0.8f);
        for (int i = 0; i < 3; i++)
        {
            // The puffs' centres rise 9 at a time while the radius grows from 4 to 7. The first
            // reaches down to 66 above the ground, 4 clear of the crater rim at 62.
            b.Back(Circle(vx + r.Range(-8f, 8f), ground - 70f - (i * 9f), 4f + (i * 1.5f)), 0.7f);
        }

        for (int i = 0; i < 3; i++)
        {
            float x = r.Range(Left + 8, Right - 8);
            Fern(b, x, ground, r.Range(25f, 40f), r.Next() < 0.5f ? -1f : 1f);
        }

        for (int i = 0; i < 9; i++)
        {
            float x = r.Range(Left + 5, Right - 5), y = r.Range(ground + 3, Bottom - 1);
            b.Back(Blob(x - 4, y, x - 1, y - 2.5f, x + 4, y - 1, x + 3, y + 1.5f, x - 2, y + 1.8f), 0.7f);
        }

        for (int i = 0; i < 4; i++)
        {
            float x = r.Range(Left + 10, Right - 20);
            b.Back(Line(x, ground, x + 4, ground + 3, x + 2, ground + 6, x + 7, ground + 8), 0.6f);
        }
    }

    public static void Town(DrawingBuilder b, int slot)
    {
        var r = b.Random;
        // Airplane and hot air balloon fly; the ship floats; the rest drive on a road.
        bool flying = slot is 0 or 3;
        bool water = slot == 5;
        // Drawn before the branches, so the flying, water and road scenes all have it and its
        // random values are taken first.
        SunAndClouds(b, r);
        if (flying)
        {
            float y = Bottom - 14f;
            b.Back(Curve(Left, y, 80f, y - 14f, 150f, y - 2f, 210f, y - 16f, Right, y - 4f), 0.8f);
            for (int i = 0; i < 5; i++)
            {
                float x = r.Range(Left + 10, Right - 10), yy = r.Range(Top + 20, Bottom - 40);
                b.Back(Curve(x - 5, yy, x - 2.5f, yy - 2.5f, x, yy), 0.7f);
                b.Back(Curve(x, yy, x + 2.5f, yy - 2.5f, x + 5, yy), 0.7f);
            }

            return;
        }

        if (water)
        {
            float phase = r.Range(0f, 20f);
            for (int i = 0; i < 4; i++)
            {
                // Lower waves are longer, with periods of 16, 19, 22 and 25, and their phases
                // differ, so the lines do not run parallel.
                b.Back(Wave(Bottom - 32f + (i * 8f), 2.5f, 16f + (i * 3f), phase + (i * 5f)), 0.8f);
            }

            return;
        }

        float road = Bottom - 18f;
        b.Back(Line(Left, road, Right, road), 1.0f);
        b.Back(Line(Left, Bottom - 2f, Right, Bottom - 2f), 1.0f);
        float dash = r.Range(0f, 12f);
        for (float x = Left + dash; x < Right - 10f; x += 22f)
        {
            b.Back(RoundRect(x, road + 7f, 11f, 2.2f, 1f), 0.6f);
        }

        for (int i = 0; i < 6; i++)
        {
            // Each building has 42 units to itself: the largest shift, 14, plus the largest width,
            // 26, is 40, so neighbours cannot overlap. Only the sixth, starting at 238 to 252, can
            // pass the limit of 271 and end the loop.
            float x = Left + 4 + (i * 42f) + r.Range(0f, 14f);
            float w = r.Range(16f, 26f), h = r.Range(26f, 60f);
            if (x + w > Right - 2)
            {
                break;
            }

            b.Back(Poly(x, road, x, road - h, x + w, road - h, x + w, road), 0.7f);
            // For h = 26 the window rows start 21 and 12 above the road; the next would start at
            // 3, inside the 8 units kept free above the road.
            for (float wy = road - h + 5f; wy < road - 8f; wy += 9f)
            {
                b.Back(RoundRect(x + 3f, wy, 4f, 4f, 0.5f), 0.5f);
                b.Back(RoundRect(x + w - 7f, wy, 4f, 4f, 0.5f), 0.5f);
            }
        }
    }

    private static void SunAndClouds(DrawingBuilder b, ArtRandom r)
    {
        // This method takes eight random values, two for the sun and three for each cloud, so a
        // change in that number shifts the rest of the scene.
        float sx = r.Range(200f, 255f), sy = r.Range(48f, 58f);
        b.Back(Circle(sx, sy, 8f), 0.9f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            b.Back(Line(sx + (11f * MathF.Cos(a)), sy + (11f * MathF.Sin(a)), sx + (15f * MathF.Cos(a)), sy + (15f * MathF.Sin(a))), 0.8f);
        }

        for (int i = 0; i < 2; i++)
        {
            float cx = i == 0 ? r.Range(Left + 20, 100f) : r.Range(124f, 180f), cy = r.Range(Top + 6, Top + 24);
            b.Back(Cloud(cx, cy, r.Range(0.8f, 1.2f)), 0.8f);
        }
    }

    /// <summary>
    /// The union removes the arcs inside the cloud and leaves one outline. The outer circles and
    /// the rounded box all end at cy + 8s, which makes the base flat.
    /// </summary>
    private static SkiaSharp.SKPath Cloud(float cx, float cy, float s) =>
        Union(Circle(cx - (8 * s), cy + (2 * s), 6 * s), Circle(cx, cy - (2 * s), 8 * s), Circle(cx + (9 * s), cy + (2 * s), 6 * s),
            RoundRect(cx - (14 * s), cy + (1 * s), 28 * s, 7 * s, 3.5f * s));

    private static void Fern(DrawingBuilder b, float x, float ground, float h, float lean)
    {
        b.Back(Curve(x, ground, x + (lean * h * 0.2f), ground - (h * 0.6f), x + (lean * h * 0.5f), ground - h), 0.8f);
        for (int i = 1; i < 6; i++)
        {
            float t = i / 6f;
            // The squared term follows the stem's bend: at t = 0.5 a leaf pair sits half way up
            // and an eighth of h to the side. Leaf length shrinks from 8.1 at the lowest pair to
            // 4.5 at the top one.
            float px = x + (lean * h * 0.5f * t * t), py = ground - (h * t);
            float len = 9f * (1f - (t * 0.6f));
            b.Back(Ellipse(px - (len * 0.6f), py, len * 0.6f, 1.6f, 20f * lean), 0.6f);
            b.Back(Ellipse(px + (len * 0.6f), py, len * 0.6f, 1.6f, -20f * lean), 0.6f);
        }
    }

    private static SkiaSharp.SKPath Wave(float y, float amp, float period, float phase)
    {
        var xy = new List<float>();
        // Takes four samples per period. The extra 0.1 absorbs rounding from the repeated
        // addition, so a point meant to fall on Right is not lost. A period of 22 gives steps of
        // 5.5 and a last point at 271.5.
        for (float x = Left; x <= Right + 0.1f; x += period / 4f)
        {
            xy.Add(x);
            xy.Add(y + (amp * MathF.Sin((x + phase) * 2f * MathF.PI / period)));
        }

        return Curve([.. xy]);
    }
}
