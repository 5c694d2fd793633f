using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// One sheet the detector can find: its reference image scaled to a working size, its physical size,
/// and the features computed once from that image.
/// Reference pixel coordinates are those of <see cref="Image"/>; the sheet's outer corners are at
/// (-0.5, -0.5) and (width - 0.5, height - 0.5) because pixel centres sit at integer coordinates.
/// </summary>
public sealed class ReferenceTarget : IDisposable
{
    private ReferenceTarget(string id, double physicalWidth, double physicalHeight, Mat image, KeyPoint[] keypoints, Mat descriptors, Point2f[] trackPoints,
        FeatureSettings settings)
    {
        Id = id;
        PhysicalWidth = physicalWidth;
        PhysicalHeight = physicalHeight;
        Image = image;
        TrackPoints = trackPoints;
        _settings = settings;
        // Blurred views' features come last (see ReferenceViews); they are searched apart from the sharp ones.
        int sharp = 0;
        while (sharp < keypoints.Length && keypoints[sharp].ClassId < 1)
            sharp++;
        Keypoints = keypoints[..sharp];
        BlurKeypoints = keypoints[sharp..];
        if (sharp == keypoints.Length)
        {
            Descriptors = descriptors;
            BlurDescriptors = new Mat();
        }
        else
        {
            using (Mat rows = descriptors.RowRange(0, sharp))
                Descriptors = rows.Clone();
            using (Mat rows = descriptors.RowRange(sharp, keypoints.Length))
                BlurDescriptors = rows.Clone();
            descriptors.Dispose();
        }
        for (int v = 0; v < _blurPyramids.Length; v++)
        {
            int view = v;
            _blurPyramids[v] = new Lazy<FlowPyramid>(() =>
            {
                using var smeared = new Mat();
                ReferenceViews.Smear(Image, _settings, view, smeared);
                return new FlowPyramid(smeared, HomographyRefiner.Window, HomographyRefiner.Levels + HomographyRefiner.AlignLevels - 1);
            });
        }
        float w = image.Width - 0.5f, h = image.Height - 0.5f;
        Corners = new SheetQuad(new Point2f(-0.5f, -0.5f), new Point2f(w, -0.5f), new Point2f(w, h), new Point2f(-0.5f, h));
        _pyramid = new Lazy<FlowPyramid>(() => new FlowPyramid(Image, HomographyRefiner.Window, HomographyRefiner.Levels + HomographyRefiner.AlignLevels - 1));
    }

    private readonly Lazy<FlowPyramid> _pyramid;
    private readonly Lazy<FlowPyramid>[] _blurPyramids = new Lazy<FlowPyramid>[ReferenceViews.BlurViews];
    private readonly FeatureSettings _settings;

    /// <summary>The reference image's flow pyramid for re-alignment, built on first use and shared by every refiner.</summary>
    internal FlowPyramid Pyramid => _pyramid.Value;

    /// <summary>The target's name, as the app knows it ("shark").</summary>
    public string Id { get; }

    /// <summary>Width of the printed sheet in scene units (metres, or whatever the scene uses).</summary>
    public double PhysicalWidth { get; }

    public double PhysicalHeight { get; }

    /// <summary>Grayscale working image (8-bit, one channel).</summary>
    public Mat Image { get; }

    public Size ImageSize => Image.Size();

    public KeyPoint[] Keypoints { get; }

    /// <summary>One binary descriptor row per keypoint.</summary>
    public Mat Descriptors { get; }

    /// <summary>
    /// Keypoints of the motion-blurred views, at their reference positions; each one's class id is 1 + the number of
    /// its view (see <see cref="BlurPyramid"/>). Empty when the features were made without blurred views.
    /// </summary>
    public KeyPoint[] BlurKeypoints { get; }

    /// <summary>One binary descriptor row per blurred-view keypoint.</summary>
    public Mat BlurDescriptors { get; }

    /// <summary>The flow pyramid of blurred view <paramref name="view"/> (0 and up), built on first use, for aligning a blurred frame.</summary>
    internal FlowPyramid BlurPyramid(int view) => _blurPyramids[view].Value;

    /// <summary>Well-textured points of the reference used to refine a found homography to sub-pixel accuracy.</summary>
    public Point2f[] TrackPoints { get; }

    /// <summary>The sheet's outer corners in reference pixels.</summary>
    public SheetQuad Corners { get; }

    /// <summary>
    /// Builds a target from an image (grayscale, BGR or BGRA, any size). The features are read from
    /// <paramref name="cache"/> when it holds them for this image and these settings, and stored there otherwise.
    /// </summary>
    public static ReferenceTarget Create(string id, Mat image, double physicalWidth, double physicalHeight,
        FeatureSettings? settings = null, ReferenceFeatureCache? cache = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(image);
        if (image.Empty())
            throw new ArgumentException($"Reference image of target '{id}' is empty.", nameof(image));
        if (!(physicalWidth > 0) || !(physicalHeight > 0) || !double.IsFinite(physicalWidth) || !double.IsFinite(physicalHeight))
            throw new ArgumentException($"Target '{id}' needs a positive width and height, got {physicalWidth} x {physicalHeight}.");
        settings ??= new FeatureSettings();

        Mat gray = ToWorkingGray(image, settings.ReferenceLongSide);
        KeyPoint[]? keypoints = null;
        Mat descriptors = new();
        if (cache is null || !cache.TryLoad(gray, settings, out keypoints, descriptors))
        {
            keypoints = ReferenceViews.Extract(gray, settings, descriptors);
            cache?.Store(gray, settings, keypoints, descriptors);
        }
        Point2f[] track = FindTrackPoints(gray);
        return new ReferenceTarget(id, physicalWidth, physicalHeight, gray, keypoints!, descriptors, track, settings);
    }

    /// <summary>Builds a target from an image file; throws <see cref="IOException"/> naming the file when it cannot be read.</summary>
    public static ReferenceTarget Load(string id, string path, double physicalWidth, double physicalHeight,
        FeatureSettings? settings = null, ReferenceFeatureCache? cache = null)
    {
        using Mat image = Cv2.ImRead(path, ImreadModes.Unchanged);
        if (image.Empty())
            throw new IOException($"Cannot read the reference image '{path}' of target '{id}'.");
        return Create(id, image, physicalWidth, physicalHeight, settings, cache);
    }

    private static Mat ToWorkingGray(Mat image, int longSide)
    {
        using var gray = new Mat();
        switch (image.Channels())
        {
            case 1: image.CopyTo(gray); break;
            case 3: Cv2.CvtColor(image, gray, ColorConversionCodes.BGR2GRAY); break;
            case 4: Cv2.CvtColor(image, gray, ColorConversionCodes.BGRA2GRAY); break;
            default: throw new ArgumentException($"Reference image has {image.Channels()} channels; expected 1, 3 or 4.");
        }
        if (gray.Depth() != MatType.CV_8U)
            throw new ArgumentException("Reference image must have 8 bits per channel.");
        double scale = (double)longSide / Math.Max(gray.Width, gray.Height);
        var result = new Mat();
        var size = new Size(Math.Max(1, (int)Math.Round(gray.Width * scale)), Math.Max(1, (int)Math.Round(gray.Height * scale)));
        Cv2.Resize(gray, result, size, 0, 0, scale < 1 ? InterpolationFlags.Area : InterpolationFlags.Cubic);
        return result;
    }

    private static Point2f[] FindTrackPoints(Mat gray)
    {
        int margin = 12;
        using var mask = new Mat(gray.Size(), MatType.CV_8UC1, Scalar.All(0));
        Cv2.Rectangle(mask, new Rect(margin, margin, gray.Width - 2 * margin, gray.Height - 2 * margin), Scalar.All(255), -1);
        double spacing = Math.Max(gray.Width, gray.Height) / 40.0;
        return Cv2.GoodFeaturesToTrack(gray, 400, 0.005, spacing, mask, 5, false, 0.04);
    }

    public void Dispose()
    {
        if (_pyramid.IsValueCreated)
            _pyramid.Value.Dispose();
        foreach (Lazy<FlowPyramid> p in _blurPyramids)
        {
            if (p.IsValueCreated)
                p.Value.Dispose();
        }
        Image.Dispose();
        Descriptors.Dispose();
        BlurDescriptors.Dispose();
    }
}
