using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// The toolkit as the child sees it: a faded scene switch darkens the picture before the next scene shows,
/// and a toast draws its Chinese message in the shipped font. Window pixels, origin top-left, 1280x720.
/// </summary>
[Collection("window")]
public class ToolkitWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-toolkit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_faded_switch_darkens_the_old_scene_then_shows_the_new_one()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string before = Path.Combine(_dir, "before.png"), mid = Path.Combine(_dir, "mid.png"), after = Path.Combine(_dir, "after.png");
        string script = Path.Combine(_dir, "fade.txt");
        // FadeA asks for FadeB after 1 s with a 0.5 s fade: frame 75 is halfway to black.
        File.WriteAllText(script, $"55 screenshot {before}\n75 screenshot {mid}\n140 screenshot {after}\n");

        var run = ColouringProcess.RunInWindow("--scene", "FadeA", "--fixed-step", "--frames", "150", "--script", script, "--data-dir", _dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var (r0, g0, b0) = Mean(before);
        var (r1, g1, b1) = Mean(mid);
        var (r2, g2, b2) = Mean(after);
        Assert.True(r0 > 200 && g0 > 180 && b0 < 100, $"FadeA is yellow before the fade: {r0:F0},{g0:F0},{b0:F0}");
        Assert.True(r1 < r0 * 0.5 && g1 < g0 * 0.5 && r1 > 5, $"halfway the old scene is darkened, not gone: {r1:F0},{g1:F0},{b1:F0}");
        Assert.True(b2 > 200 && r2 < 100, $"FadeB is blue after the switch: {r2:F0},{g2:F0},{b2:F0}");
    }

    [SkippableFact]
    public void A_toast_shows_its_chinese_message_over_the_scene()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string shot = Path.Combine(_dir, "toast.png"), quiet = Path.Combine(_dir, "quiet.png");
        string script = Path.Combine(_dir, "toast.txt");
        File.WriteAllText(script, $"15 screenshot {quiet}\n20 press btnToast\n40 screenshot {shot}\n");

        var run = ColouringProcess.RunInWindow("--scene", "TweenGallery", "--fixed-step", "--frames", "50", "--script", script, "--data-dir", _dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        using var px = Pixels.Load(shot);
        using var none = Pixels.Load(quiet);
        Func<SKColor, bool> dark = c => c.Red < 80 && c.Green < 80 && c.Blue < 90;
        Func<SKColor, bool> white = c => c.Red > 200 && c.Green > 200 && c.Blue > 200;
        // The dark box covers the middle of the screen, and white strokes of the message sit inside it.
        Assert.True(px.Share(420, 300, 440, 20, new SKColor(59, 37, 20), tolerance: 40) > 0.9, "the toast's box, in the look's dark ink");
        var ink = px.Ink(420, 330, 440, 60, white);
        Assert.NotNull(ink);
        Assert.True(ink.Value.Right - ink.Value.Left > 250, $"the message spans {ink.Value.Left}..{ink.Value.Right}");
        Assert.Null(none.Ink(420, 330, 440, 60, dark));
    }

    private static (double R, double G, double B) Mean(string path)
    {
        using var px = Pixels.Load(path);
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = 0; y < px.Height; y += 8)
        for (int x = 0; x < px.Width; x += 8)
        {
            var c = px[x, y];
            r += c.Red; g += c.Green; b += c.Blue; n++;
        }
        return (r / n, g / n, b / n);
    }
}
