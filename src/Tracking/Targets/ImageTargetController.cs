using System.Numerics;
using Engine.Core;

namespace Tracking.Targets;

/// <summary>
/// An image target in the scene: which reference image it tracks, its size, and the callbacks run when
/// the tracker finds or loses it. While tracked, the runtime moves its transform onto the sheet every frame
/// and sets the x and y scale to the sheet's width and height (z to its width, so children keep proportions).
/// </summary>
public class ImageTargetController : ScriptBehaviour
{
    /// <summary>Called, in order, on the frame the target is found.</summary>
    public readonly List<Action> FoundCallbacks = new();

    /// <summary>Called, in order, on the frame the target is lost.</summary>
    public readonly List<Action> LostCallbacks = new();

    private TrackingRuntime? _runtime;

    /// <summary>The name the tracker reports; set by the app to the object's name.</summary>
    public string TargetName { get; set; } = "";

    private string? _messagesFor;
    private string _foundMessage = "", _lostMessage = "";

    /// <summary>The log lines for this sheet being found and lost, built once per name so that tracking logs without garbage.</summary>
    internal (string Found, string Lost) Messages()
    {
        if (!ReferenceEquals(_messagesFor, TargetName))
        {
            _messagesFor = TargetName;
            _foundMessage = $"Sheet '{TargetName}' found.";
            _lostMessage = $"Sheet '{TargetName}' lost.";
        }
        return (_foundMessage, _lostMessage);
    }

    /// <summary>The reference image, book folder + "/" + name + ".jpg".</summary>
    public string TargetPath { get; set; } = "";

    /// <summary>Physical width in world units; the tracker's own measure replaces it once found.</summary>
    public float Width { get; set; } = 0.297f;

    /// <summary>Physical height in world units.</summary>
    public float Height { get; set; } = 0.210f;

    public bool IsTracked { get; internal set; }

    /// <summary>
    /// Where in the frame the scene needs this sheet seen before it acts on it (a scene that waits until the sheet
    /// lies well inside the picture), or null for anywhere in view. Trackers ignore it; a camera that frames
    /// sheets by itself, as the virtual desk does, keeps the sheet's corners inside it.
    /// </summary>
    public FrameWindow? ShowWithin { get; set; }

    /// <summary>
    /// The sheet the scene was opened for (a child tapped its card). Trackers ignore it; a camera that frames
    /// sheets by itself starts on this one instead of an overview of the book.
    /// </summary>
    public bool OpenedFor { get; set; }

    /// <summary>The corners of the sheet in the last frame it was seen in.</summary>
    public FrameCorners LastCorners { get; internal set; }

    protected override void OnEnable()
    {
        _runtime = World.GetSystem<TrackingRuntime>();
        _runtime?.Register(this);
    }

    protected override void OnDisable()
    {
        _runtime?.Unregister(this);
        _runtime = null;
    }

    /// <summary>The world position of a point of the sheet given in sheet fractions (-0.5..0.5 on each axis).</summary>
    public Vector3 SheetPoint(float x, float y) => Transform.TransformPoint(new Vector3(x, y, 0f));

    internal void ApplyPose(Transform arCamera, in TargetObservation seen)
    {
        Width = seen.Width;
        Height = seen.Height;
        LastCorners = seen.Corners;
        Transform.Position = arCamera.TransformPoint(seen.Position);
        Transform.Rotation = Quaternion.Normalize(arCamera.Rotation * seen.Rotation);
        Transform.LocalScale = new Vector3(seen.Width, seen.Height, seen.Width);
    }

    internal void RaiseFound() => Raise(FoundCallbacks);

    internal void RaiseLost() => Raise(LostCallbacks);

    private void Raise(List<Action> callbacks)
    {
        for (int i = 0; i < callbacks.Count; i++)
        {
            // A failing callback must not keep the others from running, nor end the frame.
            try { callbacks[i](); }
            catch (Exception e) { World.ReportException(e, this); }
        }
    }
}
