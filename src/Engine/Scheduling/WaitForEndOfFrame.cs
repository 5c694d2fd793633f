namespace Engine.Scheduling;

/// <summary>Resumes a routine at the end of this frame, after rendering and the GUI pass, before the frame is shown.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the instruction carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
