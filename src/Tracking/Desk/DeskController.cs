using System.Numerics;
using Engine.Core;
using Engine.Input;
using Tracking.Targets;

namespace Tracking.Desk;

/// <summary>
/// Runs the virtual desk inside a world, before the tracker looks (so a frame's camera, tracking and
/// drawing agree): timed script moves, the user's camera and paint keys, and autosave of colourings.
/// Keys: hold the right mouse button and move to look; W/S forward and back, A/D left and right, Q/E down
/// and up (Shift: faster); the wheel moves along the line of sight; 1..9 jump above sheet n; Space frames
/// the nearest sheet. Painting: see <see cref="DeskPaintInput"/>.
/// </summary>
public sealed class DeskController : WorldSystem
{
    private readonly DeskPaintInput _paintInput;
    private readonly List<int> _seenVersions = new();
    private readonly List<float> _changedAt = new();

    public DeskController(VirtualDesk desk, ColouringStore? store = null)
    {
        Desk = desk ?? throw new ArgumentNullException(nameof(desk));
        Store = store;
        Painter = new DeskPainter();
        Script = new DeskScript(desk, Painter);
        _paintInput = new DeskPaintInput(this);
        FrameViewport = new Vector4(0f, 0f, desk.Intrinsics.Width, desk.Intrinsics.Height);
    }

    /// <summary>Before the tracking runtime (-100).</summary>
    public override int Order => -200;

    public VirtualDesk Desk { get; }

    public ColouringStore? Store { get; }

    public DeskPainter Painter { get; }

    public DeskScript Script { get; }

    /// <summary>Where the camera frame is shown on screen: x, y (bottom-left), width, height in screen pixels.</summary>
    public Vector4 FrameViewport { get; set; }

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

    protected override void EarlyUpdate()
    {
        Script.Advance();
        var input = World.Input;
        MoveCamera(input, World.Time.DeltaSeconds);
        _paintInput.Update(input);
        Autosave(World.Time.TimeSeconds);
    }

    protected override void Shutdown() => SaveAll();

    private void MoveCamera(Input input, float deltaSeconds)
    {
        var camera = Desk.Camera;
        if (input.GetMouseButton(1))
        {
            var delta = input.MouseDelta;
            camera.YawDegrees += delta.X * LookDegreesPerPixel;
            camera.PitchDegrees -= delta.Y * LookDegreesPerPixel;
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
        if (position != camera.Position) camera.Position = KeepNearTable(position);

        if (input.GetKeyDown(KeyCode.Space) && DeskFraming.Nearest(Desk) is { } nearest) DeskFraming.LookAt(Desk, nearest);
        if (!Painter.PaintMode)
        {
            for (int n = 1; n <= 9; n++)
                if (input.GetKeyDown(KeyCode.Alpha0 + n) && n <= Desk.Sheets.Count) DeskFraming.LookAt(Desk, Desk.Sheets[n - 1]);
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
