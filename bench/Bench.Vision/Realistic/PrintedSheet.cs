using OpenCvSharp;

namespace Bench.Vision.Realistic;

/// <summary>
/// A book sheet as a camera sees it on paper: the print's black turned to the grey of a home printer, the paper
/// tinted, and, for a coloured sheet, crayon scribbled on the way children colour: strokes that cross the lines,
/// gaps of bare paper, several colours, some of them dark enough to hide the lines they cover.
/// </summary>
internal static class PrintedSheet
{
    private static readonly Scalar[] Crayons =
    [
        new(40, 50, 215), new(220, 110, 30), new(40, 170, 60), new(30, 205, 245), new(160, 50, 150),
        new(20, 120, 240), new(120, 70, 30), new(200, 160, 90), new(60, 60, 60),
    ];

    /// <summary>The printed (and maybe coloured) sheet, BGR, at <paramref name="width"/> pixels wide.</summary>
    public static Mat Make(Mat print, int width, bool coloured, int seed)
    {
        var rng = new Random(seed);
        var size = new Size(width, (int)Math.Round(width * (double)print.Height / print.Width));
        var sheet = new Mat();
        Cv2.Resize(print, sheet, size, 0, 0, InterpolationFlags.Area);
        // Printer grey and paper tint: ink 0 becomes 50..80, paper 255 a warm or cool off-white.
        double ink = 50 + rng.Next(30);
        var paper = new Scalar(225 + rng.Next(20), 232 + rng.Next(18), 238 + rng.Next(17));
        using var f = new Mat();
        sheet.ConvertTo(f, MatType.CV_32FC3, 1 / 255.0);
        using var paperMat = new Mat(size, MatType.CV_32FC3, paper);
        using var inkMat = new Mat(size, MatType.CV_32FC3, Scalar.All(ink));
        using var lit = new Mat();
        Cv2.Multiply(f, paperMat, lit);
        using var inv = new Mat();
        Cv2.Subtract(Scalar.All(1), f, inv);
        using var dark = new Mat();
        Cv2.Multiply(inv, inkMat, dark);
        Cv2.Add(lit, dark, lit);
        lit.ConvertTo(sheet, MatType.CV_8UC3);
        if (coloured)
            Scribble(sheet, rng);
        return sheet;
    }

    /// <summary>Crayon multiplied onto the paper in bands of strokes that ignore the lines, with gaps.</summary>
    private static void Scribble(Mat sheet, Random rng)
    {
        int w = sheet.Width, h = sheet.Height;
        using var layer = new Mat(sheet.Size(), MatType.CV_8UC3, Scalar.All(255));
        int patches = 6 + rng.Next(6);
        for (int p = 0; p < patches; p++)
        {
            Scalar colour = Crayons[rng.Next(Crayons.Length)];
            // A patch: a region a child fills (roughly), with strokes running back and forth across it.
            var centre = new Point(w * (0.1 + 0.8 * rng.NextDouble()), h * (0.1 + 0.8 * rng.NextDouble()));
            double rx = w * (0.06 + 0.14 * rng.NextDouble()), ry = h * (0.06 + 0.14 * rng.NextDouble());
            double angle = rng.NextDouble() * Math.PI;
            int thickness = Math.Max(2, (int)(w * (0.006 + 0.01 * rng.NextDouble())));
            int strokes = 10 + rng.Next(20);
            for (int s = 0; s < strokes; s++)
            {
                if (rng.NextDouble() < 0.12) continue; // a gap of bare paper
                double t = (s / (double)strokes - 0.5) * 2;
                double along = Math.Sqrt(Math.Max(0.05, 1 - t * t));
                double ox = Math.Cos(angle + Math.PI / 2) * t * ry, oy = Math.Sin(angle + Math.PI / 2) * t * ry;
                // Strokes overshoot the region by up to a third: over the lines.
                double reach = rx * along * (1 + 0.35 * rng.NextDouble());
                var a = new Point(centre.X + ox - Math.Cos(angle) * reach, centre.Y + oy - Math.Sin(angle) * reach);
                var b = new Point(centre.X + ox + Math.Cos(angle) * reach, centre.Y + oy + Math.Sin(angle) * reach);
                Cv2.Line(layer, a, b, Jitter(colour, rng), thickness, LineTypes.AntiAlias);
            }
        }
        // Wax texture: bright speckles where paper shows through the strokes.
        using var grain = new Mat(sheet.Size(), MatType.CV_8UC1);
        new RNG((ulong)rng.Next()).Fill(grain, DistributionType.Uniform, InputArray.Create(Scalar.All(0)), InputArray.Create(Scalar.All(255)));
        using var holes = new Mat();
        Cv2.Threshold(grain, holes, 215, 255, ThresholdTypes.Binary);
        layer.SetTo(Scalar.All(255), holes);
        Cv2.GaussianBlur(layer, layer, new Size(3, 3), 0.7);
        Cv2.Multiply(sheet, layer, sheet, 1 / 255.0);
    }

    private static Scalar Jitter(Scalar c, Random rng)
    {
        double k = 0.85 + 0.3 * rng.NextDouble();
        return new Scalar(Math.Min(255, c.Val0 * k), Math.Min(255, c.Val1 * k), Math.Min(255, c.Val2 * k));
    }

    /// <summary>A printed page that is none of the sheets: lines of text and a few boxes, as letters and homework are.</summary>
    public static Mat OtherPage(Size size, int seed)
    {
        var rng = new Random(seed);
        var page = new Mat(size, MatType.CV_8UC3, new Scalar(230 + rng.Next(20), 235 + rng.Next(15), 240 + rng.Next(15)));
        double scale = size.Width / 900.0;
        int y = (int)(40 * scale);
        while (y < size.Height - 30 * scale)
        {
            if (rng.NextDouble() < 0.1)
            {
                var box = new Rect((int)(40 * scale), y, (int)(size.Width * (0.3 + 0.5 * rng.NextDouble())), (int)(80 * scale));
                Cv2.Rectangle(page, box, Scalar.All(60), Math.Max(1, (int)(2 * scale)));
                y += box.Height + (int)(20 * scale);
                continue;
            }
            var words = new System.Text.StringBuilder();
            int n = 4 + rng.Next(9);
            for (int i = 0; i < n; i++)
            {
                int len = 2 + rng.Next(8);
                for (int k = 0; k < len; k++) words.Append((char)('a' + rng.Next(26)));
                words.Append(' ');
            }
            Cv2.PutText(page, words.ToString(), new Point(40 * scale, y), HersheyFonts.HersheySimplex, 0.8 * scale, Scalar.All(50), Math.Max(1, (int)(2 * scale)), LineTypes.AntiAlias);
            y += (int)((28 + rng.Next(10)) * scale);
        }
        return page;
    }
}
