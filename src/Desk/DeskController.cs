using System.Numerics;
using Engine.Core;
using Engine.Input;
using Tracking.Targets;

namespace Desk;

/// <summary>
/// Runs the virtual desk inside a world, before the tracker looks (so a frame's camera, tracking and
/// drawing agree): timed script moves, the user's camera and paint keys, and autosave of colourings.
/// With <see cref="FollowsScene"/> the desk follows the scene: the sheets the scene's image targets look for
/// are its <see cref="BookSheets"/>, and when they change the camera frames them all. Keys: hold the right
/// mouse button and move to look; W/S forward and back, A/D left and right, Q/E down and up (Shift: faster);
/// the wheel moves along the line of sight; 1..9 frame the scene's sheet n and Space the nearest one, from
/// the hand-held angle. Painting: see <see cref="DeskPaintInput"/>.
/// </summary>
public sealed class DeskController : WorldSystem
{
    private readonly DeskPaintInput _paintInput;
    private readonly List<int> _seenVersions = new();
    private readonly List<float> _changedAt = new();
    private readonly List<DeskSheet> _bookSheets = new();
    private readonly List<ImageTargetController> _seenTargets = new();

    public DeskController(VirtualDesk desk, ColouringStore? store = null)
    {
        Desk = desk ?? throw new ArgumentNullException(nameof(desk));
        Store = store;
        Painter = new DeskPainter();
        Script = new DeskScript(desk, Painter, LookAt);
        _paintInput = new DeskPaintInput(this);
        FrameViewport = new Vector4(0f, 0f, desk.Intrinsics.Width, desk.Intrinsics.Height);
    }

    public override int Order => TrackingSystemOrder.Desk;

    public VirtualDesk Desk { get; }

    public ColouringStore? Store { get; }

    public DeskPainter Painter { get; }

    public DeskScript Script { get; }

    /// <summary>
    /// The desk's sheets that the scene's image targets look for, in the targets' order (a colouring scene's
    /// book); every sheet when the scene looks for none.
    /// </summary>
    public IReadOnlyList<DeskSheet> BookSheets => _bookSheets.Count > 0 ? _bookSheets : Desk.Sheets;

    /// <summary>Take the scene's image targets as the book and open over it when they change (the app's desk does).</summary>
    public bool FollowsScene { get; set; }

    /// <summary>True while the scene looks for some of the desk's sheets (a colouring scene is open).</summary>
    public bool HasBook => _bookSheets.Count > 0;

    /// <summary>Goes up by one each time <see cref="BookSheets"/> changes.</summary>
    public int BookVersion { get; private set; }

    /// <summary>Where the camera frame is shown on screen: x, y (bottom-left), width, height in screen pixels.</summary>
    public Vector4 FrameViewport { get; set; }

    /// <summary>
    /// The part of the frame the desk's own tools on screen leave clear (set by whoever draws them); framed sheets
    /// stay inside it.
    /// </summary>
    public FrameWindow ClearOfTools { get; set; } = FrameWindow.Whole;

    /// <summary>
    /// How far inside a scene's <see cref="ImageTargetController.ShowWithin"/> a framed sheet's corners stay, as a
    /// share of the frame: a hand holds the sheet a little inside what the scene asks for, not on its edge.
    /// </summary>
    public const float ShowWithinInset = 0.005f;

    /// <summary>
    /// Frames <paramref name="sheet"/> from the hand-held angle inside the hand-held window, its corners clear of the
    /// tools; when the scene's target for the sheet asks for it to be seen within a window, inside that too.
    /// </summary>
    public void LookAt(DeskSheet sheet)
    {
        var model = DeskFraming.HandHeldWindow;
        var corners = model.Intersect(ClearOfTools);
        // Tools that leave too little room are ignored rather than shrinking the sheet to nothing.
        if (corners.Right - corners.Left < 0.3f || corners.Bottom - corners.Top < 0.3f) corners = model;
        if (ShowWithinFor(sheet) is { } wanted && !wanted.Inset(ShowWithinInset).Intersect(corners).IsEmpty)
            corners = wanted.Inset(ShowWithinInset).Intersect(corners);
        // The model's room above the sheet is a box as wide as the sheet, mostly empty at its top corners: it keeps
        // to the hand-held window only, so tools at the sides do not shrink the sheet for it.
        DeskFraming.LookAt(Desk, sheet, corners, model);
    }

    /// <summary>The desk sheet a target stands for: the name it reports, else its object's name (a target not yet awake).</summary>
    private static string SheetNameOf(ImageTargetController target) => target.TargetName.Length > 0 ? target.TargetName : target.GameObject.Name;

    /// <summary>The window the scene's image target for <paramref name="sheet"/> asks for, if any.</summary>
    private FrameWindow? ShowWithinFor(DeskSheet sheet)
    {
        if (World?.GetSystem<TrackingRuntime>() is not { } runtime) return null;
        var targets = runtime.Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].ShowWithin is { } window && string.Equals(SheetNameOf(targets[i]), sheet.Name, StringComparison.Ordinal)) return window;
        }
        return null;
    }

    /// <summary>Mouse look: degrees of turn per pixel of pointer movement.</summary>
    public float LookDegreesPerPixel { get; set; } = 0.15f;

    public float MoveMetresPerSecond { get; set; } = 0.3f;

    public float FastMultiplier { get; set; } = 3f;

    public float WheelMetresPerStep { get; set; } = 0.03f;

    /// <summary>A colouring is saved once it has not changed for this long.</summary>
    public float AutosaveDelaySeconds { get; set; } = 2f;

    /// <summary>After a failed save, the next try waits this long.</summary>
    public float SaveRetrySeconds { get; set; } = 30f;

    /// <summary>Loads every sheet's saved colouring (call once, before the first frame).</summary>
    public void LoadSaved()
    {
        if (Store is null) return;
        foreach (var sheet in Desk.Sheets) Store.TryLoadSaved(sheet);
    }

    /// <summary>Saves every colouring with unsaved changes.</summary>
    public void SaveAll()
    {
        if (Store is null) return;
        Painter.EndStroke();
        foreach (var sheet in Desk.Sheets)
            if (sheet.Colouring.HasUnsavedChanges) Store.Save(sheet);
    }

    /// <summary>The frame pixel (top-left origin) under a screen position (bottom-left origin).</summary>
    public Vector2 ScreenToFrame(Vector2 screen)
    {
        var v = FrameViewport;
        var intrinsics = Desk.Intrinsics;
        return new Vector2((screen.X - v.X) * intrinsics.Width / v.Z, (v.W - (screen.Y - v.Y)) * intrinsics.Height / v.W);
    }

    /// <summary>
    /// Flies the camera above <paramref name="sheet"/> over <paramref name="seconds"/> (eased), as the sheet
    /// thumbnails do; nothing is found on the way, and the sheet is found fresh when the camera arrives.
    /// </summary>
    public void FlyTo(DeskSheet sheet, float seconds = 0.5f)
    {
        var camera = Desk.Camera;
        _flightFrom = (camera.Position, camera.YawDegrees, camera.PitchDegrees);
        LookAt(sheet);
        _flightTo = (camera.Position, camera.YawDegrees, camera.PitchDegrees);
        camera.Set(_flightFrom.Position, _flightFrom.Yaw, _flightFrom.Pitch);
        _flightSeconds = MathF.Max(seconds, 1e-3f);
        _flightElapsed = 0f;
        _flying = true;
        Desk.ShowingAll = true;
    }

    /// <summary>True while the camera flies to a sheet.</summary>
    public bool IsFlying => _flying;

    private (Vector3 Position, float Yaw, float Pitch) _flightFrom, _flightTo;
    private float _flightSeconds, _flightElapsed;
    private bool _flying;

    private void Fly(float deltaSeconds)
    {
        _flightElapsed += deltaSeconds;
        float t = Math.Clamp(_flightElapsed / _flightSeconds, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        var position = Vector3.Lerp(_flightFrom.Position, _flightTo.Position, eased);
        // Rises a little on the way, like a hand lifting the camera over the table.
        position.Y += MathF.Sin(eased * MathF.PI) * 0.15f;
        Desk.Camera.Set(position, _flightFrom.Yaw + (_flightTo.Yaw - _flightFrom.Yaw) * eased, _flightFrom.Pitch + (_flightTo.Pitch - _flightFrom.Pitch) * eased);
        if (t < 1f) return;
        _flying = false;
        Desk.ShowingAll = false;
    }

    protected override void EarlyUpdate()
    {
        FollowTargets();
        if (_flying) Fly(World.Time.DeltaSeconds);
        Script.Advance();
        var input = World.Input;
        MoveCamera(input, World.Time.DeltaSeconds);
        _paintInput.Update(input);
        Autosave(World.Time.TimeSeconds);
    }

    protected override void Shutdown() => SaveAll();

    /// <summary>Takes the scene's targets as the desk's book when they change, and frames them.</summary>
    private void FollowTargets()
    {
        if (!FollowsScene || World.GetSystem<TrackingRuntime>() is not { } runtime) return;
        var targets = runtime.Targets;
        bool same = targets.Count == _seenTargets.Count;
        for (int i = 0; same && i < targets.Count; i++) same = targets[i] == _seenTargets[i];
        if (same) return;
        _seenTargets.Clear();
        _bookSheets.Clear();
        for (int i = 0; i < targets.Count; i++)
        {
            _seenTargets.Add(targets[i]);
            if (Desk.FindSheet(SheetNameOf(targets[i])) is { } sheet && !_bookSheets.Contains(sheet)) _bookSheets.Add(sheet);
        }
        BookVersion++;
        if (_bookSheets.Count > 0) KeepOnlyBookInMemory();
        if (OpenedFor(targets) is { } chosen) LookAt(chosen);
        else if (_bookSheets.Count > 0) DeskFraming.LookAtAll(Desk, _bookSheets);
    }

    /// <summary>
    /// The open book's sheets hold their pixels; the other books' are saved and let go (the desk shows them
    /// from their thumbnails), so a desk of four books holds one book's colourings, not four.
    /// </summary>
    private void KeepOnlyBookInMemory()
    {
        foreach (var sheet in Desk.Sheets)
        {
            if (_bookSheets.Contains(sheet)) sheet.Colouring.MakeResident();
            else if (Store is not null && Painter.StrokeSheet != sheet) Store.Release(sheet);
        }
    }

    private DeskSheet? OpenedFor(IReadOnlyList<ImageTargetController> targets)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].OpenedFor && Desk.FindSheet(SheetNameOf(targets[i])) is { } sheet) return sheet;
        }
        return null;
    }

    private void MoveCamera(Input input, float deltaSeconds)
    {
        var camera = Desk.Camera;
        if (input.GetMouseButton(1) && input.MouseDelta != Vector2.Zero)
        {
            var delta = input.MouseDelta;
            camera.YawDegrees += delta.X * LookDegreesPerPixel;
            camera.PitchDegrees -= delta.Y * LookDegreesPerPixel;
            Desk.ShowingAll = false;
        }

        float yaw = camera.YawDegrees * Engine.Mathematics.EngineMath.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var move = Vector3.Zero;
        if (input.GetKey(KeyCode.W)) move += forward;
        if (input.GetKey(KeyCode.S)) move -= forward;
        if (input.GetKey(KeyCode.D)) move += right;
        if (input.GetKey(KeyCode.A)) move -= right;
        if (input.GetKey(KeyCode.E)) move += Vector3.UnitY;
        if (input.GetKey(KeyCode.Q)) move -= Vector3.UnitY;
        float speed = MoveMetresPerSecond * (input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? FastMultiplier : 1f);
        var position = camera.Position;
        if (move != Vector3.Zero) position += Vector3.Normalize(move) * (speed * deltaSeconds);
        float wheel = input.MouseScrollDelta.Y;
        if (wheel != 0f) position += camera.Forward * (wheel * WheelMetresPerStep);
        if (position != camera.Position)
        {
            camera.Position = KeepNearTable(position);
            Desk.ShowingAll = false;
        }

        if (input.GetKeyDown(KeyCode.Space) && DeskFraming.Nearest(Desk) is { } nearest) LookAt(nearest);
        if (!Painter.PaintMode)
        {
            var sheets = BookSheets;
            for (int n = 1; n <= 9; n++)
                if (input.GetKeyDown(KeyCode.Alpha0 + n) && n <= sheets.Count) LookAt(sheets[n - 1]);
        }
    }

    private Vector3 KeepNearTable(Vector3 p)
    {
        float halfX = Desk.Table.Width * 0.5f + 1f, halfZ = Desk.Table.Depth * 0.5f + 1f;
        return new Vector3(Math.Clamp(p.X, -halfX, halfX), Math.Clamp(p.Y, DeskFraming.MinimumHeight, 2.5f), Math.Clamp(p.Z, -halfZ, halfZ));
    }

    private void Autosave(float now)
    {
        if (Store is null) return;
        var sheets = Desk.Sheets;
        while (_seenVersions.Count < sheets.Count)
        {
            _seenVersions.Add(sheets[_seenVersions.Count].Colouring.Version);
            _changedAt.Add(now);
        }
        for (int i = 0; i < sheets.Count; i++)
        {
            var sheet = sheets[i];
            var colouring = sheet.Colouring;
            if (colouring.Version != _seenVersions[i])
            {
                _seenVersions[i] = colouring.Version;
                _changedAt[i] = now;
            }
            if (!colouring.HasUnsavedChanges || Painter.StrokeSheet == sheet || now - _changedAt[i] < AutosaveDelaySeconds) continue;
            if (!Store.Save(sheet)) _changedAt[i] = now + SaveRetrySeconds - AutosaveDelaySeconds;
        }
    }
}
