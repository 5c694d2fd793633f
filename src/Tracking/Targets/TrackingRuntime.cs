using Engine.Core;

namespace Tracking.Targets;

/// <summary>
/// The tracking layer inside a world: initialised once (after consent), it asks its tracker each frame
/// which registered targets are in view, moves tracked targets onto their sheets and raises found and
/// lost on the main thread, before the frame's Updates. The AR camera stays where the scene put it
/// (the origin); targets move in front of it.
/// </summary>
public sealed class TrackingRuntime : WorldSystem
{
    private readonly List<ImageTargetController> _targets = new();
    private readonly List<TargetDescription> _descriptions = new();
    private readonly List<TargetObservation> _seen = new();
    private bool _targetsChanged;

    public TrackingRuntime(ITracker? tracker = null) => Tracker = tracker;

    public override int Order => TrackingSystemOrder.Runtime;

    /// <summary>True once <see cref="Initialise"/> ran; nothing is tracked before.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>How many times initialisation was asked for, for diagnostics.</summary>
    public int InitialiseRequests { get; private set; }

    public ITracker? Tracker { get; private set; }

    /// <summary>The AR camera's transform; null means the world origin.</summary>
    public Transform? ArCameraTransform { get; set; }

    public IReadOnlyList<ImageTargetController> Targets => _targets;

    /// <summary>Starts tracking; a second call does nothing.</summary>
    public void Initialise()
    {
        InitialiseRequests++;
        if (IsInitialised) return;
        IsInitialised = true;
        World.Log.Info("Tracking initialised.");
    }

    public void SetTracker(ITracker? tracker)
    {
        Tracker = tracker;
        _targetsChanged = true;
    }

    internal void Register(ImageTargetController target)
    {
        if (!_targets.Contains(target)) _targets.Add(target);
        _targetsChanged = true;
    }

    internal void Unregister(ImageTargetController target)
    {
        if (_targets.Remove(target))
        {
            if (target.IsTracked)
            {
                target.IsTracked = false;
                target.RaiseLost();
            }
            _targetsChanged = true;
        }
    }

    protected override void EarlyUpdate()
    {
        if (!IsInitialised || Tracker is null) return;
        if (_targetsChanged)
        {
            _descriptions.Clear();
            foreach (var t in _targets) _descriptions.Add(new TargetDescription(t.TargetName, t.TargetPath, t.Width, t.Height));
            Tracker.SetTargets(_descriptions);
            _targetsChanged = false;
        }
        _seen.Clear();
        Tracker.Track(World.Time.FrameCount, _seen);

        var camera = ArCameraTransform is { IsAlive: true } c ? c : null;
        for (int i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            int found = IndexOf(target.TargetName);
            if (found >= 0)
            {
                var seen = _seen[found];
                if (camera is not null) target.ApplyPose(camera, seen);
                else target.ApplyPose(IdentityCamera(), seen);
                if (!target.IsTracked)
                {
                    target.IsTracked = true;
                    World.Log.Info(target.Messages().Found);
                    target.RaiseFound();
                }
            }
            else if (target.IsTracked)
            {
                target.IsTracked = false;
                World.Log.Info(target.Messages().Lost);
                target.RaiseLost();
            }
        }
    }

    protected override void Shutdown() => Tracker?.Dispose();

    private int IndexOf(string name)
    {
        for (int i = 0; i < _seen.Count; i++)
            if (string.Equals(_seen[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private Transform? _identity;

    private Transform IdentityCamera() => _identity ??= World.CreateTemplate("AR camera origin").Transform;
}
