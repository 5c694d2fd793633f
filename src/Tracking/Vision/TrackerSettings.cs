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

    /// <summary>
    /// Alignment stops early once a pass moves no corner by more than this many pixels. A tenth of a pixel: on the
    /// realistic webcam set the corners are as accurate as with a twentieth (0.07 px on sharp hand-held frames),
    /// a followed frame costs about half as much (6.7 against 13 ms at 640x480), and the steadying of a still sheet
    /// takes out what the last pass would have.
    /// </summary>
    public double AlignSettled { get; init; } = 0.1;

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

    /// <summary>
    /// When a sheet that barely moves (less than <see cref="CarryMinMotion"/>) does not line up with its reference, try
    /// again with the light flattened: a cast shadow or a lamp's fall-off across the sheet breaks the flow's
    /// brightness constancy, not the sheet. On the webcam set's uneven light with a shadow at 640x480 this keeps
    /// 94.7 % of frames tracked instead of 91.6 %; a moving sheet, whose misfit is blur, pays nothing for it.
    /// </summary>
    public bool FlattenLight { get; init; } = true;

    /// <summary>
    /// Frames in a row the track may be carried by frame-to-frame flow, or by the motion of the frames before, when
    /// the frame does not line up with the reference (motion blur); the next frame that lines up anchors it again.
    /// Half a second at 30 frames a second: a pan seldom stays blurred longer, and flow drifts little in that time.
    /// </summary>
    public int CarryFrames { get; init; } = 15;

    /// <summary>
    /// Of those, frames in a row carried by the motion model alone when even the flow breaks. None by default: on the
    /// webcam set such guesses were off by more than 3 % of the frame's diagonal in 14 of 384 shaken frames and
    /// tracked none of the blurred frames the flow missed; the motion still starts every alignment.
    /// </summary>
    public int PredictFrames { get; init; }

    /// <summary>
    /// How far (mean corner move, frame pixels) the sheet must go from one frame to the next for a frame to be carried:
    /// motion blur needs motion, and a sheet taken away from a still scene is then lost rather than carried.
    /// </summary>
    public double CarryMinMotion { get; init; } = 3;

    /// <summary>
    /// The steadying of a sheet that lies still or drifts slowly: while every corner of the new measurement lies within
    /// this many pixels of where its recent drift puts it, the corners are eased towards the measurement
    /// (<see cref="StillSmoothing"/>, <see cref="StillDriftSmoothing"/>); a larger move is shown at once, so a
    /// moving sheet never trails.
    /// </summary>
    public double StillBelow { get; init; } = 0.6;

    /// <summary>Share of each new measurement's surprise taken into the corners shown (1 = no steadying).</summary>
    public double StillSmoothing { get; init; } = 0.25;

    /// <summary>Share of the surprise taken into the corners' drift per frame (0 = a still sheet is assumed).</summary>
    public double StillDriftSmoothing { get; init; } = 0.05;

    /// <summary>
    /// When a search finds nothing, search the frame again at half size, where motion blur is half as long (about
    /// a third more search time on frames without a sheet; the search runs beside the frame loop).
    /// </summary>
    public bool CoarseSearch { get; init; } = true;

    /// <summary>The half-size search needs at least this frame width at half size.</summary>
    public int CoarseSearchMinWidth { get; init; } = 320;

    /// <summary>Frames without a track (and without a re-detection) before the sheet is reported lost.</summary>
    public int LostAfterFrames { get; init; } = 5;

    public int FlowWindow { get; init; } = 21;

    public int FlowLevels { get; init; } = 3;

    public QuadLimits Limits { get; init; } = new();
}
