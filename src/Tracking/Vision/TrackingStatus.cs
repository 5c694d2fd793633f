namespace Tracking.Vision;

/// <summary>What the tracker knows about the sheet in the current frame.</summary>
public enum TrackingStatus
{
    /// <summary>No sheet: every frame is searched with the detector.</summary>
    Searching,

    /// <summary>A sheet was found or followed in this frame; its corners are current.</summary>
    Tracking,

    /// <summary>The track broke and re-detection failed in this frame; the corners are those of the last good frame.</summary>
    Coasting,
}
