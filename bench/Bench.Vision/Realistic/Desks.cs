/*
 * Paints synthetic desk pictures as 8-bit colour images. Make seeds one Random and hands it to the
 * painter for the chosen kind; Wood, Laminate and Cloth get a float field from Noise, turn it into
 * colour with Colourise and, apart from Wood, draw details on top. Clutter then paints objects
 * straight onto a finished wooden desk. Because one Random runs through the whole chain, adding,
 * removing or reordering a draw changes whatever is drawn after it for the same seed. The caller
 * owns the returned Mat.
 */
using OpenCvSharp;

namespace Bench.Vision.Realistic;

/// <summary>
/// Desk backgrounds with the texture of photographs: wood grain, speckled laminate, a woven cloth, and a cluttered
/// desk with pens, a mug, sticky notes, a printed page and a keyboard. Built from noise at several scales, so
/// that a feature detector finds plenty of corners on them, as it does on a real desk.
/// </summary>
internal static class Desks
{
    public const int Kinds = 4;

    /// <summary>
    /// The same size, kind and seed repeat the same desk. Kinds wrap round, so 5 is laminate like
    /// 1, and kind 3 is wood with clutter on it.
    /// </summary>
    public static Mat Make(Size size, int kind, int seed)
    {
        var rng = new Random(seed);
        Mat desk = (kind % Kinds) switch
        {
            0 => Wood(size, rng),
            1 => Laminate(size, rng),
            2 => Cloth(size, rng),
            _ => Wood(size, rng),
        };
        if (kind % Kinds == 3)
            Clutter(desk, rng);
        return desk;
    }

    /// <summary>Multi-scale noise, -1..1 (float), from coarse to fine octaves.</summary>
    private static Mat Noise(Size size, Random rng, int cellsAcross, int octaves, double persistence = 0.5)
    {
        var sum = new Mat(size, MatType.CV_32FC1, Scalar.All(0));
        double amplitude = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            // Doubles the cells with each octave, so 3 cells across become 6 and then 12, each
            // octave adding finer detail at a lower amplitude.
            int cells = cellsAcross << o;
            // The rows follow the picture's shape to keep the cells roughly square: 40 cells
            // across 640x480 give 30 rows. At least two rows are kept for very flat or coarse
            // grids.
            using var small = new Mat(Math.Max(2, cells * size.Height / size.Width), cells, MatType.CV_32FC1);
            // Seeding OpenCV's generator from rng ties the noise to the desk's seed.
            new RNG((ulong)rng.Next()).Fill(small, DistributionType.Uniform, InputArray.Create(Scalar.All(-1)), InputArray.Create(Scalar.All(1)));
            using var big = new Mat();
            Cv2.Resize(small, big, size, 0, 0, InterpolationFlags.Cubic);
            Cv2.ScaleAdd(big, amplitude, sum, sum);
            total += amplitude;
            amplitude *= persistence;
        }
        // Dividing by the summed amplitudes, 1.75 for three octaves at 0.5, brings the sum back to
        // about -1..1; cubic resizing can overshoot that a little.
        Cv2.Multiply(sum, Scalar.All(1 / total), sum);
        return sum;
    }

    /// <summary>
    /// Computes dark * (1 - t) + light * t per channel, in floats so that the weights keep their
    /// fractions, and returns a new Mat that the caller must dispose.
    /// </summary>
    private static Mat Colourise(Mat value, Scalar dark, Scalar light)
    {
        // value -1..1 to a blend of two colours.
        using var t = new Mat();
        // Maps -1 to 0, 0 to about 128 and 1 to 255. Values above 1 clip at 255, while those below
        // -1 come back slightly positive because this call takes the absolute value.
        Cv2.ConvertScaleAbs(value, t, 127.5, 127.5);
        var result = new Mat(value.Size(), MatType.CV_8UC3);
        using var t3 = new Mat();
        Cv2.Merge([t, t, t], t3);
        using var d = new Mat(value.Size(), MatType.CV_8UC3, dark);
        using var l = new Mat(value.Size(), MatType.CV_8UC3, light);
        using var tf = new Mat();
        t3.ConvertTo(tf, MatType.CV_32FC3, 1 / 255.0);
        using var inv = new Mat();
        Cv2.Subtract(Scalar.All(1), tf, inv);
        using var df = new Mat();
        using var lf = new Mat();
        d.ConvertTo(df, MatType.CV_32FC3);
        l.ConvertTo(lf, MatType.CV_32FC3);
        Cv2.Multiply(df, inv, df);
        Cv2.Multiply(lf, tf, lf);
        Cv2.Add(df, lf, df);
        df.ConvertTo(result, MatType.CV_8UC3);
        return result;
    }

    private static Mat Wood(Size size, Random rng)
    {
        // Grain: rings stretched along x, bent by coarse noise, with fine fibres.
        using var bend = Noise(size, rng, 3, 3);
        // Made at an eighth of the width and twice the height, then resized to the desk, so the
        // noise is drawn out along x and squeezed along y. At 640x480 the coarsest cells end up
        // about 80 pixels long and 5 high.
        using var fibres = Noise(new Size(size.Width / 8, size.Height * 2), rng, 8, 4);
        using var fibresBig = new Mat();
        Cv2.Resize(fibres, fibresBig, size, 0, 0, InterpolationFlags.Linear);
        var values = new float[size.Width * size.Height];
        var bendValues = new float[values.Length];
        // Copies the pixels as one block, which relies on the Mat having no padding between rows;
        // the index y * width + x below assumes the same layout.
        System.Runtime.InteropServices.Marshal.Copy(bend.Data, bendValues, 0, values.Length);
        double freq = 0.05 + rng.NextDouble() * 0.05;
        for (int y = 0; y < size.Height; y++)
            for (int x = 0; x < size.Width; x++)
            {
                int i = y * size.Width + x;
                // The factor 720 / height keeps the number of bands independent of the picture's
                // size: a freq of 0.05 gives a period of about 126 pixels at height 720 and 84 at
                // 480. The bend shifts a band by up to about 60 pixels.
                values[i] = (float)Math.Sin((y + bendValues[i] * 60) * freq * (720.0 / size.Height));
            }
        using var rings = new Mat(size, MatType.CV_32FC1);
        System.Runtime.InteropServices.Marshal.Copy(values, 0, rings.Data, values.Length);
        Cv2.AddWeighted(rings, 0.6, fibresBig, 0.5, 0, rings);
        // Channels are in OpenCV's blue, green, red order, so blue is the weakest and the wood
        // comes out brown.
        var light = new Scalar(90 + rng.Next(60), 140 + rng.Next(50), 190 + rng.Next(50));
        var dark = new Scalar(light.Val0 * 0.45, light.Val1 * 0.5, light.Val2 * 0.55);
        return Colourise(rings, dark, light);
    }

    private static Mat Laminate(Size size, Random rng)
    {
        // Starting at 40 cells and fading by only 0.7 per octave keeps the fine grain strong,
        // unlike the broad patches in Cloth.
        using var n = Noise(size, rng, 40, 4, 0.7);
        var baseColour = new Scalar(150 + rng.Next(80), 150 + rng.Next(80), 150 + rng.Next(80));
        var desk = Colourise(n, new Scalar(baseColour.Val0 * 0.6, baseColour.Val1 * 0.6, baseColour.Val2 * 0.6), baseColour);
        // Speckles of another colour.
        int count = size.Width * size.Height / 300;
        // One speckle per 300 pixels, so 1024 at 640x480; the radius is 1 or 2, as the upper bound
        // of Next is exclusive.
        for (int i = 0; i < count; i++)
        {
            var p = new Point(rng.Next(size.Width), rng.Next(size.Height));
            int shade = rng.Next(2) == 0 ? 40 : 230;
            Cv2.Circle(desk, p, rng.Next(1, 3), Scalar.All(shade), -1, LineTypes.AntiAlias);
        }
        return desk;
    }

    private static Mat Cloth(Size size, Random rng)
    {
        using var n = Noise(size, rng, 6, 3);
        var colour = new Scalar(rng.Next(40, 200), rng.Next(40, 200), rng.Next(40, 200));
        var desk = Colourise(n, new Scalar(colour.Val0 * 0.5, colour.Val1 * 0.5, colour.Val2 * 0.5), colour);
        // Threads run across every 3 to 5 pixels in a darker shade, and down at twice that pitch
        // in a lighter one.
        int pitch = 3 + rng.Next(3);
        for (int y = 0; y < size.Height; y += pitch)
            Cv2.Line(desk, new Point(0, y), new Point(size.Width, y), new Scalar(colour.Val0 * 0.7, colour.Val1 * 0.7, colour.Val2 * 0.7), 1);
        for (int x = 0; x < size.Width; x += pitch * 2)
            Cv2.Line(desk, new Point(x, 0), new Point(x, size.Height), new Scalar(colour.Val0 * 1.1, colour.Val1 * 1.1, colour.Val2 * 1.1), 1);
        // Softens the one-pixel threads so they blend into the cloth.
        Cv2.GaussianBlur(desk, desk, new Size(3, 3), 0.6);
        return desk;
    }

    /// <summary>
    /// Draws in place, later objects covering earlier ones. OpenCV clips shapes that reach over the
    /// edge, so pens, mug and notes may lie partly outside.
    /// </summary>
    private static void Clutter(Mat desk, Random rng)
    {
        Size size = desk.Size();
        // Sizes are given for a desk 640 pixels wide and scaled from there. A width of at least
        // 320 keeps the pens' highlight one pixel thick or more.
        double s = size.Width / 640.0;
        for (int i = 0; i < 3; i++)
        {
            // Pens.
            var a = new Point(rng.Next(size.Width), rng.Next(size.Height));
            double angle = rng.NextDouble() * Math.PI;
            var b = new Point(a.X + Math.Cos(angle) * 120 * s, a.Y + Math.Sin(angle) * 120 * s);
            Cv2.Line(desk, a, b, new Scalar(rng.Next(256), rng.Next(256), rng.Next(256)), (int)(8 * s), LineTypes.AntiAlias);
            Cv2.Line(desk, a, b, Scalar.All(240), (int)(2 * s), LineTypes.AntiAlias);
        }
        // A mug seen from above.
        var mug = new Point(rng.Next(size.Width), rng.Next(size.Height));
        Cv2.Circle(desk, mug, (int)(45 * s), new Scalar(rng.Next(256), rng.Next(256), rng.Next(256)), -1, LineTypes.AntiAlias);
        Cv2.Circle(desk, mug, (int)(36 * s), new Scalar(30, 50, 70), -1, LineTypes.AntiAlias);
        // Sticky notes with handwriting-like strokes.
        for (int i = 0; i < 2; i++)
        {
            var p = new Point(rng.Next(size.Width), rng.Next(size.Height));
            var r = new Rect(p.X, p.Y, (int)(70 * s), (int)(70 * s));
            Cv2.Rectangle(desk, r, new Scalar(80, 230, 250), -1);
            for (int l = 0; l < 4; l++)
                Cv2.PutText(desk, "ab" + rng.Next(1000), new Point(r.X + 5 * s, r.Y + (15 + l * 14) * s), HersheyFonts.HersheyScriptSimplex, 0.4 * s, new Scalar(120, 60, 20), 1, LineTypes.AntiAlias);
        }
        // A keyboard's corner: a grid of keys.
        var k0 = new Point(rng.Next(size.Width / 2), size.Height - (int)(90 * s));
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 10; col++)
            {
                // Keys of 22 units at a pitch of 26 leave gaps of 4. Three rows take 74 units of
                // the 90 reserved above the bottom edge, and the letters wrap after Z.
                var key = new Rect(k0.X + (int)(col * 26 * s), k0.Y + (int)(row * 26 * s), (int)(22 * s), (int)(22 * s));
                Cv2.Rectangle(desk, key, Scalar.All(35), -1);
                Cv2.PutText(desk, ((char)('A' + (row * 10 + col) % 26)).ToString(), new Point(key.X + 6 * s, key.Y + 16 * s), HersheyFonts.HersheyPlain, 0.8 * s, Scalar.All(200), 1);
            }
        // A printed page lying about.
        using var page = PrintedSheet.OtherPage(new Size((int)(200 * s), (int)(260 * s)), rng.Next());
        // The page is copied into a sub-rectangle, which must lie wholly inside the desk, so the
        // corner is drawn from the room left over: x below 440 and y below 220 at 640x480.
        var at = new Point(rng.Next(Math.Max(1, size.Width - page.Width)), rng.Next(Math.Max(1, size.Height - page.Height)));
        page.CopyTo(desk[new Rect(at.X, at.Y, page.Width, page.Height)]);
    }
}
