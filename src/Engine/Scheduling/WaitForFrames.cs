namespace Engine.Scheduling;

/// <summary>Suspends a routine for a number of frames (1 = the next frame).</summary>
public sealed class WaitForFrames
{
    public WaitForFrames(int frames) => Frames = Math.Max(1, frames);

    public int Frames { get; }
}
