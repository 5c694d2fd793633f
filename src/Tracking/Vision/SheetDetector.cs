using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Finds registered sheets in a camera frame: binary features of the frame are matched against those of
/// every target at once (so features that several sheets share, such as corner markers, fail the ratio
/// test and do not vote), the best-supported targets get a robust homography, and the outline is checked
/// before it is believed. One instance keeps its buffers; it is not thread-safe.
/// </summary>
public sealed class SheetDetector : IDisposable
{
    private readonly DetectorSettings _settings;
    private readonly List<ReferenceTarget> _targets = [];
    private readonly FeatureExtractor _extractor;
    private readonly HammingMatcher _matcher = new();
    private readonly HomographyRefiner _refiner = new();
    private readonly Mat _gray = new();
    private readonly Mat _descriptors = new();
    private readonly Mat _scratch = new();
    // Per-frame scratch, kept so that searching frame after frame allocates nothing.
    private readonly List<List<(Point2f Ref, Point2f Frame)>> _pairs = [];
    private int[] _order = [];
    private Point2f[] _src = [], _dst = [];
    private bool[] _mask = [];

    public SheetDetector(DetectorSettings? settings = null)
    {
        _settings = settings ?? new DetectorSettings();
        _extractor = new FeatureExtractor(_settings.Features);
    }

    public DetectorSettings Settings => _settings;

    /// <summary>The registered targets, in the order of <see cref="SheetDetection.TargetIndex"/>.</summary>
    public IReadOnlyList<ReferenceTarget> Targets => _targets;

    /// <summary>Reason the last call to <see cref="TryDetect(Mat, out SheetDetection)"/> found nothing (for logs and tuning).</summary>
    public string LastRejection { get; private set; } = "";

    /// <summary>Registers a target; its features must have been made with the same feature kind as this detector's.</summary>
    public int Add(ReferenceTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_targets.Exists(t => t.Id == target.Id))
            throw new ArgumentException($"A target named '{target.Id}' is already registered.", nameof(target));
        _targets.Add(target);
        _pairs.Add([]);
        _order = new int[_targets.Count];
        _matcher.Add(_targets.Count - 1, target.Descriptors);
        return _targets.Count - 1;
    }

    /// <summary>Finds the best-supported registered sheet in a BGR, BGRA or grayscale frame.</summary>
    public bool TryDetect(Mat frame, out SheetDetection detection)
    {
        ArgumentNullException.ThrowIfNull(frame);
        FrameImage.ToLineImage(frame, _gray, _scratch);
        return TryDetectGray(_gray, out detection);
    }

    /// <summary>As <see cref="TryDetect(Mat, out SheetDetection)"/> for a frame already in 8-bit grayscale.</summary>
    public bool TryDetectGray(Mat gray, out SheetDetection detection)
    {
        detection = default;
        if (_targets.Count == 0 || gray.Empty())
        {
            LastRejection = "no targets or empty frame";
            return false;
        }

        double areaScale = (double)gray.Width * gray.Height / (640.0 * 480.0);
        int budget = (int)(_settings.Features.FrameKeypoints * Math.Clamp(Math.Sqrt(areaScale), 0.5, 2.5));
        ReadOnlySpan<KeyPoint> keypoints = _extractor.DetectAndComputeReused(gray, budget, _descriptors);
        if (keypoints.Length < _settings.MinMatches)
        {
            LastRejection = "too few features in the frame";
            return false;
        }

        ReadOnlySpan<HammingMatcher.Match> matches = _matcher.Match2(_descriptors, _settings.MatchingThreads);
        List<List<(Point2f Ref, Point2f Frame)>> perTarget = _pairs;
        foreach (List<(Point2f Ref, Point2f Frame)> pairs in perTarget)
            pairs.Clear();
        for (int i = 0; i < matches.Length; i++)
        {
            HammingMatcher.Match m = matches[i];
            if (m.Best >= _settings.RatioTest * m.Second)
                continue;
            perTarget[m.Target].Add((_targets[m.Target].Keypoints[m.Row].Pt, keypoints[i].Pt));
        }

        int[] order = _order;
        // Most matches first; a stable insertion sort, so ties keep registration order.
        for (int i = 0; i < order.Length; i++)
        {
            int j = i;
            for (; j > 0 && perTarget[order[j - 1]].Count < perTarget[i].Count; j--)
                order[j] = order[j - 1];
            order[j] = i;
        }
        LastRejection = "too few matches";
        for (int c = 0; c < order.Length && c < _settings.MaxCandidates; c++)
        {
            int index = order[c];
            if (perTarget[index].Count < _settings.MinMatches)
                break;
            if (TryFit(gray, index, perTarget[index], out detection))
                return true;
        }
        return false;
    }

    private bool TryFit(Mat gray, int index, List<(Point2f Ref, Point2f Frame)> pairs, out SheetDetection detection)
    {
        detection = default;
        ReferenceTarget target = _targets[index];
        int n = pairs.Count;
        if (_src.Length < n)
        {
            _src = new Point2f[n * 2];
            _dst = new Point2f[n * 2];
            _mask = new bool[n * 2];
        }
        for (int i = 0; i < n; i++)
            (_src[i], _dst[i]) = pairs[i];
        ReadOnlySpan<Point2f> src = _src.AsSpan(0, n), dst = _dst.AsSpan(0, n);
        Span<bool> mask = _mask.AsSpan(0, n);
        uint seed = 0x1234567u;
        if (HomographyFit.Fit(src, dst, mask, _settings.ReprojectionThreshold, 2000, ref seed, out Homography h) == 0)
        {
            LastRejection = "no homography";
            return false;
        }
        int inliers = CountInliersAndSpread(src, mask, target.ImageSize, out double spread);
        if (inliers < _settings.MinInliers)
        {
            LastRejection = $"too few inliers ({inliers})";
            return false;
        }
        if (spread < _settings.MinInlierSpread)
        {
            LastRejection = "inliers bunched in one spot";
            return false;
        }
        Size frameSize = gray.Size();
        double aspect = (double)target.ImageSize.Width / target.ImageSize.Height;
        string? reason = QuadCheck.Reject(target.Corners.Transform(h), frameSize, aspect, _settings.Limits);
        if (reason is not null)
        {
            LastRejection = reason;
            return false;
        }
        if (_settings.Refine)
        {
            if (!_refiner.Refine(gray, target, ref h, out _))
            {
                LastRejection = "frame does not line up with the reference";
                return false;
            }
            reason = QuadCheck.Reject(target.Corners.Transform(h), frameSize, aspect, _settings.Limits);
            if (reason is not null)
            {
                LastRejection = "refined: " + reason;
                return false;
            }
        }
        detection = new SheetDetection(index, target.Id, target.Corners.Transform(h), h, inliers);
        LastRejection = "";
        return true;
    }

    /// <summary>Inlier count of the last fit, and the smaller of the inliers' width and height spans as a share of the reference.</summary>
    private static int CountInliersAndSpread(ReadOnlySpan<Point2f> src, ReadOnlySpan<bool> mask, Size refSize, out double spread)
    {
        int count = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < src.Length; i++)
        {
            if (!mask[i])
                continue;
            count++;
            minX = Math.Min(minX, src[i].X); maxX = Math.Max(maxX, src[i].X);
            minY = Math.Min(minY, src[i].Y); maxY = Math.Max(maxY, src[i].Y);
        }
        spread = count == 0 ? 0 : Math.Min((maxX - minX) / refSize.Width, (maxY - minY) / refSize.Height);
        return count;
    }

    public void Dispose()
    {
        _extractor.Dispose();
        _refiner.Dispose();
        _gray.Dispose();
        _descriptors.Dispose();
        _scratch.Dispose();
    }
}
