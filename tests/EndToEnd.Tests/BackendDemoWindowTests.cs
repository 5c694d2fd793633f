using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// The real executable in a real window: the demo scene's panels and texts are where they should be, and
/// scripted input reaches the engine. Colours and boxes are those the demo scene promises (window pixels).
/// </summary>
[Collection("window")]
public class BackendDemoWindowTests : IDisposable
{
    private static readonly SKColor Background = new(24, 32, 64);
    private static readonly SKColor Red = new(220, 40, 40);
    private static readonly SKColor Orange = new(255, 170, 0);
    private static readonly SKColor Green = new(40, 190, 90);

    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Demo_frame_shows_panels_and_texts_where_they_belong()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string shot = Path.Combine(_dir, "out.png");

        var run = ColouringProcess.RunInWindow("--scene", "BackendDemo", "--frames", "60", "--fixed-step", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("Saved the last frame (60)", run.Stderr);
        using var px = Pixels.Load(shot);
        Assert.Equal((1280, 720), (px.Width, px.Height));

        // Panels (inset so edge blending does not count) and the gap between them.
        Assert.Equal(1.0, px.Share(90, 110, 380, 240, Red));
        Assert.Equal(1.0, px.Share(810, 110, 380, 240, Green));
        Assert.Equal(1.0, px.Share(500, 100, 280, 260, Background));

        // The Chinese line: twelve full-width characters, centred. Missing glyphs would leave the box empty
        // or, drawn as '?', about half as wide.
        var chinese = px.Ink(80, 400, 1120, 64, c => c.Red > 200 && c.Green > 200 && c.Blue > 200);
        Assert.NotNull(chinese);
        var (cl, ct, cr, cb) = chinese.Value;
        Assert.InRange(cr - cl, 380, 460);
        Assert.InRange((cl + cr) / 2.0, 630, 650);
        Assert.InRange(cb - ct, 25, 50);

        // "Éléphant" is left-aligned: its first ink is the É at the box's left edge, and the acute accent
        // rises above every other letter of the word (an E without it would be no taller than the l).
        Func<SKColor, bool> yellow = c => c.Red > 150 && c.Green > 130 && c.Blue < 120;
        var french = px.Ink(80, 480, 600, 100, yellow);
        Assert.NotNull(french);
        Assert.InRange(french.Value.Left, 80, 86);
        var capital = px.Ink(80, 480, 22, 100, yellow)!.Value;
        var rest = px.Ink(110, 480, 300, 100, yellow)!.Value;
        Assert.True(capital.Top < rest.Top - 4, $"É top {capital.Top}, other letters' top {rest.Top}");

        // "Schildkröte" is right-aligned to the box edge at x = 1200.
        var german = px.Ink(600, 480, 680, 100, c => c.Blue > 150 && c.Green > 150 && c.Red < 150);
        Assert.NotNull(german);
        Assert.InRange(german.Value.Right, 1192, 1200);
        Assert.InRange(german.Value.Right - german.Value.Left, 200, 250);
    }

    [SkippableFact]
    public void Scripted_click_keys_and_text_reach_the_engine()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string mid = Path.Combine(_dir, "mid.png");
        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, $"""
            # click the red panel, press the back key, type in three scripts
            10 click 280 230
            12 key Escape
            14 type Ça va 你好
            20 screenshot "{mid}"
            30 quit
            """);

        var run = ColouringProcess.RunInWindow("--scene", "BackendDemo", "--fixed-step", "--frames", "300", "--script", script,
            "--screenshot", Path.Combine(_dir, "last.png"));

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("BackendDemo: touch 0 Began at (280, 230)", run.Stderr);
        Assert.Contains("BackendDemo: touch 0 Ended at (280, 230)", run.Stderr);
        Assert.Contains("BackendDemo: clicked the red panel (clicks: 1)", run.Stderr);
        Assert.Contains("BackendDemo: beep playing: True", run.Stderr);
        Assert.Contains("BackendDemo: key Escape down", run.Stderr);
        Assert.Contains("BackendDemo: typed 'Ça va 你好'", run.Stderr);
        // The quit line ends the run at its frame, and the last frame is still saved.
        Assert.Contains("Saved the last frame (30)", run.Stderr);
        Assert.True(File.Exists(Path.Combine(_dir, "last.png")));

        using var px = Pixels.Load(mid);
        Assert.Equal(1.0, px.Share(90, 110, 380, 240, Orange));
        Assert.Equal(1.0, px.Share(810, 110, 380, 240, Green));
    }

    [SkippableFact]
    public void Photo_is_read_back_at_the_end_of_the_frame_the_right_way_up()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string script = Path.Combine(_dir, "photo.txt");
        File.WriteAllText(script, "20 key P\n25 quit\n");

        var run = ColouringProcess.RunInWindow("--fixed-step", "--frames", "300", "--script", script, "--data-dir", _dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        string photo = Path.Combine(_dir, "SceenshotImage.jpg");
        Assert.Contains($"BackendDemo: saved {photo}", run.Stderr);
        using var px = Pixels.Load(photo);
        Assert.Equal((1280, 720), (px.Width, px.Height));
        // JPEG blurs a little; the panels must be where the window shows them, not mirrored top to bottom.
        Assert.True(px.Share(90, 110, 380, 240, Red, tolerance: 16) > 0.98);
        Assert.True(px.Share(810, 110, 380, 240, Green, tolerance: 16) > 0.98);
        Assert.True(px.Share(90, 370, 380, 240, Red, tolerance: 16) < 0.01);
    }

    [SkippableFact]
    public void Unknown_scene_is_named_with_the_known_ones()
    {
        ColouringProcess.SkipUnlessWindowPossible();

        var run = ColouringProcess.RunInWindow("--scene", "NoSuchScene", "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Unknown scene 'NoSuchScene'. Scenes: BackendDemo.", run.Stderr);
    }
}
