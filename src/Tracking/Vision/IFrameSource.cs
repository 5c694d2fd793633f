using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// A camera, video or image sequence that captures on its own thread. The consumer asks for the newest frame
/// whenever it wants one and never waits: frames it had no time for are dropped. No member throws for bad
/// input; problems show as <see cref="State"/> and <see cref="Error"/>.
/// </summary>
public interface IFrameSource : IDisposable
{
    public FrameSourceState State { get; }

    /// <summary>Why the source failed or ended, in words for a log or a message; null while all is well.</summary>
    public string? Error { get; }

    /// <summary>Size of the frame last handed out by <see cref="TryGetNewest"/>, handed over with it (empty before the first).</summary>
    public Size FrameSize { get; }

    /// <summary>
    /// The newest frame (BGR, 8 bits per channel) if one arrived since the last call: true and the frame, which
    /// stays valid and unchanged until the second call after the one that returned it (so the frame before the
    /// newest can still be on show); false when nothing new came (then <paramref name="frame"/>
    /// is the previous one, or null before the first). <paramref name="sequence"/> counts captured frames from 1.
    /// </summary>
    public bool TryGetNewest(out Mat? frame, out long sequence);
}
