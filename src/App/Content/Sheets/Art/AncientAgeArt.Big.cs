/*
 * Draws four of the dinosaurs that AncientAgeArt.Draw selects by slot. Each method gives the
 * DrawingBuilder named parts and adds an eye and detail lines. Coordinates are typed in by hand
 * with y growing downwards, so a toe, claw or rib mark only fits while its numbers match the part
 * it sits on. Ground, Legs and Spikes are shared with the other animals of the class.
 */
using static App.Content.Sheets.Art.Shapes;

namespace App.Content.Sheets.Art;

/// <summary>The spinosaurus, the stegosaurus, the triceratops and the tyrannosaurus.</summary>
internal static partial class AncientAgeArt
{
    private static void Spinosaurus(DrawingBuilder b)
    {
        b.Part("tail", Tube(24, 3, 100, 120, 66, 126, 34, 140), 0, 0.85f);
        b.Part("sail", Blob(104, 106, 110, 74, 128, 50, 152, 42, 176, 50, 192, 76, 196, 104), 0, 0.25f);
        b.Part("farleg", Tube(20, 9, 134, 128, 140, 154, 134, 176), 0, 0.9f);
        b.Part("body", Blob(90, 118, 110, 100, 150, 92, 190, 98, 206, 116, 190, 136, 150, 142, 110, 136), 1, 0.9f);
        b.Part("head", Blob(190, 100, 204, 88, 222, 86, 258, 94, 258, 102, 222, 108, 200, 112), 2, 0.8f);
        b.Part("arm", Tube(7, 4, 196, 120, 204, 132, 212, 134), 2, 0.6f);
        b.Part("nearleg", Tube(24, 10, 150, 126, 162, 152, 154, 176), 2, 0.9f);
        b.Eye(214, 94, 3f);
        b.Line(Line(256, 100, 252, 103, 248, 100, 244, 104, 240, 101, 236, 104, 232, 101, 228, 104, 224, 102), 0.8f);
        // Seven ribs fan out over the sail: the first runs from (112, 104) to (106, 77), the
        // middle one straight up from (152, 104) to (152, 56), and the last from (192, 104) to
        // (198, 77).
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f;
            float x = 112 + (t * 80);
            float yTop = 56 + (MathF.Abs(t - 0.5f) * 42);
            b.Line(Line(x, 104, x + ((t - 0.5f) * 12), yTop), 0.7f);
        }

        b.Line(Line(212, 134, 216, 131), 0.8f);
        // 134 and 154 are the x values where the farleg and nearleg tubes end; moving a leg means
        // changing this list as well.
        foreach (float x in new[] { 134f, 154f })
        {
            b.Line(Line(x - 10, Ground, x - 4, Ground - 2), 0.9f);
            b.Line(Line(x + 4, Ground - 2, x + 11, Ground), 0.9f);
        }
    }

    private static void Stegosaurus(DrawingBuilder b)
    {
        var tailLine = Curve(88, 136, 62, 128, 40, 116);
        // The four spike tubes start inside the circle of radius 6, the farthest about 5.7 from
        // its centre, so the union is one connected region. Outline.Polygon keeps only the contour
        // with the largest area and would drop a detached spike.
        b.Part("spikes", Union(Circle(42, 116, 6), Tube(4, 1.5f, 44, 114, 34, 96), Tube(4, 1.5f, 40, 114, 24, 104),
            Tube(4, 1.5f, 42, 120, 28, 128), Tube(4, 1.5f, 46, 120, 40, 134)), 0, 0.4f);
        b.Part("tail", Tube(18, 7, 88, 136, 62, 128, 42, 116), 0, 0.85f);
        Legs(b, 142, 17, 104, 190, 122, 176);
        // Runs from left to right, as Spikes needs for the plates to point up and not into the
        // body.
        var back = Curve(86, 126, 100, 102, 140, 88, 180, 98, 200, 118);
        var body = Blob(80, 134, 98, 104, 140, 88, 180, 100, 204, 124, 200, 146, 150, 152, 100, 150);
        b.Part("plates", Spikes(back, body, 0.05f, 0.9f, 7, 24, 9), 0, 0.25f);
        b.Part("body", body, 1, 0.85f);
        b.Part("head", Blob(198, 124, 214, 120, 232, 126, 236, 136, 218, 142, 202, 138), 2, 0.75f);
        b.Eye(218, 128, 2.8f);
        b.Line(Curve(234, 138, 226, 139, 220, 137), 0.8f);
        b.Line(Curve(96, 136, 140, 142, 190, 136), 0.7f);
        tailLine.Dispose();
        for (int i = 0; i < 6; i++)
        {
            b.Line(Circle(110 + (i * 15), 118 + ((i % 2) * 8), 3f), 0.6f);
        }
    }

    private static void Triceratops(DrawingBuilder b)
    {
        b.Part("tail", Tube(18, 4, 78, 128, 52, 140, 32, 150), 0, 0.85f);
        Legs(b, 138, 21, 100, 182, 116, 168);
        b.Part("body", Blob(70, 128, 88, 100, 140, 90, 180, 96, 196, 120, 190, 146, 140, 152, 90, 150), 1, 0.9f);
        b.Part("frill", Star(200, 94, 36, 31, 12, smooth: true), 2, 0.3f);
        b.Part("horn1", Tube(8, 2, 212, 96, 222, 78, 236, 62), 3, 0.7f);
        b.Part("horn2", Tube(8, 2, 222, 98, 234, 82, 250, 70), 3, 0.7f);
        // Kept in a variable because the frill's ring and dots pass this same shape to LineBehind;
        // a second copy of the numbers could drift from the part.
        var head = Blob(194, 98, 214, 90, 236, 100, 256, 118, 246, 130, 222, 132, 202, 122);
        b.Part("head", head, 4, 0.8f);
        b.Part("nosehorn", Tube(7, 2, 242, 110, 248, 100, 250, 90), 5, 0.7f);
        b.Eye(222, 106, 3f);
        b.Line(Curve(254, 124, 240, 126, 228, 124), 0.8f);
        b.LineBehind(Circle(200, 94, 24), 0.7f, head);
        // Twelve dots, 30 degrees apart: i = 0 lands at (229, 94) and i = 3 at (200, 123), below
        // the centre because y grows downwards.
        for (int i = 0; i < 12; i++)
        {
            float a = (i * 30f) * MathF.PI / 180f;
            b.LineBehind(Circle(200 + (29 * MathF.Cos(a)), 94 + (29 * MathF.Sin(a)), 1.8f), 0.6f, head);
        }
    }

    private static void Tyrannosaurus(DrawingBuilder b)
    {
        b.Part("tail", Tube(30, 4, 104, 116, 70, 124, 34, 142), 0, 0.85f);
        b.Part("farleg", Tube(24, 11, 134, 126, 142, 152, 134, 176), 0, 0.9f);
        b.Part("body", Blob(96, 116, 120, 92, 160, 84, 186, 92, 198, 112, 186, 134, 150, 142, 116, 136), 1, 0.9f);
        b.Part("arm", Tube(7, 4, 194, 108, 204, 116, 210, 124), 2, 0.6f);
        b.Part("head", Blob(176, 76, 186, 56, 212, 50, 244, 56, 256, 66, 254, 82, 236, 88, 210, 92, 188, 94), 3, 0.85f);
        b.Part("nearleg", Tube(30, 12, 150, 122, 164, 150, 154, 176), 3, 0.9f);
        b.Eye(214, 62, 3.5f);
        b.Line(Curve(206, 56, 214, 54, 222, 57), 1.1f);
        b.Fill(Ellipse(248, 62, 1.6f, 1.1f));
        b.Line(Curve(254, 76, 232, 78, 208, 80, 194, 76), 1.0f);
        b.Line(Line(250, 76, 247, 81, 244, 76, 241, 81, 238, 77, 235, 82, 232, 78, 229, 82, 226, 78), 0.8f);
        b.Line(Line(210, 124, 214, 122), 0.8f);
        // These marks also follow the leg tubes' ends, and reach further out than the
        // spinosaurus's because the legs are thicker.
        foreach (float x in new[] { 134f, 154f })
        {
            b.Line(Line(x - 12, Ground, x - 5, Ground - 2), 0.9f);
            b.Line(Line(x + 5, Ground - 2, x + 13, Ground), 0.9f);
        }

        for (int i = 0; i < 5; i++)
        {
            b.Line(Arc(124 + (i * 14), 104 + ((i % 2) * 6), 4, 2.5f, 180, 180), 0.6f);
        }
    }
}
