using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Finds registered sheets in a camera frame: binary features of the frame are matched against those of
/// every target at once (so features that several sheets share, such as corner markers, fail the ratio
/// test and do not vote), the best-supported targets get a robust homography, and the outline is checked
/// before it is believed. The fit samples the most distinctive matches first and also hands back the next-best
/// placements of the sheet; when the best one does not line up with the frame, those are checked in turn. When the
/// sharp views find nothing, the frame is matched against the targets' views smeared the way the frame seems to be
/// (a sheet swept past the camera), and such a find must line up with the reference smeared the same way.
/// One instance keeps its buffers; it is not thread-safe.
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
    // The blurred views of all targets, one matcher per direction of smear (both lengths), sharing the sharp
    // matcher's threads.
    private readonly HammingMatcher[] _blurMatchers;
    private int _blurRows;
    // Per-frame scratch, kept so that searching frame after frame allocates nothing.
    // View is the blurred view a match comes from (0 and up), or -1 for the sharp and tilted views.
    private readonly List<List<(Point2f Ref, Point2f Frame, float Ratio, int View)>> _pairs = [];
    private int[] _pairViews = [];
    private readonly int[] _viewVotes = new int[ReferenceViews.BlurViews];
    private int[] _order = [];
    private Point2f[] _src = [], _dst = [];
    private bool[] _mask = [];
    private float[] _ratios = [];
    private int[] _byRatio = [];

    public SheetDetector(DetectorSettings? settings = null)
    {
        _settings = settings ?? new DetectorSettings();
        _extractor = new FeatureExtractor(_settings.Features);
        _blurMatchers = [new(_matcher), new(_matcher), new(_matcher), new(_matcher)];
    }

    public DetectorSettings Settings => _settings;

    /// <summary>The registered targets, in the order of <see cref="SheetDetection.TargetIndex"/>.</summary>
    public IReadOnlyList<ReferenceTarget> Targets => _targets;

    /// <summary>
    /// Why the last call to <see cref="TryDetect(Mat, out SheetDetection)"/> found nothing, for logs and tuning: the reason the
    /// best-supported sheet was turned down, after its name ("shark: too few inliers (4)").
    /// </summary>
    public string LastRejection => _rejected < 0 ? _reason
        : _targets[_rejected].Id + ": " + (_reason == TooFewInliers ? $"too few inliers ({_rejectedInliers})" : _reason);

    // The reason is kept as parts and put into words only when asked, so that searching stays garbage-free.
    private const string TooFewInliers = "too few inliers";
    private const int FitIterations = 2000;

    /// <summary>
    /// Other placements of the sheet the fit hands back for checking against the image when its best one fails,
    /// and how far apart (frame pixels) two placements must be to count as different.
    /// </summary>
    private const int RunnersUp = 2;
    private const double SamePlace = 12;
    private readonly (Homography H, int Inliers)[] _runnersUp = new (Homography, int)[RunnersUp];
    private string _reason = "";
    private int _rejected = -1, _rejectedInliers;
    private string _fitReason = "";
    private int _fitInliers;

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
        // Blurred views go to the matcher of their direction, labelled target * views + view.
        for (int v = 0; v < ReferenceViews.BlurViews; v++)
        {
            int first = Array.FindIndex(target.BlurKeypoints, k => k.ClassId == 1 + v), last = Array.FindLastIndex(target.BlurKeypoints, k => k.ClassId == 1 + v);
            if (first >= 0)
            {
                using Mat rows = target.BlurDescriptors.RowRange(first, last + 1);
                _blurMatchers[v % 4].Add((_targets.Count - 1) * ReferenceViews.BlurViews + v, rows);
            }
            _blurOffsets.Add(Math.Max(first, 0));
        }
        _blurRows += target.BlurDescriptors.Rows;
        _outlines.Add(target);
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
    public bool TryDetectGray(Mat gray, out SheetDetection detection) => TryDetectGray(gray, out detection, blurredViews: true);

    /// <summary>As <see cref="TryDetectGray(Mat, out SheetDetection)"/>; without <paramref name="blurredViews"/> only the sharp views are searched.</summary>
    public bool TryDetectGray(Mat gray, out SheetDetection detection, bool blurredViews)
    {
        detection = default;
        if (_targets.Count == 0 || gray.Empty())
        {
            (_reason, _rejected) = ("no targets or empty frame", -1);
            return false;
        }

        _refiner.Restart();
        double areaScale = (double)gray.Width * gray.Height / (640.0 * 480.0);
        int budget = (int)(_settings.Features.FrameKeypoints * Math.Clamp(Math.Sqrt(areaScale), 0.5, 2.5));
        ReadOnlySpan<KeyPoint> keypoints = _extractor.DetectAndComputeReused(gray, budget, _descriptors);
        if (keypoints.Length < _settings.MinMatches)
        {
            (_reason, _rejected) = ("too few features in the frame", -1);
            return false;
        }

        _rejected = -1;
        _reason = "too few matches";
        foreach (List<(Point2f Ref, Point2f Frame, float Ratio, int View)> pairs in _pairs)
            pairs.Clear();
        Collect(_matcher.Match2(_descriptors, _settings.MatchingThreads), keypoints, blurred: false);
        if (TryCandidates(gray, out detection))
            return true;
        if (!blurredViews)
            return false;
        if (_settings.BlurredSearch && _blurRows > 0 && TryBlurred(gray, keypoints, out detection))
            return true;
        return _settings.OutlineSearch && TryOutline(gray, out detection);
    }

    private bool TryBlurred(Mat gray, ReadOnlySpan<KeyPoint> keypoints, out SheetDetection detection)
    {
        // A sheet swept past the camera keeps few of its sharp features; its views smeared the way the frame is may
        // still match. The frame's smear is measured in the frame, the views' on the sheet: the views nearest the
        // frame's direction serve a sheet lying within about 22 degrees of upright in the picture.
        int direction = (int)Math.Round(_smear.Measure(gray) / (Math.PI / 4)) % 4;
        foreach (List<(Point2f Ref, Point2f Frame, float Ratio, int View)> pairs in _pairs)
            pairs.Clear();
        Collect(_blurMatchers[direction].Match2(_descriptors, _settings.MatchingThreads), keypoints, blurred: true);
        return TryCandidates(gray, out detection, BlurredCandidates);
    }

    /// <summary>
    /// A sheet with too few features for matching (heavily coloured, small, half out of the frame) found by its outline
    /// and told by its printed lines, then aligned with the reference; believed only when the aligned frame lines up
    /// with the reference and its lines still match that sheet's.
    /// </summary>
    private bool TryOutline(Mat gray, out SheetDetection detection)
    {
        detection = default;
        _outlineScore = double.NaN;
        if (!_outlines.Find(gray, _settings.OutlineMinScore, _settings.OutlineMinLead, out int index, out Homography h))
            return false;
        ReferenceTarget target = _targets[index];
        // The outline's corners are a pixel or two off, and where they lie outside the frame only guessed: align from
        // each of the best-matching guesses and keep the one that most of the sheet's points agree with.
        Span<Homography> placements = _placements;
        int count = _outlines.Placements(index, placements);
        bool aligned = false;
        int agreed = 0;
        for (int k = 0; k < count; k++)
        {
            Homography start = placements[k];
            if (_refiner.Refine(gray, target, ref start, out int points, out _, 6, 0.05, coarseWhenSmall: false) && points > agreed)
                (aligned, agreed, h) = (true, points, start);
        }
        if (!aligned)
        {
            (_reason, _rejected) = ("its outline does not line up with the reference", index);
            return false;
        }
        double aspect = (double)target.ImageSize.Width / target.ImageSize.Height;
        if (QuadCheck.Reject(target.Corners.Transform(h), gray.Size(), aspect, _settings.Limits) is not null)
        {
            (_reason, _rejected) = ("implausible outline once aligned", index);
            return false;
        }
        _outlineScore = _outlines.Score(index, h);
        if (!(_outlineScore >= _settings.OutlineConfirmScore))
        {
            (_reason, _rejected) = ("its aligned outline's lines do not match", index);
            return false;
        }
        detection = new SheetDetection(index, target.Id, target.Corners.Transform(h), h, agreed);
        (_reason, _rejected) = ("", -1);
        return true;
    }

    private readonly OutlineSearch _outlines = new();
    private readonly Homography[] _placements = new Homography[4];
    private double _outlineScore = double.NaN;

    /// <summary>The outline search's last figures, for tuning: best correlation, its lead, and the aligned find's correlation.</summary>
    public (double Best, double Lead, double Aligned) LastOutline => (_outlines.BestScore, _outlines.Lead, _outlineScore);

    private readonly List<int> _blurOffsets = [];
    private readonly SmearDirection _smear = new();

    /// <summary>Blurred views fitted per frame, best supported first: each fit of smeared matches costs a few milliseconds.</summary>
    private const int BlurredCandidates = 3;


    /// <summary>Adds the matches that pass the ratio test to their targets' pairs, from the sharp views or from one direction's blurred views.</summary>
    private void Collect(ReadOnlySpan<HammingMatcher.Match> matches, ReadOnlySpan<KeyPoint> keypoints, bool blurred)
    {
        for (int i = 0; i < matches.Length; i++)
        {
            HammingMatcher.Match m = matches[i];
            if (m.Best >= _settings.RatioTest * m.Second)
                continue;
            int target = blurred ? m.Target / ReferenceViews.BlurViews : m.Target, view = blurred ? m.Target % ReferenceViews.BlurViews : -1;
            ReferenceTarget t = _targets[target];
            KeyPoint k = blurred ? t.BlurKeypoints[_blurOffsets[m.Target] + m.Row] : t.Keypoints[m.Row];
            _pairs[target].Add((k.Pt, keypoints[i].Pt, (float)m.Best / Math.Max(m.Second, 1), view));
        }
    }

    /// <summary>Fits the targets with the most pairs collected, best supported first, at most <paramref name="candidates"/> of them.</summary>
    private bool TryCandidates(Mat gray, out SheetDetection detection, int candidates = int.MaxValue)
    {
        detection = default;
        int[] order = _order;
        List<List<(Point2f Ref, Point2f Frame, float Ratio, int View)>> lists = _pairs;
        int count = lists.Count;
        // Most matches first; a stable insertion sort, so ties keep registration order.
        for (int i = 0; i < count; i++)
        {
            int j = i;
            for (; j > 0 && lists[order[j - 1]].Count < lists[i].Count; j--)
                order[j] = order[j - 1];
            order[j] = i;
        }
        for (int c = 0; c < count && c < Math.Min(candidates, _settings.MaxCandidates); c++)
        {
            int index = order[c];
            if (lists[index].Count < _settings.MinMatches)
                break;
            if (TryFit(gray, index, lists[index], out detection))
                return true;
            // The best-supported sheet's reason is the telling one; later candidates are mostly chance matches.
            if (_rejected < 0)
                (_rejected, _reason, _rejectedInliers) = (index, _fitReason, _fitInliers);
        }
        return false;
    }

    private void EnsurePairBuffers(int n)
    {
        if (_src.Length >= n)
            return;
        _src = new Point2f[n * 2];
        _dst = new Point2f[n * 2];
        _mask = new bool[n * 2];
        _ratios = new float[n * 2];
        _byRatio = new int[n * 2];
        _pairViews = new int[n * 2];
    }

    private bool TryFit(Mat gray, int index, List<(Point2f Ref, Point2f Frame, float Ratio, int View)> pairs, out SheetDetection detection)
    {
        detection = default;
        ReferenceTarget target = _targets[index];
        int n = pairs.Count;
        EnsurePairBuffers(n);
        // Most distinctive matches first, for the fit's progressive sampling.
        for (int i = 0; i < n; i++)
        {
            _ratios[i] = pairs[i].Ratio;
            _byRatio[i] = i;
        }
        _ratios.AsSpan(0, n).Sort(_byRatio.AsSpan(0, n));
        for (int i = 0; i < n; i++)
            (_src[i], _dst[i], _, _pairViews[i]) = pairs[_byRatio[i]];
        ReadOnlySpan<Point2f> src = _src.AsSpan(0, n), dst = _dst.AsSpan(0, n);
        Span<bool> mask = _mask.AsSpan(0, n);
        uint seed = 0x1234567u;
        var options = new SheetFitOptions(target.Corners,
            new Size2f(target.ImageSize.Width * _settings.MinInlierSpread, target.ImageSize.Height * _settings.MinInlierSpread),
            FitIterations / 2, SamePlace, gray.Size(), _settings.Limits);
        // Without the check against the image, a runner-up could not be told from a chance fit.
        Span<(Homography H, int Inliers)> runnersUp = _settings.Refine ? _runnersUp : [];
        if (HomographyFit.FitSheet(src, dst, mask, _settings.ReprojectionThreshold, FitIterations, ref seed, out Homography h, options,
                runnersUp, out int runnerUpCount) == 0)
        {
            _fitReason = "no homography";
            return false;
        }
        for (int k = 0; k <= runnerUpCount; k++)
        {
            if (k > 0)
            {
                h = runnersUp[k - 1].H;
                HomographyFit.Inliers(src, dst, h, _settings.ReprojectionThreshold, mask);
            }
            string? reason = Accept(gray, target, src, mask, ref h, out int inliers);
            if (reason is null)
            {
                detection = new SheetDetection(index, target.Id, target.Corners.Transform(h), h, inliers);
                (_reason, _rejected) = ("", -1);
                return true;
            }
            if (k == 0)
                (_fitReason, _fitInliers) = (reason, inliers);
        }
        return false;
    }

    /// <summary>Null when the model <paramref name="h"/> (with inliers marked in <paramref name="mask"/>) is a find, refined in place; otherwise why not.</summary>
    private string? Accept(Mat gray, ReferenceTarget target, ReadOnlySpan<Point2f> src, ReadOnlySpan<bool> mask, ref Homography h, out int inliers)
    {
        int blurView = MostVoted(_pairViews.AsSpan(0, src.Length), mask);
        inliers = CountInliersAndSpread(src, mask, target.ImageSize, out double spread);
        if (inliers < _settings.MinInliers)
            return TooFewInliers;
        if (spread < _settings.MinInlierSpread)
            return "inliers bunched in one spot";
        Size frameSize = gray.Size();
        double aspect = (double)target.ImageSize.Width / target.ImageSize.Height;
        string? reason = QuadCheck.Reject(target.Corners.Transform(h), frameSize, aspect, _settings.Limits);
        if (reason is not null || !_settings.Refine)
            return reason;
        // A find through blurred views is checked against the reference smeared the way most of its inliers were.
        if (blurView >= 0 ? !_refiner.RefineBlurred(gray, target, blurView, ref h, out _) : !_refiner.Refine(gray, target, ref h, out _))
            return "frame does not line up with the reference";
        reason = QuadCheck.Reject(target.Corners.Transform(h), frameSize, aspect, _settings.Limits);
        return reason is null ? null : "implausible outline once aligned";
    }

    /// <summary>The blurred view most of the inliers come from, or -1 when they come from the sharp views.</summary>
    private int MostVoted(ReadOnlySpan<int> views, ReadOnlySpan<bool> mask)
    {
        Array.Clear(_viewVotes);
        int best = -1;
        for (int i = 0; i < views.Length; i++)
        {
            if (!mask[i] || views[i] < 0)
                continue;
            int votes = ++_viewVotes[views[i]];
            if (best < 0 || votes > _viewVotes[best])
                best = views[i];
        }
        return best;
    }

    /// <summary>Inlier count of the last fit, and the smaller of the inliers' width and height spans as a share of the reference.</summary>
    private static int CountInliersAndSpread(ReadOnlySpan<Point2f> src, ReadOnlySpan<bool> mask, Size refSize, out double spread)
    {
        Size2f span = HomographyFit.Extent(src, mask, out int count);
        spread = count == 0 ? 0 : Math.Min(span.Width / refSize.Width, span.Height / refSize.Height);
        return count;
    }

    public void Dispose()
    {
        _extractor.Dispose();
        _matcher.Dispose();
        foreach (HammingMatcher m in _blurMatchers)
            m.Dispose();
        _smear.Dispose();
        _outlines.Dispose();
        _refiner.Dispose();
        _gray.Dispose();
        _descriptors.Dispose();
        _scratch.Dispose();
    }
}
