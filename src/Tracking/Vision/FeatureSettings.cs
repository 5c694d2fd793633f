namespace Tracking.Vision;

/// <summary>How keypoints are found and described, for reference images and camera frames alike.</summary>
public sealed record FeatureSettings
{
    public FeatureKind Kind { get; init; } = FeatureKind.Orb;

    /// <summary>Keypoints kept on a reference image.</summary>
    public int ReferenceKeypoints { get; init; } = 1500;

    /// <summary>Keypoints kept per camera frame, for a 640x480 frame; scaled with the frame's area.</summary>
    public int FrameKeypoints { get; init; } = 1500;

    /// <summary>Grid columns and rows for bucketing: each cell keeps its share of the strongest keypoints.</summary>
    public int GridColumns { get; init; } = 8;

    public int GridRows { get; init; } = 6;

    /// <summary>FAST threshold of ORB; low enough for thin lines on a dim sheet.</summary>
    public int OrbFastThreshold { get; init; } = 12;

    public int OrbLevels { get; init; } = 8;

    public float OrbScaleFactor { get; init; } = 1.2f;

    public float AkazeThreshold { get; init; } = 0.0008f;

    /// <summary>
    /// Tilt in degrees of the extra views of each reference image whose features are added (0 = none).
    /// Binary descriptors are not invariant to perspective, so a sheet seen at a steep angle only matches
    /// features taken from a similarly tilted view.
    /// </summary>
    public double ViewTiltDegrees { get; init; } = 50;

    /// <summary>Keypoints kept per extra view.</summary>
    public int ViewKeypoints { get; init; } = 700;

    /// <summary>
    /// Length in reference pixels of the shorter smear of the motion-blurred views of each reference image (0 = none):
    /// views smeared by this and by twice this in four directions (0, 45, 90 and 135 degrees) give the features a sheet
    /// swept past the camera still shows. Frame blur over the sheet's scale in the frame is what counts: 22 px of blur
    /// on a sheet a third of a 640-pixel frame wide is about 60 reference pixels, on a 1280-pixel frame about 30.
    /// </summary>
    public double BlurViewPixels { get; init; } = 28;

    /// <summary>Keypoints kept per motion-blurred view.</summary>
    public int BlurViewKeypoints { get; init; } = 400;

    /// <summary>The long side, in pixels, to which a reference image is scaled before its features are computed.</summary>
    public int ReferenceLongSide { get; init; } = 640;

    /// <summary>A short text that changes whenever a setting that shapes the features changes (for cache keys).</summary>
    public string Fingerprint => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Kind}-{ReferenceKeypoints}-{GridColumns}x{GridRows}-{OrbFastThreshold}-{OrbLevels}-{OrbScaleFactor}-{AkazeThreshold}-{ReferenceLongSide}-{ViewTiltDegrees}-{ViewKeypoints}-{BlurViewPixels}-{BlurViewKeypoints}");
}
