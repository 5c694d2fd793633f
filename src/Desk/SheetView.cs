using Tracking.Targets;

namespace Desk;

/// <summary>How a sheet appears in the camera frame: whether it is in front, how big, how much is inside.</summary>
/// <param name="InFront">All four corners lie in front of the camera.</param>
/// <param name="Corners">The projected corners in frame pixels (meaningful only when in front).</param>
/// <param name="SizeFraction">Side of a square of the projected area, over the frame height.</param>
/// <param name="VisibleFraction">Share of the projected area that lies inside the frame, 0..1.</param>
public readonly record struct SheetView(bool InFront, FrameCorners Corners, float SizeFraction, float VisibleFraction);
