using System.Numerics;
using Desk;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Tracking.Targets;
using Xunit;

namespace TestSupport.Desk;

/// <summary>
/// A headless world with the test sheets on the desk, the desk controller, the tracking runtime on the
/// ground-truth tracker, and image targets named after the sheets (plus one with no sheet), recording
/// found and lost with the frame number.
/// </summary>
public sealed class DeskFixture : IDisposable
{
    public readonly World World;
    public readonly ScriptedInputSource Input = new();
    public readonly CaptureLogSink Log = new();
    public readonly VirtualDesk Desk;
    public readonly GroundTruthTracker Tracker;
    public readonly DeskController Controller;
    public readonly TrackingRuntime Runtime;
    public readonly List<string> Events = new();
    public readonly Dictionary<string, ImageTargetController> Targets = new();

    public DeskFixture(ColouringStore? store = null, params string[] targetNames) : this(CameraIntrinsics.Default, store, targetNames)
    {
    }

    /// <summary>The same with a desk camera of its own frame size and field of view.</summary>
    public DeskFixture(CameraIntrinsics intrinsics, ColouringStore? store = null, params string[] targetNames)
    {
        Desk = new VirtualDesk(intrinsics);
        World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(Log), InputSource = Input });
        TestSheets.AddTo(Desk);
        Tracker = new GroundTruthTracker(Desk);
        Controller = World.AddSystem(new DeskController(Desk, store));
        Runtime = World.AddSystem(new TrackingRuntime(Tracker));
        Runtime.Initialise();
        foreach (var name in targetNames.Length > 0 ? targetNames : new[] { "circle", "star", "squares", "lion" })
            AddTarget(name);
    }

    public DeskScript Script => Controller.Script;

    public ImageTargetController AddTarget(string name, float width = TestSheets.Width, float height = TestSheets.Height)
    {
        var go = World.CreateGameObject(name);
        var target = go.AddComponent<ImageTargetController>();
        target.TargetName = name;
        target.TargetPath = TestSheets.Book + "/" + name + ".jpg";
        target.Width = width;
        target.Height = height;
        target.FoundCallbacks.Add(() => Events.Add($"found {name} {World.Time.FrameCount}"));
        target.LostCallbacks.Add(() => Events.Add($"lost {name} {World.Time.FrameCount}"));
        Targets[name] = target;
        return target;
    }

    /// <summary>Runs a script command that must succeed.</summary>
    public void Run(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(Script.TryRun(words[0], words[1..], out var error), error);
    }

    /// <summary>Names of the targets tracked now, sorted.</summary>
    public string Tracked() => string.Join(",", Targets.Values.Where(t => t.IsTracked).Select(t => t.TargetName).OrderBy(n => n, StringComparer.Ordinal));

    /// <summary>The screen position (bottom-left origin) that shows a frame pixel (top-left origin).</summary>
    public Vector2 FrameToScreen(Vector2 frame) => new(frame.X, Desk.Intrinsics.Height - frame.Y);

    /// <summary>Where a sheet fraction point appears in the frame.</summary>
    public Vector2 FramePixelOf(DeskSheet sheet, float x, float y) =>
        Desk.Intrinsics.Project(Desk.Camera.WorldToCamera(sheet.SheetPoint(x, y)));

    public void Dispose() => World.Dispose();
}
