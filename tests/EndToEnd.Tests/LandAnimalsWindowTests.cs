using SkiaSharp;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The way into the land animals in the real window: main menu, the book's launch screen, its contents, the
/// animals' scene. The camel sheet is coloured on the virtual desk (a red hump) and shown to the camera: the
/// camel appears only once the whole sheet is well in view, wearing the red, keeps it when parked, and the
/// back button leads to the contents, where the camel's card now shows the child's colouring.
/// </summary>
[Collection("window")]
public class LandAnimalsWindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-land-").FullName;

    public LandAnimalsWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void From_the_menu_to_the_camel_in_its_colours_and_back_to_the_contents()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string Shot(string name) => Path.Combine(_dir, name + ".png");
        string script = Path.Combine(_dir, "land.txt");
        File.WriteAllText(script, string.Join('\n',
            "20 press btnLA",
            $"60 screenshot {Shot("launch")}",
            "62 press btnBookContent",
            $"100 screenshot {Shot("contents")}",
            "102 press btnOpencamel",
            "105 fill camel 0.60 0.30 #DC2828",
            // The hand-held view shows the sheet with its lower edge out of the window: no capture yet.
            "110 camera look-at camel",
            $"160 screenshot {Shot("checking")}",
            "170 camera above camel",
            "171 camera move 0 0.12 0 20",
            $"230 screenshot {Shot("found")}",
            "240 camera away",
            $"280 screenshot {Shot("parked")}",
            "290 press btnBack2",
            $"340 screenshot {Shot("back")}",
            ""));
        var run = ColouringProcess.RunInWindow("--fixed-step", "--frames", "345", "--script", script, "--data-dir", _dir, "--camera", "virtual");
        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = run.Stdout + run.Stderr;
        Assert.DoesNotContain("is visible", log);
        Assert.Contains("Sheet 'camel' found.", log);
        int made = log.IndexOf("Land animal 'camel' made from its sheet.", StringComparison.Ordinal);
        Assert.True(made > log.IndexOf("Sheet 'camel' found.", StringComparison.Ordinal), log);

        using (var launch = Pixels.Load(Shot("launch")))
        using (var contents = Pixels.Load(Shot("contents")))
        {
            // The contents screen: eight white sheet cards over the book's green, where the launch screen has its cover.
            int white = WhiteShare(contents, 200, 190, 880, 330);
            _output.WriteLine($"contents: {white} % white over the cards' area; launch: {WhiteShare(launch, 200, 190, 880, 330)} %");
            Assert.True(white > 45, $"the sheet cards cover only {white} % of their area");
        }

        using var checking = Pixels.Load(Shot("checking"));
        using var found = Pixels.Load(Shot("found"));
        using var parked = Pixels.Load(Shot("parked"));
        using var back = Pixels.Load(Shot("back"));
        // While the check waits, the sheet's frame glows red: its left edge, well away from the painted hump.
        int glow = Count(checking, 0, 360, 520, 360, c => c.Red > 150 && c.Green < 120 && c.Blue < 120);
        int parkedRed = Count(parked, 320, 150, 640, 450, IsPaintRed);
        int backRed = Count(back, 180, 180, 210, 140, IsPaintRed);
        _output.WriteLine($"checking glow {glow} px, parked camel red {parkedRed} px, red on the contents' camel card {backRed} px");
        Assert.True(glow > 1_000, $"no red sign over the sheet while the check waits ({glow} px)");
        // Parked, no sheet is in view: every red pixel is the camel's hump.
        Assert.True(parkedRed > 4_000, $"the parked camel wears only {parkedRed} red pixels");
        Assert.True(Count(found, 0, 0, 1280, 720, IsPaintRed) > 10_000);
        Assert.True(backRed > 300, $"the camel's card on the contents shows only {backRed} red pixels");
    }

    private static bool IsPaintRed(SKColor c) => c.Red > 170 && c.Green < 80 && c.Blue < 80;

    private static int Count(Pixels px, int x0, int y0, int w, int h, Func<SKColor, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y0 + h && y < px.Height; y++)
        for (int x = x0; x < x0 + w && x < px.Width; x++)
            if (match(px[x, y])) n++;
        return n;
    }

    private static int WhiteShare(Pixels px, int x0, int y0, int w, int h) =>
        100 * Count(px, x0, y0, w, h, c => c.Red > 235 && c.Green > 235 && c.Blue > 235) / (w * h);
}
