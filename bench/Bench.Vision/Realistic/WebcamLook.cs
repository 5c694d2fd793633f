namespace Bench.Vision.Realistic;

/// <summary>How one frame of a webcam is spoilt on its way to the tracker.</summary>
/// <param name="BlurLength">Motion blur in pixels along <paramref name="BlurAngle"/>; 0 for none.</param>
/// <param name="BlurAngle">The direction of the blur, in radians.</param>
/// <param name="Gain">Exposure: 1 as lit, less when dim.</param>
/// <param name="Noise">Sensor noise (standard deviation in grey levels).</param>
/// <param name="JpegQuality">The camera's compression; 0 for none.</param>
/// <param name="Hand">A hand over one edge of the sheet.</param>
internal readonly record struct WebcamLook(
    double BlurLength = 0,
    double BlurAngle = 0,
    double Gain = 1,
    double Noise = 3,
    int JpegQuality = 80,
    bool Hand = false);
