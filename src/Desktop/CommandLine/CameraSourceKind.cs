namespace Desktop.CommandLine;

/// <summary>Where the AR camera's frames come from.</summary>
public enum CameraSourceKind
{
    /// <summary>The rendered virtual desk.</summary>
    Virtual,

    /// <summary>A webcam by index.</summary>
    Webcam,

    /// <summary>A video or image file.</summary>
    File,
}
