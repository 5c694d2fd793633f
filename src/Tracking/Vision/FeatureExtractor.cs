using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Detects keypoints and computes binary descriptors, keeping the strongest keypoints of each grid cell
/// so that sparse line art still gets features all over the sheet and not only where the text is.
/// A camera frame's keypoints go through native vectors into buffers kept between calls, so searching
/// frame after frame for a sheet leaves no garbage; not thread-safe.
/// </summary>
internal sealed class FeatureExtractor : IDisposable
{
    private readonly FeatureSettings _settings;
    private readonly Feature2D _detector;
    private readonly KeyPointVector _detected = new();
    private readonly KeyPointBucket _bucket = new();
    private KeyPoint[] _all = [];
    private KeyPoint[] _kept = [];

    public FeatureExtractor(FeatureSettings settings)
    {
        _settings = settings;
        _detector = settings.Kind switch
        {
            FeatureKind.Akaze => AKAZE.Create(threshold: settings.AkazeThreshold),
            _ => ORB.Create(
                nFeatures: Math.Max(settings.ReferenceKeypoints, settings.FrameKeypoints) * 4,
                scaleFactor: settings.OrbScaleFactor,
                nLevels: settings.OrbLevels,
                edgeThreshold: 19,
                patchSize: 19,
                fastThreshold: settings.OrbFastThreshold),
        };
    }

    /// <summary>Keypoints and descriptors (one row each) of a grayscale image, at most <paramref name="maxKeypoints"/>, as a new array.</summary>
    public KeyPoint[] DetectAndCompute(Mat gray, int maxKeypoints, Mat descriptors) =>
        DetectAndComputeReused(gray, maxKeypoints, descriptors).ToArray();

    /// <summary>As <see cref="DetectAndCompute"/>, into a buffer that the next call overwrites.</summary>
    public ReadOnlySpan<KeyPoint> DetectAndComputeReused(Mat gray, int maxKeypoints, Mat descriptors)
    {
        ArgumentNullException.ThrowIfNull(gray);
        NativeCv.Detect(_detector, gray, _detected.Ptr);
        int found = _detected.CopyTo(ref _all);
        if (_kept.Length < Math.Min(found, maxKeypoints))
            _kept = new KeyPoint[Math.Max(Math.Min(found, maxKeypoints), 64)];
        int kept = _bucket.Select(_all.AsSpan(0, found), gray.Width, gray.Height, maxKeypoints, _settings.GridColumns, _settings.GridRows, _kept);
        // Compute drops keypoints too close to the border for a descriptor; the vector comes back without them.
        _detected.Assign(_kept, kept);
        NativeCv.Compute(_detector, gray, _detected.Ptr, descriptors);
        int computed = _detected.CopyTo(ref _kept);
        return _kept.AsSpan(0, computed);
    }

    public void Dispose()
    {
        _detected.Dispose();
        _detector.Dispose();
    }
}
