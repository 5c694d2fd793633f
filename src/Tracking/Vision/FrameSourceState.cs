namespace Tracking.Vision;

/// <summary>Life of a camera source.</summary>
public enum FrameSourceState
{
    /// <summary>Opened; no frame has arrived yet.</summary>
    Starting,

    /// <summary>Frames are arriving.</summary>
    Running,

    /// <summary>A finite source (a video without looping) has delivered its last frame; that frame stays readable.</summary>
    Ended,

    /// <summary>The source could not be opened or stopped working; <see cref="IFrameSource.Error"/> says why.</summary>
    Failed,

    /// <summary>Disposed.</summary>
    Closed,
}
