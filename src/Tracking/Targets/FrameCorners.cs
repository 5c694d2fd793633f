using System.Numerics;

namespace Tracking.Targets;

/// <summary>
/// The sheet's corners in the camera frame, in pixels from the frame's top-left: top-left, top-right,
/// bottom-right, bottom-left of the printed sheet. Used to rectify the sheet into a flat image.
/// </summary>
public readonly record struct FrameCorners(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft);
