namespace Tracking.Vision;

/// <summary>A registered sheet found in a frame.</summary>
/// <param name="TargetIndex">Position of the target in the detector's list.</param>
/// <param name="TargetId">The target's name.</param>
/// <param name="Corners">The sheet's outer corners in frame pixels.</param>
/// <param name="Homography">Maps reference pixels of the target to frame pixels.</param>
/// <param name="Inliers">Feature matches (or refined points) that agree with the homography.</param>
public readonly record struct SheetDetection(int TargetIndex, string TargetId, SheetQuad Corners, Homography Homography, int Inliers);
