using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// The real executable in a real window drawing the engine's BackendDemo scene: the lit cube, the quad that
/// shows the second camera's render texture, the texts and the widgets are where the scene puts them, and
/// scripted input reaches the engine. Window pixels, origin top-left, 1280x720; the canvas is scaled 1.125
/// (reference 1280x640, matching the height), so a canvas point (x, y) lands at (640 + 1.125x, 360 - 1.125y).
/// </summary>
[Collection("window")]
public class BackendDemoWindowTests : IDisposable
{
    private static readonly SKColor Background = new(24, 32, 64);
    private static readonly SKColor Orange = new(255, 140, 0);
    private static readonly SKColor ButtonRed = new(220, 40, 40);
    private static readonly SKColor SliderGreen = new(40, 190, 90);

    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Demo_frame_shows_the_lit_cube_the_render_texture_quad_and_the_texts_where_they_belong()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string shot = Path.Combine(_dir, "out.png");

        var run = ColouringProcess.RunInWindow("--scene", "BackendDemo", "--frames", "120", "--fixed-step", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("Saved the last frame (120)", run.Stderr);
        using var px = Pixels.Load(shot);
        Assert.Equal((1280, 720), (px.Width, px.Height));

        // The cube (world (-3.5, 1.5, 0), seen from z = -10) covers the middle of its area, in red shades that
        // differ from face to face because the light falls on each face at another angle.
        Func<SKColor, bool> red = c => c.Red > 50 && c.Red > 2 * c.Green && c.Red > 2 * c.Blue;
        var cube = px.Ink(200, 80, 420, 380, red);
        Assert.NotNull(cube);
        Assert.InRange((cube.Value.Left + cube.Value.Right) / 2.0, 380, 440);
        Assert.InRange((cube.Value.Top + cube.Value.Bottom) / 2.0, 230, 290);
        Assert.True(px.Share(380, 230, 40, 40, Background, tolerance: 10) < 0.05, "the cube's middle shows the background");
        var shades = px.DistinctReds(cube.Value, red, bucket: 24);
        Assert.True(shades >= 3, $"a lit cube shows its faces in different shades; saw {shades}");

        // The quad at (3.5, 1.5, 0), 3.2 units wide, shows the second camera's picture: a blue ball on orange.
        Assert.True(px.Share(770, 180, 40, 40, Orange, tolerance: 6) > 0.98, "the render texture's background");
        Assert.True(px.Share(910, 320, 40, 40, Orange, tolerance: 6) > 0.98, "the render texture's background");
        var centre = px[858, 266];
        Assert.True(centre.Blue > 150 && centre.Red < 120, $"the ball in the middle of the quad, got {centre}");
        Assert.True(px.Share(700, 180, 40, 180, Background, tolerance: 3) > 0.99, "nothing left of the quad");

        // The Chinese line: twelve full-width characters centred at canvas (0, -95). Missing glyphs would
        // leave the box empty or, drawn as '?', about half as wide.
        var chinese = px.Ink(80, 430, 1120, 75, c => c.Red > 200 && c.Green > 200 && c.Blue > 200);
        Assert.NotNull(chinese);
        var (cl, ct, cr, cb) = chinese.Value;
        Assert.InRange(cr - cl, 360, 440);
        Assert.InRange((cl + cr) / 2.0, 630, 650);
        Assert.InRange(cb - ct, 25, 50);

        // "Éléphant" is left-aligned at canvas x = -470 (pixel 111); its acute accent rises above the other letters.
        Func<SKColor, bool> yellow = c => c.Red > 150 && c.Green > 130 && c.Blue < 120;
        var french = px.Ink(80, 500, 560, 80, yellow);
        Assert.NotNull(french);
        Assert.InRange(french.Value.Left, 110, 118);
        var capital = px.Ink(105, 500, 25, 80, yellow)!.Value;
        var rest = px.Ink(140, 500, 200, 80, yellow)!.Value;
        Assert.True(capital.Top < rest.Top - 4, $"É top {capital.Top}, other letters' top {rest.Top}");

        // "Schildkröte" is right-aligned to canvas x = 470 (pixel 1169).
        var german = px.Ink(640, 500, 640, 80, c => c.Blue > 150 && c.Green > 150 && c.Red < 150);
        Assert.NotNull(german);
        Assert.InRange(german.Value.Right, 1160, 1169);
        Assert.InRange(german.Value.Right - german.Value.Left, 180, 240);

        // The button at canvas (-300, -235), 240x60, and the slider filled to 0.6 of its 400 units.
        Assert.True(px.Share(175, 597, 40, 50, ButtonRed) > 0.99, "the button");
        Assert.True(px.Share(705, 615, 200, 18, SliderGreen) > 0.99, "the slider's fill");
        Assert.True(px.Share(990, 615, 140, 18, new SKColor(90, 90, 100)) > 0.99, "the slider's empty part");
    }

    [SkippableFact]
    public void Scripted_click_on_the_button_plays_the_beep_and_keys_and_text_reach_the_engine()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, """
            # the button's centre, the back key, typing in three scripts
            10 click 302 624
            12 key Escape
            14 type Ça va 你好
            16 drag 720 624 1100 624 10
            30 quit
            """);
        string last = Path.Combine(_dir, "last.png");

        var run = ColouringProcess.RunInWindow("--scene", "BackendDemo", "--fixed-step", "--frames", "300", "--script", script, "--screenshot", last);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("BackendDemo: touch 0 Began at (302, 624)", run.Stderr);
        Assert.Contains("BackendDemo: touch 0 Ended at (302, 624)", run.Stderr);
        // The engine's audio model reports the one-shot as playing, with or without a sound card.
        Assert.Contains("BackendDemo: button played 'beep' (clicks: 1, playing: True)", run.Stderr);
        Assert.Contains("BackendDemo: key Escape down", run.Stderr);
        Assert.Contains("BackendDemo: typed 'Ça va 你好'", run.Stderr);
        Assert.Contains("Saved the last frame (30)", run.Stderr);

        // Dragging the slider reaches it through the event system, and its fill follows.
        Assert.Contains("BackendDemo: slider at", run.Stderr);

        // The status line shows what was typed, Chinese included, at the canvas's top-left.
        using var px = Pixels.Load(last);
        var status = px.Ink(15, 15, 900, 35, c => c.Red > 150 && c.Green > 150 && c.Blue > 150);
        Assert.NotNull(status);
        Assert.True(status.Value.Right > 350, $"the status line with the typed text ends at {status.Value.Right}");
        Assert.True(px.Share(1000, 615, 60, 18, SliderGreen) > 0.99, "the slider's fill after the drag");
    }

    [SkippableFact]
    public void Photo_is_read_back_at_the_end_of_the_frame_the_right_way_up()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string script = Path.Combine(_dir, "photo.txt");
        File.WriteAllText(script, "20 key P\n25 quit\n");

        var run = ColouringProcess.RunInWindow("--scene", "BackendDemo", "--fixed-step", "--frames", "300", "--script", script, "--data-dir", _dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        string photo = Path.Combine(_dir, "SceenshotImage.jpg");
        Assert.Contains($"BackendDemo: saved {photo}", run.Stderr);
        using var px = Pixels.Load(photo);
        Assert.Equal((1280, 720), (px.Width, px.Height));
        // JPEG blurs a little; the quad and the button must be where the window shows them, not mirrored.
        Assert.True(px.Share(770, 180, 40, 40, Orange, tolerance: 16) > 0.98);
        Assert.True(px.Share(175, 597, 40, 50, ButtonRed, tolerance: 16) > 0.98);
        Assert.True(px.Share(770, 500, 40, 40, Orange, tolerance: 16) < 0.01);
    }

    [SkippableFact]
    public void Unknown_scene_is_named_with_the_known_ones()
    {
        ColouringProcess.SkipUnlessWindowPossible();

        var run = ColouringProcess.RunInWindow("--scene", "NoSuchScene", "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Unknown scene 'NoSuchScene'. Scenes: ", run.Stderr);
        Assert.Contains("BackendDemo", run.Stderr);
        Assert.Contains("ColoringSeaWorld", run.Stderr);
    }
}
