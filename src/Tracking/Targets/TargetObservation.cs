using System.Numerics;

namespace Tracking.Targets;

/// <summary>
/// One target seen in one camera frame. The pose is in the AR camera's space (left-handed, y up, the
/// camera looking along +z): the sheet's centre and the rotation whose x axis runs along the sheet's
/// width, y along its height (towards its top edge) and -z out of its printed face.
/// </summary>
public readonly record struct TargetObservation(
    string Name,
    Vector3 Position,
    Quaternion Rotation,
    float Width,
    float Height,
    FrameCorners Corners);
