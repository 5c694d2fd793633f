namespace TestSupport.Vision.Synthetic;

/// <summary>
/// Where a synthetic sheet lies in front of the camera (OpenCV camera frame: x right, y down, z forward).
/// </summary>
/// <param name="Distance">Depth of the sheet centre, in the sheet's units (metres).</param>
/// <param name="TiltXDegrees">Rotation about the sheet's horizontal axis (top edge away from the camera when positive).</param>
/// <param name="TiltYDegrees">Rotation about the sheet's vertical axis.</param>
/// <param name="RollDegrees">Rotation in the sheet's plane.</param>
/// <param name="OffsetX">Sideways shift of the centre as a share of the visible width at that depth (0 = centred, 0.5 = at the frame edge).</param>
/// <param name="OffsetY">Vertical shift as a share of the visible height.</param>
public readonly record struct ScenePose(double Distance, double TiltXDegrees = 0, double TiltYDegrees = 0, double RollDegrees = 0, double OffsetX = 0, double OffsetY = 0)
{
    public static ScenePose Lerp(ScenePose a, ScenePose b, double t) => new(
        a.Distance + (b.Distance - a.Distance) * t,
        a.TiltXDegrees + (b.TiltXDegrees - a.TiltXDegrees) * t,
        a.TiltYDegrees + (b.TiltYDegrees - a.TiltYDegrees) * t,
        a.RollDegrees + (b.RollDegrees - a.RollDegrees) * t,
        a.OffsetX + (b.OffsetX - a.OffsetX) * t,
        a.OffsetY + (b.OffsetY - a.OffsetY) * t);

    /// <summary>Largest tilt of the sheet's normal away from the viewing axis, in degrees.</summary>
    public double TotalTiltDegrees
    {
        get
        {
            double ax = TiltXDegrees * Math.PI / 180, ay = TiltYDegrees * Math.PI / 180;
            return Math.Acos(Math.Cos(ax) * Math.Cos(ay)) * 180 / Math.PI;
        }
    }
}
