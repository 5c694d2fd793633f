namespace Tracking.Vision;

/// <summary>Keypoint detector and binary descriptor used for sheet detection.</summary>
public enum FeatureKind
{
    /// <summary>ORB keypoints, bucketed over a grid so that they cover the whole image.</summary>
    Orb,

    /// <summary>AKAZE keypoints with MLDB descriptors (slower, steadier under strong tilt).</summary>
    Akaze,
}
