namespace Tracking.Feeds;

/// <summary>Which tracker finds the sheets.</summary>
public enum TrackerKind
{
    /// <summary>Exact poses from the virtual desk's geometry.</summary>
    Truth,

    /// <summary>Image-target tracking on the camera frames.</summary>
    Vision,
}
