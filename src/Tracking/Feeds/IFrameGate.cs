namespace Tracking.Feeds;

/// <summary>
/// Holds a camera frame back from the screen until its pose is known, so that a model drawn on the picture never
/// lags behind it. Asked once per frame on the main thread for the newest frame not yet on show.
/// </summary>
public interface IFrameGate
{
    /// <summary>True when the frame numbered <paramref name="sequence"/> may be shown now.</summary>
    bool MayShow(long sequence);
}
