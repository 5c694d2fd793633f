namespace Tracking.Feeds;

/// <summary>Where the AR camera's frames come from.</summary>
public enum CameraKind
{
    /// <summary>The rendered virtual desk.</summary>
    Virtual,

    /// <summary>A V4L2 webcam by number.</summary>
    Webcam,

    /// <summary>A video file, or a folder of images.</summary>
    File,
}
