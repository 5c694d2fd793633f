namespace Tracking.Targets;

/// <summary>What a tracker is asked to look for: a target's name, its reference image path and its size.</summary>
/// <param name="Name">The target name, e.g. "shark".</param>
/// <param name="ReferenceImagePath">Book folder + "/" + name + ".jpg", e.g. "SeaWorld/shark.jpg".</param>
/// <param name="Width">Physical width in world units (metres).</param>
/// <param name="Height">Physical height in world units (metres).</param>
public readonly record struct TargetDescription(string Name, string ReferenceImagePath, float Width, float Height);
