namespace Tracking.Vision;

/// <summary>Thresholds of <see cref="SheetDetector"/>.</summary>
public sealed record DetectorSettings
{
    public FeatureSettings Features { get; init; } = new();

    /// <summary>Lowe's ratio: best match distance over second-best must be below this.</summary>
    public double RatioTest { get; init; } = 0.9;

    /// <summary>Matches a target needs before a homography is tried.</summary>
    public int MinMatches { get; init; } = 6;

    /// <summary>Matches that must agree with the homography for a find.</summary>
    public int MinInliers { get; init; } = 6;

    /// <summary>Inlier distance in frame pixels for the robust homography fit.</summary>
    public double ReprojectionThreshold { get; init; } = 4;

    /// <summary>Smallest share of the reference's width and height that the inliers must span.</summary>
    public double MinInlierSpread { get; init; } = 0.1;

    /// <summary>How many of the best-matching targets are tried per frame.</summary>
    public int MaxCandidates { get; init; } = 6;

    /// <summary>
    /// Refine the found homography to sub-pixel accuracy with optical flow against the reference image, and
    /// accept the find only when the frame then lines up with the reference.
    /// </summary>
    public bool Refine { get; init; } = true;

    /// <summary>
    /// When the sharp views find nothing, match the frame against the targets' motion-blurred views
    /// (<see cref="FeatureSettings.BlurViewPixels"/>): a sheet swept past the camera is found while still smeared.
    /// </summary>
    public bool BlurredSearch { get; init; } = true;

    /// <summary>
    /// When matching finds nothing, look for a sheet by its paper's outline and tell which by its printed lines
    /// (a heavily coloured, small or half-hidden sheet keeps too few features to match).
    /// </summary>
    public bool OutlineSearch { get; init; } = true;

    /// <summary>Correlation of an outline's lines with the best sheet's needed to try it (-1..1).</summary>
    public double OutlineMinScore { get; init; } = 0.3;

    /// <summary>How far the best sheet's correlation must lead the next sheet's.</summary>
    public double OutlineMinLead { get; init; } = 0.05;

    /// <summary>Correlation the aligned find must still have.</summary>
    public double OutlineConfirmScore { get; init; } = 0.3;

    /// <summary>
    /// Cores the descriptor matching may use (0 = all). Matching against every registered sheet is most of a
    /// detection's cost and grows with the number of sheets; the answer is the same for any value.
    /// </summary>
    public int MatchingThreads { get; init; }

    public QuadLimits Limits { get; init; } = new();
}
