/*
 * Draws synthetic colouring sheets and crayons over them, with all variation coming from a seeded
 * random generator. LineArt and SparseLineArt both go through Draw, which lays down the frame,
 * then random shapes from the point helpers, then an optional title. Colour takes a finished
 * sheet, splits its white area into connected regions and tints a random share of them through a
 * stroke texture. The helpers share the caller's generator, so the order of draws decides the
 * picture. Returned Mats belong to the caller, who disposes them.
 */
using OpenCvSharp;

namespace TestSupport.Vision.Synthetic;

/// <summary>
/// Colouring sheets drawn by code: black line art on white paper with a border and corner squares,
/// like the printed sheets, in several densities; and crayon colouring applied to a sheet.
/// </summary>
public static class SheetFactory
{
    /// <summary>Sheet size in pixels (A4 landscape proportions).</summary>
    public static readonly Size DefaultSize = new(842, 595);

    /// <summary>
    /// Title words; one is picked by index from the seeded generator, so reordering or resizing
    /// this list changes the titles that existing seeds give.
    /// </summary>
    private static readonly string[] Words = ["SHARK", "WHALE", "CAMEL", "LION", "COW", "TRAIN", "SHIP", "KITE", "ROOSTER", "CRAB"];

    /// <summary>Line art with shapes, curves and a title: a typical sheet.</summary>
    public static Mat LineArt(int seed, Size? size = null) => Draw(seed, size ?? DefaultSize, shapes: 14, withText: true);

    /// <summary>Few large smooth outlines and no text: the hardest kind of sheet for corner features.</summary>
    public static Mat SparseLineArt(int seed, Size? size = null) => Draw(seed, size ?? DefaultSize, shapes: 5, withText: false);

    private static Mat Draw(int seed, Size size, int shapes, bool withText)
    {
        // Adding, removing or reordering a random call below changes everything drawn after it for
        // the same seed.
        var rng = new Random(seed);
        var sheet = new Mat(size, MatType.CV_8UC3, Scalar.All(255));
        int w = size.Width, h = size.Height;
        // Integer division: a width of 842 gives inset 21 and square 38.
        int inset = w / 40, square = w / 22;
        Cv2.Rectangle(sheet, new Rect(inset, inset, w - 2 * inset, h - 2 * inset), Scalar.All(0), Math.Max(3, w / 160));
        foreach (var (x, y) in new[] { (inset, inset), (w - inset - square, inset), (w - inset - square, h - inset - square), (inset, h - inset - square) })
            Cv2.Rectangle(sheet, new Rect(x, y, square, square), Scalar.All(0), -1);

        // Keeps shape centres clear of the corner squares: at 842 x 595, left and top are 69,
        // right 773 and bottom 526. Only centres are bounded, so outlines may cross each other and
        // the border.
        int left = inset + square + 10, top = inset + square + 10, right = w - left, bottom = h - top;
        int thickness = Math.Max(2, w / 200);
        for (int i = 0; i < shapes; i++)
        {
            // Needs at least 80 pixels between left and right and between top and bottom;
            // otherwise the lower bound passes the upper one and Next throws.
            var centre = new Point(rng.Next(left + 40, right - 40), rng.Next(top + 40, bottom - 40));
            // From 42 to 118 pixels for a height of 595, as the upper bound is exclusive.
            int r = rng.Next(h / 14, h / 5);
            switch (rng.Next(5))
            {
                case 0:
                    Cv2.Circle(sheet, centre, r, Scalar.All(0), thickness, LineTypes.AntiAlias);
                    break;
                case 1:
                    Cv2.Ellipse(sheet, centre, new Size(r, r * 2 / 3), rng.Next(180), 0, 360, Scalar.All(0), thickness, LineTypes.AntiAlias);
                    break;
                case 2:
                    Cv2.Polylines(sheet, [Star(centre, r, rng.Next(5, 8), rng.NextDouble())], true, Scalar.All(0), thickness, LineTypes.AntiAlias);
                    break;
                case 3:
                    // Left open, unlike the other shapes, so a wave encloses a region only
                    // together with other lines.
                    Cv2.Polylines(sheet, [Wave(centre, r, rng)], false, Scalar.All(0), thickness, LineTypes.AntiAlias);
                    break;
                default:
                    Cv2.Polylines(sheet, [Blob(centre, r, rng)], true, Scalar.All(0), thickness, LineTypes.AntiAlias);
                    break;
            }
        }
        if (withText)
        {
            string title = Words[rng.Next(Words.Length)] + " " + rng.Next(10, 99);
            Cv2.PutText(sheet, title, new Point(left + 10, bottom - 10), HersheyFonts.HersheySimplex, h / 300.0, Scalar.All(0), thickness, LineTypes.AntiAlias);
        }
        return sheet;
    }

    /// <summary>
    /// Alternates outer points at r with inner ones at 0.45 r, stepping half a spike each time: 5
    /// spikes give 10 points, 36 degrees apart.
    /// </summary>
    private static Point[] Star(Point c, int r, int spikes, double phase)
    {
        var points = new Point[spikes * 2];
        for (int i = 0; i < points.Length; i++)
        {
            double a = phase + Math.PI * i / spikes;
            double rr = i % 2 == 0 ? r : r * 0.45;
            points[i] = new Point(c.X + rr * Math.Cos(a), c.Y + rr * Math.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// A sine running from c.X - r to c.X + r; dividing by 39 puts the last of the 40 points
    /// exactly at the right end.
    /// </summary>
    private static Point[] Wave(Point c, int r, Random rng)
    {
        var points = new Point[40];
        double amp = r * (0.3 + rng.NextDouble() * 0.4), freq = 1 + rng.NextDouble() * 2;
        for (int i = 0; i < points.Length; i++)
        {
            double t = i / (points.Length - 1.0);
            points[i] = new Point(c.X - r + 2 * r * t, c.Y + amp * Math.Sin(t * Math.PI * 2 * freq));
        }
        return points;
    }

    /// <summary>
    /// A closed outline through six random radii, eased by a cosine so that it has no sharp
    /// corners. Point 12 of 48 gives f = 1.5, hence k = 1 and s = 0.5: the mean of radii 1 and 2.
    /// </summary>
    private static Point[] Blob(Point c, int r, Random rng)
    {
        var radii = new double[6];
        for (int i = 0; i < radii.Length; i++)
            radii[i] = r * (0.6 + rng.NextDouble() * 0.5);
        var points = new Point[48];
        for (int i = 0; i < points.Length; i++)
        {
            double a = 2 * Math.PI * i / points.Length;
            double f = a / (2 * Math.PI) * radii.Length;
            int k = (int)f;
            double t = f - k, s = (1 - Math.Cos(t * Math.PI)) / 2;
            // The modulo joins the last radius back to the first, closing the curve smoothly.
            double rr = radii[k % radii.Length] * (1 - s) + radii[(k + 1) % radii.Length] * s;
            points[i] = new Point(c.X + rr * Math.Cos(a), c.Y + rr * Math.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// A copy of <paramref name="sheet"/> with some enclosed white regions filled with crayon-like colour
    /// (a hue with stroke texture and paper showing through), as a child colours a sheet. The black lines stay.
    /// With <paramref name="background"/> the paper around the drawings may be coloured too.
    /// </summary>
    public static Mat Colour(Mat sheet, int seed, double regionShare = 0.5, bool background = false)
    {
        var rng = new Random(seed);
        var result = sheet.Clone();
        using var gray = new Mat();
        Cv2.CvtColor(sheet, gray, ColorConversionCodes.BGR2GRAY);
        using var white = new Mat();
        // Grey above 200 counts as paper; darker pixels, including most of the anti-aliased edge,
        // become label 0 and are never painted.
        Cv2.Threshold(gray, white, 200, 255, ThresholdTypes.Binary);
        using var labels = new Mat();
        // With 4-connectivity, regions that touch only diagonally stay separate, so colour doesn't
        // leak through a thin slanted line.
        int count = Cv2.ConnectedComponents(white, labels, PixelConnectivity.Connectivity4);
        using var strokes = StrokeTexture(sheet.Size(), rng);
        using var gaps = new Mat();
        // Cover and gap weights add up to 1 at each pixel.
        Cv2.Subtract(Scalar.All(1), strokes, gaps);
        // Channels are in BGR order, so the first crayon is a red.
        Scalar[] crayons = [new(40, 60, 220), new(230, 120, 30), new(40, 190, 60), new(30, 200, 240), new(170, 60, 160), new(20, 120, 240)];
        using var mask = new Mat();
        using var fill = new Mat(sheet.Size(), MatType.CV_8UC3);
        // Samples the label at mid-height just inside the border, at (94, 297) for 842 x 595, and
        // takes that region as the surrounding paper.
        int paperLabel = labels.At<int>(sheet.Height / 2, sheet.Width / 20 + sheet.Width / 22 + 14);
        for (int label = 1; label < count; label++)
        {
            if (label == paperLabel && !background)
                continue;
            // Drawn only for regions that pass the paper test, so switching background on can
            // shift the later choices of the same seed.
            if (rng.NextDouble() > regionShare)
                continue;
            Cv2.Compare(labels, label, mask, CmpTypes.EQ);
            Scalar c = crayons[rng.Next(crayons.Length)];
            // Crayon: the hue, lighter where the stroke texture leaves paper showing through.
            fill.SetTo(c);
            using var paper = new Mat(sheet.Size(), MatType.CV_8UC3, Scalar.All(255));
            using var blended = new Mat();
            // At cover 0.75 a blue value of 40 becomes 0.75 * 40 + 0.25 * 255, about 94.
            Cv2.BlendLinear(fill, paper, strokes, gaps, blended);
            blended.CopyTo(result, mask);
        }
        return result;
    }

    /// <summary>Weights 0..1 (float) of crayon cover: diagonal strokes with gaps.</summary>
    private static Mat StrokeTexture(Size size, Random rng)
    {
        var tex = new Mat(size, MatType.CV_32FC1, Scalar.All(0.75));
        for (int i = 0; i < size.Width * size.Height / 400; i++)
        {
            var p = new Point(rng.Next(size.Width), rng.Next(size.Height));
            int len = rng.Next(10, 30);
            // Strokes overwrite rather than add up, so cover stays between 0.55 and 1 however many
            // overlap.
            Cv2.Line(tex, p, new Point(p.X + len, p.Y - len / 2), Scalar.All(0.55 + rng.NextDouble() * 0.45), 2);
        }
        Cv2.GaussianBlur(tex, tex, new Size(3, 3), 0);
        return tex;
    }
}
