using System.Numerics;
using Desk;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using TestSupport;
using TestSupport.Desk;
using Tracking.Imaging;
using Tracking.Targets;
using Xunit.Abstractions;

namespace Desk.Tests;

public class DeskControllerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    public void Keys_move_the_camera_at_the_same_speed_whatever_the_frame_rate(int framesPerSecond, int frames)
    {
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / framesPerSecond, Log = new Log(), InputSource = new ScriptedInputSource() });
        var input = (ScriptedInputSource)world.Input.Source!;
        var desk = new VirtualDesk();
        var controller = world.AddSystem(new DeskController(desk));
        desk.Camera.Set(new Vector3(0f, 0.5f, 0f), 90f, 45f); // facing +x, looking down at 45 degrees
        input.SetKey(KeyCode.W, true);
        input.SetKey(KeyCode.E, true);
        world.StepFrames(frames); // one second
        // Forward runs level along the heading; E rises. Both at MoveMetresPerSecond along their normalised sum.
        float each = controller.MoveMetresPerSecond / MathF.Sqrt(2f);
        Assert.True(Vector3.Distance(new Vector3(each, 0.5f + each, 0f), desk.Camera.Position) < 1e-3f, $"{desk.Camera.Position}");
    }

    [Fact]
    public void The_right_mouse_button_looks_around_and_the_wheel_moves_along_the_line_of_sight()
    {
        using var f = new DeskFixture();
        var camera = f.Desk.Camera;
        camera.Set(new Vector3(0f, 0.5f, -0.3f), 0f, 45f);
        f.Input.MousePosition = new Vector2(600f, 300f);
        f.World.Step();
        f.Input.MousePosition = new Vector2(700f, 300f); // moved without the button: no turn
        f.World.Step();
        Assert.Equal(0f, camera.YawDegrees);
        f.Input.SetMouseButton(1, true);
        f.Input.MousePosition = new Vector2(800f, 340f);
        f.World.Step();
        Assert.Equal(100f * f.Controller.LookDegreesPerPixel, camera.YawDegrees, 3);
        Assert.Equal(45f - 40f * f.Controller.LookDegreesPerPixel, camera.PitchDegrees, 3);

        var before = camera.Position;
        var forward = camera.Forward;
        f.Input.Scroll(new Vector2(0f, 2f));
        f.World.Step();
        Assert.True(Vector3.Distance(before + forward * (2f * f.Controller.WheelMetresPerStep), camera.Position) < 1e-4f);
    }

    [Fact]
    public void Number_keys_and_space_frame_a_sheet_from_the_hand_held_angle()
    {
        using var f = new DeskFixture();
        f.Input.TapKey(KeyCode.Alpha3);
        f.World.Step();
        var squares = f.Desk.Sheets[2];
        // Held in front of the sheet: offset towards its bottom edge, along its turn of -20 degrees.
        var offset = f.Desk.Camera.Position - squares.Position;
        Assert.Equal(squares.YawDegrees, MathF.Atan2(-offset.X, -offset.Z) * 180f / MathF.PI, 2);
        Assert.Equal(90f - DeskFraming.HandHeldTiltDegrees, f.Desk.Camera.PitchDegrees, 3);
        // The test table is crowded: the sheets beyond come into the wider view too.
        Assert.Contains("squares", f.Tracked().Split(','));

        f.Desk.Camera.Set(new Vector3(-0.3f, 0.9f, 0.3f), 0f, 70f); // roughly over the circle, from afar
        f.Input.TapKey(KeyCode.Space);
        f.World.Step();
        Assert.Equal(-0.36f, f.Desk.Camera.Position.X, 4);
        Assert.True(f.Desk.Camera.Position.Z < f.Desk.FindSheet("circle")!.Position.Z);
        Assert.Contains("circle", f.Tracked().Split(','));
    }

    [Fact]
    public void Following_the_scene_the_desk_opens_over_the_scenes_sheets_finds_none_there_and_a_flight_finds_its_sheet_fresh()
    {
        // The default targets look for circle, star, squares and "lion", which the desk does not have.
        using var f = new DeskFixture();
        f.Controller.FollowsScene = true;
        f.World.StepFrames(3);
        Assert.Equal(["circle", "star", "squares"], f.Controller.BookSheets.Select(s => s.Name));
        Assert.True(f.Controller.HasBook);
        Assert.True(f.Desk.ShowingAll);
        foreach (var sheet in f.Controller.BookSheets)
            Assert.True(f.Tracker.Measure(sheet).VisibleFraction > 0.99f, $"{sheet.Name} is in the opening view");
        Assert.Empty(f.Events);

        f.Controller.FlyTo(f.Desk.FindSheet("squares")!, seconds: 0.5f);
        f.World.StepFrames(20);
        Assert.True(f.Controller.IsFlying);
        Assert.Empty(f.Events);
        f.World.StepFrames(15);
        Assert.False(f.Controller.IsFlying);
        // The fixture's sheets lie close together, so the hand-held view can take in a neighbour as well; the
        // sheet flown to is found, and found last, so its model is the one on show.
        var found = f.Events.Select(e => e[..e.LastIndexOf(' ')]).ToList();
        Assert.Contains("found squares", found);
        Assert.Equal("found squares", found[^1]);
        Assert.DoesNotContain(found, e => e.StartsWith("lost", StringComparison.Ordinal));

        // Number keys count the scene's sheets: 1 is the circle.
        f.Input.TapKey(KeyCode.Alpha1);
        f.World.StepFrames(2);
        Assert.Contains(f.Events, e => e.StartsWith("found circle", StringComparison.Ordinal));

        // Another scene, other targets: the book follows.
        f.World.Destroy(f.Targets["circle"].GameObject);
        f.World.StepFrames(2);
        Assert.Equal(["star", "squares"], f.Controller.BookSheets.Select(s => s.Name));
    }

    [Fact]
    public void In_paint_mode_the_mouse_paints_fills_and_undoes_on_the_sheet_under_the_pointer()
    {
        using var f = new DeskFixture();
        f.Run("camera look-at star");
        f.World.Step();
        var star = f.Desk.FindSheet("star")!;
        var colouring = star.Colouring;
        var print = colouring.Pixels.ToArray();
        var centre = f.FrameToScreen(f.FramePixelOf(star, 0f, 0f));

        // Not in paint mode: a left drag leaves the sheet alone (it belongs to the app).
        f.Input.MouseDown(centre);
        f.World.StepFrames(2);
        f.Input.MouseUp();
        f.World.Step();
        Assert.Equal(print, colouring.Pixels.ToArray());

        f.Input.TapKey(KeyCode.P);
        f.Input.TapKey(KeyCode.Alpha2); // orange
        f.World.Step();
        Assert.True(f.Controller.Painter.PaintMode);
        f.Input.MouseDown(centre);
        f.World.Step();
        f.Input.MousePosition = centre + new Vector2(30f, 0f);
        f.World.Step();
        f.Input.MouseUp();
        f.World.Step();
        var orange = CrayonPalette.Colours[1];
        var mid = f.FramePixelOf(star, 0f, 0f) + new Vector2(15f, 0f);
        Assert.True(f.Desk.TryPickSheet(mid, out _, out var midPixel));
        Assert.Equal(orange.Rgb, colouring.GetRgb((int)midPixel.X, (int)midPixel.Y));
        Assert.Equal(1, colouring.UndoDepth);

        f.Input.TapKey(KeyCode.B); // bucket
        f.Input.TapKey(KeyCode.RightBracket); // yellow
        f.World.Step();
        f.Input.Click(centre + new Vector2(0f, 40f));
        f.World.StepFrames(2);
        // The fill takes the white of the star around the click and stops at the orange stroke, which stays.
        Assert.True(f.Desk.TryPickSheet(f.Controller.ScreenToFrame(centre + new Vector2(0f, 40f)), out _, out var clickedPixel));
        Assert.Equal(CrayonPalette.Colours[2].Rgb, colouring.GetRgb((int)clickedPixel.X, (int)clickedPixel.Y));
        Assert.Equal(orange.Rgb, colouring.GetRgb((int)midPixel.X, (int)midPixel.Y));
        Assert.Equal(0xFFFFFF, colouring.GetRgb(150, 420)); // outside the star's outline

        f.Input.SetKey(KeyCode.LeftControl, true);
        f.Input.TapKey(KeyCode.Z);
        f.World.StepFrames(2);
        f.Input.TapKey(KeyCode.Z);
        f.World.StepFrames(2);
        f.Input.SetKey(KeyCode.LeftControl, false);
        Assert.Equal(print, colouring.Pixels.ToArray());

        f.Input.Click(centre);
        f.World.StepFrames(2);
        f.Input.MousePosition = centre;
        f.Input.TapKey(KeyCode.Delete);
        f.World.Step();
        Assert.Equal(print, colouring.Pixels.ToArray());
    }

    [Fact]
    public void Colourings_are_saved_once_they_rest_and_loaded_at_the_next_start()
    {
        using var folder = new TempFolder();
        var log = new CaptureLogSink();
        var store = new ColouringStore(folder.Path, OpenCvImageCodec.Instance, new Log(log));
        string file = Path.Combine(folder.Path, "colourings", "circle.png");
        byte[] painted;
        using (var f = new DeskFixture(store))
        {
            f.Run("fill circle 0.5 0.5 #FB8C00");
            f.World.StepSeconds(1.0);
            Assert.False(File.Exists(file));
            f.World.StepSeconds(1.1);
            Assert.True(File.Exists(file));
            Assert.False(File.Exists(Path.Combine(folder.Path, "colourings", "star.png"))); // untouched sheets are not written
            painted = f.Desk.FindSheet("circle")!.Colouring.Pixels.ToArray();
        }

        using var next = new DeskFixture(store);
        next.Controller.LoadSaved();
        Assert.Equal(painted, next.Desk.FindSheet("circle")!.Colouring.Pixels.ToArray());
    }

    [Fact]
    public void Tracking_and_desk_control_allocate_nothing_per_frame_in_steady_state()
    {
        using var f = new DeskFixture();
        f.Run("camera look-at circle");
        f.Input.SetMouseButton(1, true); // looking around all the time, and walking to and fro
        for (int i = 0; i < 120; i++) Frame(i); // warm up
        var seen = new List<Tracking.Targets.TargetObservation>(8);
        // Windows of frames until one allocates nothing, so a one-off allocation of the runtime recompiling a hot
        // method late on a loaded machine is not taken for a per-frame allocation.
        var (bytes, report) = SteadyState.MeasureWindows(600, i =>
        {
            Frame(i);
            seen.Clear();
            f.Tracker.Track(i, seen);
        });
        output.WriteLine($"desk frames (world step with desk controller, tracking runtime, 4 targets, plus an extra tracker pass): {report}");
        Assert.Equal("circle", f.Tracked());
        Assert.Equal(0, bytes);

        void Frame(int i)
        {
            f.Input.MousePosition = new Vector2(640f + (i % 2), 360f);
            f.Input.SetKey(KeyCode.D, i % 20 < 10);
            f.Input.SetKey(KeyCode.A, i % 20 >= 10);
            f.World.Step();
        }
    }
}

public class DeskControllerFramingTests
{
    /// <summary>The land animals' capture window (viewport: x 0.12..0.88, y 0.08..0.92) as frame shares.</summary>
    private static readonly FrameWindow s_check = FrameWindow.FromViewport(0.12f, 0.88f, 0.08f, 0.92f);

    /// <summary>The desk bar at 4:3: the tool column ends at 0.21 of the width, the crayons begin at 0.742.</summary>
    private static readonly FrameWindow s_tools = new(0.21f, 0f, 0.742f, 1f);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1152, 720)]
    [InlineData(960, 720)]
    public void Look_at_keeps_the_sheet_inside_the_window_its_target_asks_for_and_clear_of_the_tools(int width, int height)
    {
        using var f = new DeskFixture(new CameraIntrinsics(width, height, 60f));
        var sheet = f.Desk.FindSheet("star")!;
        f.Targets["star"].ShowWithin = s_check;
        f.Controller.ClearOfTools = s_tools;
        f.World.Step();
        f.Run("camera look-at star");
        // A little inside the scene's window (a hand does not hold the sheet on its edge), at most up to the tools.
        var keep = s_check.Inset(DeskController.ShowWithinInset).Intersect(s_tools);
        foreach (var (x, y) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            var p = f.FramePixelOf(sheet, x, y);
            float u = p.X / width, v = p.Y / height;
            Assert.InRange(u, keep.Left - 1e-3f, keep.Right + 1e-3f);
            Assert.InRange(v, keep.Top - 1e-3f, keep.Bottom + 1e-3f);
        }
        // Framed that way, the sheet is found: it is big enough and wholly in view.
        f.World.Step();
        Assert.Contains("star", f.Tracked());
    }

    [Fact]
    public void Without_a_window_asked_for_the_hand_held_view_reaches_the_bottom_band_and_the_tools_only_bound_the_sheet()
    {
        using var f = new DeskFixture();
        var sheet = f.Desk.FindSheet("star")!;
        f.Run("camera look-at star");
        float lowest = MathF.Max(f.FramePixelOf(sheet, -0.5f, -0.5f).Y, f.FramePixelOf(sheet, 0.5f, -0.5f).Y) / f.Desk.Intrinsics.Height;
        // The plain view lets the near edge come lower than the capture window allows, which is why a scene asks.
        Assert.True(lowest > s_check.Bottom, $"near edge at {lowest:F3}");

        // Tools too wide to leave a usable gap are ignored rather than shrinking the sheet to nothing.
        var plain = f.Desk.Camera.Position;
        f.Controller.ClearOfTools = new FrameWindow(0.45f, 0f, 0.55f, 1f);
        f.Run("camera look-at star");
        Assert.True(Vector3.Distance(plain, f.Desk.Camera.Position) < 1e-4f, $"{plain} became {f.Desk.Camera.Position}");
    }
}
