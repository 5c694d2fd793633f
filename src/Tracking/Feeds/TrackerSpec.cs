namespace Tracking.Feeds;

/// <summary>The --tracker choice: "truth" or "vision"; without one, truth on the virtual desk and vision on real frames.</summary>
public static class TrackerSpec
{
    /// <summary>The tracker used when the option is not given.</summary>
    public static TrackerKind DefaultFor(CameraSpec camera) => camera.Kind == CameraKind.Virtual ? TrackerKind.Truth : TrackerKind.Vision;

    /// <summary>
    /// Reads the option's text (null or empty = the default for the camera); false with a message for an unknown
    /// tracker and for ground truth on a camera that has none (only the virtual desk knows where its sheets are).
    /// </summary>
    public static bool TryParse(string? text, CameraSpec camera, out TrackerKind tracker, out string error)
    {
        ArgumentNullException.ThrowIfNull(camera);
        error = "";
        tracker = DefaultFor(camera);
        string t = (text ?? "").Trim();
        if (t.Length == 0) return true;
        if (t.Equals("vision", StringComparison.OrdinalIgnoreCase))
        {
            tracker = TrackerKind.Vision;
            return true;
        }
        if (t.Equals("truth", StringComparison.OrdinalIgnoreCase))
        {
            if (camera.Kind != CameraKind.Virtual)
            {
                error = $"--tracker truth works only with --camera virtual (the desk knows where its sheets are); '{camera}' needs --tracker vision.";
                return false;
            }
            tracker = TrackerKind.Truth;
            return true;
        }
        error = $"--tracker expects truth or vision, not '{text}'.";
        return false;
    }
}
