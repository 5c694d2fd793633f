using OpenCvSharp;
using Tracking.Targets;

namespace Tracking.Feeds;

/// <summary>The camera frame as CPU pixels, for a vision tracker and for sheet captures.</summary>
public interface ICpuFrameSource
{
    /// <summary>The camera model of the frames delivered.</summary>
    CameraIntrinsics Intrinsics { get; }

    /// <summary>
    /// The newest frame (8-bit BGR, top row first), which stays valid and unchanged until the next frame of the
    /// app's loop, and its number, which grows whenever the pixels change; false while there is none yet. Behind a
    /// <see cref="IFrameGate"/> it can be a frame that waits to be shown.
    /// </summary>
    bool TryGetFrame(out Mat? frame, out long sequence);

    /// <summary>The frame on show now (what a capture of the screen's sheet should use); the newest one unless a gate holds it back.</summary>
    bool TryGetShownFrame(out Mat? frame, out long sequence) => TryGetFrame(out frame, out sequence);
}
