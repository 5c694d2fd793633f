namespace Tracking.Vision;

/// <summary>Thresholds of <see cref="SheetTracker"/>.</summary>
public sealed record TrackerSettings
{
    /// <summary>Points followed frame to frame when aligning against the reference alone loses the sheet.</summary>
    public int MaxPoints { get; init; } = 150;

    /// <summary>Followed points that must agree with the frame's homography for that fallback to count.</summary>
    public int MinInliers { get; init; } = 20;

    /// <summary>Alignment passes against the reference per frame, at most; each re-warps the frame with the last result.</summary>
    public int AlignPasses { get; init; } = 4;

    /// <summary>Alignment stops early once a pass moves no corner by more than this many pixels.</summary>
    public double AlignSettled { get; init; } = 0.05;

    /// <summary>
    /// When the last pass still moved a corner by more than this many pixels, alignment goes on at full reference size.
    /// Half a pixel: a blurred sparse sheet aligned at the coarse level can stop moving by less than a pixel a pass
    /// while still a pixel off; about one frame in fifteen of a hand-held pass settles at full size.
    /// </summary>
    public double AlignUnsettled { get; init; } = 0.5;

    /// <summary>Passes of that full-size alignment, at most.</summary>
    public int AlignUnsettledPasses { get; init; } = 2;

    /// <summary>Inlier distance in pixels for the per-frame homography.</summary>
    public double InlierThreshold { get; init; } = 2.5;

    /// <summary>Check each flowed point by flowing it back; doubles the flow cost, rejects drifting points early.</summary>
    public bool ForwardBackwardCheck { get; init; } = true;

    /// <summary>Largest forward-backward discrepancy in pixels.</summary>
    public float ForwardBackwardLimit { get; init; } = 1.0f;

    /// <summary>Frames without a track (and without a re-detection) before the sheet is reported lost.</summary>
    public int LostAfterFrames { get; init; } = 5;

    public int FlowWindow { get; init; } = 21;

    public int FlowLevels { get; init; } = 3;

    public QuadLimits Limits { get; init; } = new();
}
