namespace Tracking.Vision;

/// <summary>The tracker's answer for one frame.</summary>
/// <param name="Status">Searching, tracking or coasting.</param>
/// <param name="TargetIndex">Index of the followed target in the detector's list; -1 while searching.</param>
/// <param name="Corners">The sheet's outer corners in frame pixels, as the picture shows them (last good ones while coasting).</param>
/// <param name="Homography">Reference pixels to frame pixels of the pinhole picture (the frame itself without lens distortion).</param>
/// <param name="Inliers">Points that agree with this frame's homography.</param>
/// <param name="Found">A sheet was found in this frame (first find or a different sheet).</param>
/// <param name="Lost">The followed sheet was given up in this frame.</param>
/// <param name="Detected">The detector ran in this frame.</param>
/// <param name="PinholeCorners">The corners on the pinhole picture, for the pose; the same as <paramref name="Corners"/> without lens distortion.</param>
public readonly record struct TrackingResult(
    TrackingStatus Status,
    int TargetIndex,
    SheetQuad Corners,
    Homography Homography,
    int Inliers,
    bool Found,
    bool Lost,
    bool Detected,
    SheetQuad PinholeCorners)
{
    public bool IsTracking => Status == TrackingStatus.Tracking;
}
