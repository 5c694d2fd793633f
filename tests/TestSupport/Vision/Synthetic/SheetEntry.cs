using OpenCvSharp;
using Tracking.Vision;

namespace TestSupport.Vision.Synthetic;

/// <summary>A sheet sliding into view from the right over three frames, at least 80% of it visible from the first.</summary>
public static class SheetEntry
{
    public const int Frames = 3;

    /// <summary>
    /// Shows <paramref name="shown"/> to a fresh tracker over <see cref="Frames"/> frames; returns the first
    /// frame's result that tracks a sheet, with that frame's true corners, or null when none did.
    /// </summary>
    public static (TrackingResult Result, SheetQuad Truth)? Track(SheetDetector detector, SyntheticScene scene, Mat shown, double tilt, SceneLook look)
    {
        using var tracker = new SheetTracker(detector);
        using var frame = new Mat();
        for (int f = 0; f < Frames; f++)
        {
            SheetQuad truth = scene.Render(shown, new ScenePose(0.42, tilt, 5, 4 - 2 * f, 0.06 - 0.02 * f, 0.02), look, frame);
            TrackingResult r = tracker.Process(frame);
            if (r.IsTracking)
                return (r, truth);
        }
        return null;
    }
}
