namespace Tracking.Targets;

/// <summary>
/// Finds registered targets in the current camera frame. Called once per frame on the main thread;
/// it may do its work elsewhere and report the newest result it has.
/// </summary>
public interface ITracker : IDisposable
{
    /// <summary>The targets to look for; called when the scene's targets change.</summary>
    void SetTargets(IReadOnlyList<TargetDescription> targets);

    /// <summary>Fills <paramref name="seen"/> with the targets found in the newest frame (cleared by the caller).</summary>
    void Track(int frameCount, List<TargetObservation> seen);
}
