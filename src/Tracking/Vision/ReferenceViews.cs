using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Features of a reference image seen straight on and from four tilted viewpoints (top, bottom, left and
/// right edge away from the camera). Keypoints found in a tilted view are mapped back to reference pixels,
/// so every descriptor still votes for a reference position. Then, marked by their class id (1 and up, see
/// <see cref="BlurView"/>), the features of the image smeared as by a camera swept past it, at two lengths in four directions.
/// </summary>
internal static class ReferenceViews
{
    /// <summary>Number of motion-blurred views when <see cref="FeatureSettings.BlurViewPixels"/> is set.</summary>
    public const int BlurViews = 8;

    /// <summary>Length (reference pixels) and direction (radians) of blurred view <paramref name="view"/>, 0 to <see cref="BlurViews"/> - 1.</summary>
    public static (double Length, double Angle) BlurView(FeatureSettings settings, int view) =>
        (settings.BlurViewPixels * (view < 4 ? 1 : 2), (view % 4) * Math.PI / 4);

    /// <summary>The reference smeared as blurred view <paramref name="view"/>, into <paramref name="smeared"/>.</summary>
    public static void Smear(Mat gray, FeatureSettings settings, int view, Mat smeared)
    {
        gray.CopyTo(smeared);
        (double length, double angle) = BlurView(settings, view);
        MotionBlur.Smear(smeared, length, angle);
    }

    public static KeyPoint[] Extract(Mat gray, FeatureSettings settings, Mat descriptors)
    {
        using var extractor = new FeatureExtractor(settings);
        KeyPoint[] straight = extractor.DetectAndCompute(gray, settings.ReferenceKeypoints, descriptors);
        for (int i = 0; i < straight.Length; i++)
            straight[i] = straight[i] with { ClassId = 0 };
        var all = new List<KeyPoint>(straight);
        var parts = new List<Mat> { descriptors.Clone() };
        using var view = new Mat();
        using var viewDescriptors = new Mat();
        using var hMat = new Mat();
        foreach ((double ax, double ay) in settings.ViewTiltDegrees > 0 ? new[] { (1.0, 0.0), (-1.0, 0.0), (0.0, 1.0), (0.0, -1.0) } : [])
        {
            Homography toView = TiltHomography(gray.Size(), ax * settings.ViewTiltDegrees, ay * settings.ViewTiltDegrees, out Size viewSize);
            if (!toView.TryInvert(out Homography back))
                continue;
            toView.CopyTo(hMat);
            Cv2.WarpPerspective(gray, view, hMat, viewSize, InterpolationFlags.Area, BorderTypes.Constant, Scalar.All(255));
            KeyPoint[] found = extractor.DetectAndCompute(view, settings.ViewKeypoints, viewDescriptors);
            for (int i = 0; i < found.Length; i++)
                all.Add(found[i] with { Pt = back.Apply(found[i].Pt), ClassId = 0 });
            if (found.Length > 0)
                parts.Add(viewDescriptors.Clone());
        }
        for (int v = 0; v < BlurViews && settings.BlurViewPixels > 0; v++)
        {
            // A smear is symmetric about each point, so keypoints stay at their reference positions.
            Smear(gray, settings, v, view);
            KeyPoint[] found = extractor.DetectAndCompute(view, settings.BlurViewKeypoints, viewDescriptors);
            for (int i = 0; i < found.Length; i++)
                all.Add(found[i] with { ClassId = 1 + v });
            if (found.Length > 0)
                parts.Add(viewDescriptors.Clone());
        }
        if (parts.Count == 1)
        {
            parts[0].Dispose();
            return straight;
        }
        Cv2.VConcat(parts.ToArray(), descriptors);
        foreach (Mat part in parts)
            part.Dispose();
        return all.ToArray();
    }

    /// <summary>
    /// The homography from reference pixels to an image of the reference tilted about its horizontal (ax)
    /// or vertical (ay) axis, seen by a camera of moderate field of view, scaled to the reference's size.
    /// </summary>
    private static Homography TiltHomography(Size size, double axDegrees, double ayDegrees, out Size viewSize)
    {
        double w = size.Width, h = size.Height, f = Math.Max(w, h) * 1.2, d = f;
        double ax = axDegrees * Math.PI / 180, ay = ayDegrees * Math.PI / 180;
        var corners = new Point2f[4];
        (double X, double Y)[] plane = [(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2, h / 2), (-w / 2, h / 2)];
        for (int i = 0; i < 4; i++)
        {
            (double x, double y) = plane[i];
            double y1 = y * Math.Cos(ax), z1 = -y * Math.Sin(ax);
            double x2 = x * Math.Cos(ay) + z1 * Math.Sin(ay), z2 = -x * Math.Sin(ay) + z1 * Math.Cos(ay);
            corners[i] = new Point2f((float)(f * x2 / (z2 + d)), (float)(f * y1 / (z2 + d)));
        }
        float minX = corners.Min(c => c.X), minY = corners.Min(c => c.Y);
        float maxX = corners.Max(c => c.X), maxY = corners.Max(c => c.Y);
        double scale = Math.Max(w, h) / Math.Max(maxX - minX, maxY - minY);
        for (int i = 0; i < 4; i++)
            corners[i] = new Point2f((float)((corners[i].X - minX) * scale), (float)((corners[i].Y - minY) * scale));
        viewSize = new Size((int)Math.Ceiling((maxX - minX) * scale) + 1, (int)Math.Ceiling((maxY - minY) * scale) + 1);
        float rw = size.Width - 0.5f, rh = size.Height - 0.5f;
        Point2f[] src = [new(-0.5f, -0.5f), new(rw, -0.5f), new(rw, rh), new(-0.5f, rh)];
        using Mat m = Cv2.GetPerspectiveTransform(src, corners);
        Homography.TryFromMat(m, out Homography result);
        return result;
    }
}
