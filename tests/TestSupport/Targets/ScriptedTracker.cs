using Tracking.Targets;

namespace TestSupport.Targets;

/// <summary>A tracker that reports whatever the test puts in view.</summary>
public sealed class ScriptedTracker : ITracker
{
    public readonly Dictionary<string, TargetObservation> InView = new();
    public IReadOnlyList<TargetDescription> Targets = Array.Empty<TargetDescription>();
    public int TrackCalls;

    public void SetTargets(IReadOnlyList<TargetDescription> targets) => Targets = targets.ToArray();

    public void Track(int frameCount, List<TargetObservation> seen)
    {
        TrackCalls++;
        // Like a real tracker, only targets it was asked for are ever reported.
        foreach (var t in Targets)
            if (InView.TryGetValue(t.Name, out var o)) seen.Add(o);
    }

    public void Dispose() { }
}
