namespace Tracking.Vision;

/// <summary>Thresholds of <see cref="SheetTracker"/>.</summary>
public sealed record TrackerSettings
{
    /// <summary>Points followed with optical flow on the sheet.</summary>
    public int MaxPoints { get; init; } = 150;

    /// <summary>Points that must agree with the frame's homography for the track to hold.</summary>
    public int MinInliers { get; init; } = 20;

    /// <summary>Below this many agreeing points the sheet's points are picked afresh from the current frame.</summary>
    public int ReseedBelow { get; init; } = 70;

    /// <summary>Inlier distance in pixels for the per-frame homography.</summary>
    public double InlierThreshold { get; init; } = 2.5;

    /// <summary>Check each flowed point by flowing it back; doubles the flow cost, rejects drifting points early.</summary>
    public bool ForwardBackwardCheck { get; init; } = true;

    /// <summary>Largest forward-backward discrepancy in pixels.</summary>
    public float ForwardBackwardLimit { get; init; } = 1.0f;

    /// <summary>Frames without a track (and without a re-detection) before the sheet is reported lost.</summary>
    public int LostAfterFrames { get; init; } = 5;

    /// <summary>Every this many tracked frames the outline is re-aligned against the reference image, removing drift (0 = never).</summary>
    public int RealignEveryFrames { get; init; } = 1;

    public int FlowWindow { get; init; } = 21;

    public int FlowLevels { get; init; } = 3;

    public QuadLimits Limits { get; init; } = new();
}
