using SkiaSharp;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The heart of the app in the real window: the shark sheet on the virtual desk is coloured (blue body,
/// red fin), shown to the camera, tilted and taken away. The model stands on the sheet wearing those colours,
/// the name is shown, and once the sheet is gone the parked model still wears them. Once with the desk's
/// ground truth, once with the image-feature tracker finding the sheet in the rendered camera frames.
/// </summary>
[Collection("window")]
public class ColouringWindowTests : IDisposable
{
    private static readonly SKColor Blue = new(0x1E, 0x64, 0xDC);
    private static readonly SKColor Red = new(0xDC, 0x28, 0x28);

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-shark-").FullName;

    public ColouringWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("truth")]
    [InlineData("vision")]
    public void The_shark_stands_on_its_sheet_in_the_childs_colours_and_keeps_them_when_parked(string tracker)
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string found = Path.Combine(_dir, "found.png"), tilted = Path.Combine(_dir, "tilted.png"), lost = Path.Combine(_dir, "lost.png");
        string script = Path.Combine(_dir, "shark.txt");
        File.WriteAllText(script, string.Join('\n',
            "2 fill shark 0.40 0.47 #1E64DC",
            "2 fill shark 0.53 0.28 #DC2828",
            "5 camera look-at shark",
            $"60 screenshot {found}",
            "70 camera tilt 45 30",
            $"110 screenshot {tilted}",
            "120 camera away",
            $"160 screenshot {lost}",
            ""));

        var run = ColouringProcess.RunInWindow("--scene", "ColoringSeaWorld", "--fixed-step", "--frames", "170",
            "--script", script, "--data-dir", _dir, "--camera", "virtual", "--tracker", tracker);
        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = run.Stdout + run.Stderr;
        Assert.Contains(tracker == "vision" ? "tracker: image features" : "tracker: ground truth", log);
        // Found once when shown, kept through the tilt, lost once when the camera turns away.
        Assert.Equal(1, Count(log, "Sheet 'shark' found."));
        Assert.Equal(1, Count(log, "Sheet 'shark' lost."));

        using var seen = Pixels.Load(found);
        using var standing = Pixels.Load(tilted);
        using var parked = Pixels.Load(lost);

        // The name in the second language (English by default) heads the play screen, in dark brown ink on its banner.
        var nameInk = seen.Ink(420, 30, 440, 75, NameInk);
        Assert.NotNull(nameInk);

        // Tilted, the model stands up off the sheet: above the sheet's top edge only the model can be blue or red.
        var sheetColours = Region.Of(seen, Blue, 0, 0, 1280, 720);
        Assert.True(sheetColours.Count > 20_000, $"the filled body is seen on the sheet ({sheetColours.Count} px)");
        var standingRed = Region.Of(standing, Red, 0, 0, 1280, 720);
        Assert.True(standingRed.Count > 2_000, $"the red fin on the standing model ({standingRed.Count} px)");

        // Parked: no sheet is in view any more, so every blue and red pixel belongs to the model.
        var parkedBlue = Region.Of(parked, Blue, 0, 120, 1280, 480);
        var parkedRed = Region.Of(parked, Red, 0, 120, 1280, 480);
        Assert.True(parkedBlue.Count > 5_000, $"the parked model's body keeps its blue ({parkedBlue.Count} px)");
        Assert.True(parkedRed.Count > 500, $"the parked model's fin keeps its red ({parkedRed.Count} px)");

        // Colour fidelity: the model part against the region of paper it was painted from, both as seen on screen.
        double deltaE = Lab.DeltaE(sheetColours.Mean, parkedBlue.Mean);
        _output.WriteLine($"body on the sheet {sheetColours.Mean}, on the parked model {parkedBlue.Mean}: CIE76 delta E {deltaE:F2}");
        Assert.True(deltaE < 6, $"the model's blue differs from the paper's by delta E {deltaE:F2}");
    }

    /// <summary>
    /// The hand-held default view: the tallest model, the tyrannosaurus, coloured (blue body, red head) stands whole
    /// inside the window and below the name board, its reaction to a tap stays in view, and it wears the child's blue from straight above, from the side,
    /// parked and turned round to its back.
    /// </summary>
    [SkippableFact]
    public void From_the_default_view_the_model_stands_whole_below_the_name_and_keeps_its_colours_from_every_side()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string Shot(string name) => Path.Combine(_dir, name + ".png");
        string script = Path.Combine(_dir, "views.txt");
        File.WriteAllText(script, string.Join('\n',
            "2 fill tyrannosaurus 0.487 0.502 #1E64DC",
            "2 fill tyrannosaurus 0.713 0.342 #DC2828",
            "5 camera look-at tyrannosaurus",
            $"60 screenshot {Shot("default")}",
            "62 click 640 470",
            $"86 screenshot {Shot("hop")}",
            "100 camera above tyrannosaurus",
            $"130 screenshot {Shot("above")}",
            "132 camera look-at tyrannosaurus",
            "133 camera tilt 30 20",
            $"160 screenshot {Shot("side")}",
            "162 camera away",
            $"200 screenshot {Shot("parked")}",
            "202 drag 500 400 900 400 20",
            $"240 screenshot {Shot("turned")}",
            ""));
        var run = ColouringProcess.RunInWindow("--scene", "ColoringAncientAges", "--fixed-step", "--frames", "245",
            "--script", script, "--data-dir", _dir, "--camera", "virtual");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(1, Count(run.Stdout + run.Stderr, "Sheet 'tyrannosaurus' found."));

        // The name board's lower edge at the top of the 1280 x 720 window.
        const int boardBottom = 113;
        foreach (var name in new[] { "default", "hop" })
        {
            using var view = Pixels.Load(Shot(name));
            var head = view.Ink(0, 0, view.Width, view.Height, c => Lab.SameHue(c, Red));
            Assert.True(head is not null, $"{name}: no red head in view");
            var (left, top, right, bottom) = head!.Value;
            _output.WriteLine($"{name}: red head within x {left}..{right}, y {top}..{bottom}");
            // The head is the model's top: below the board and not cut by the window's edges.
            Assert.True(top > boardBottom, $"{name}: the head reaches y {top}, under the name board");
            Assert.True(left > 2 && right < view.Width - 3 && bottom < view.Height - 3, $"{name}: the head is cut by the window's edge");
            var body = Region.Of(view, Blue, 0, boardBottom, view.Width, view.Height - boardBottom);
            Assert.True(body.Count > 10_000, $"{name}: only {body.Count} blue pixels");
        }

        foreach (var name in new[] { "above", "side", "parked", "turned" })
        {
            using var view = Pixels.Load(Shot(name));
            var blue = Region.Of(view, Blue, 0, 0, view.Width, view.Height);
            _output.WriteLine($"{name}: {blue.Count} blue pixels");
            Assert.True(blue.Count > 5_000, $"{name}: the body's blue shows on only {blue.Count} pixels");
        }
    }

    /// <summary>
    /// The path a webcam's frames take, fed from a folder of frames instead: a coloured shark sheet held over a
    /// desk is found by the image-feature tracker, the model stands on it in its colours, and it is lost again
    /// when the sheet leaves the frames.
    /// </summary>
    [SkippableFact]
    public void A_coloured_sheet_in_camera_frames_from_files_is_found_and_wears_its_colours()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string sheets = Path.Combine(_dir, "sheets");
        var export = ColouringProcess.RunWithoutDisplay("--export-sheets", sheets);
        Assert.True(export.ExitCode == 0, export.Stderr);
        string frames = Path.Combine(_dir, "frames");
        SheetClip.Write(Path.Combine(sheets, "SeaWorld", "shark.png"), frames,
            [(0.40f, 0.47f, Blue), (0.53f, 0.28f, Red)], empty: 5, shown: 60, new SKSizeI(1280, 720));

        string found = Path.Combine(_dir, "found.png");
        string script = Path.Combine(_dir, "file.txt");
        File.WriteAllText(script, $"45 screenshot {found}\n");
        var run = ColouringProcess.RunInWindow("--scene", "ColoringSeaWorld", "--fixed-step", "--frames", "80",
            "--script", script, "--data-dir", _dir, "--camera", "file:" + frames, "--tracker", "vision");
        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = run.Stdout + run.Stderr;
        Assert.Contains("tracker: image features", log);
        Assert.True(Count(log, "Sheet 'shark' found.") >= 1, log);
        Assert.DoesNotContain("Sheet 'octopus'", log);

        using var seen = Pixels.Load(found);
        // The name board heads the screen, or stands at the bottom while the model swimming in reaches under it.
        var nameInk = seen.Ink(420, 30, 440, 75, NameInk) ?? seen.Ink(420, 595, 440, 75, NameInk);
        Assert.NotNull(nameInk);
        // The camera image shows the child's colours: the frames reach the camera-image texture.
        var blue = Region.Of(seen, Blue, 0, 0, 1280, 720);
        Assert.True(blue.Count > 20_000, $"the blue body is seen ({blue.Count} px)");
    }

    /// <summary>The dark brown ink of the name on its cream banner.</summary>
    private static bool NameInk(SKColor c) => c.Red < 110 && c.Red > c.Blue + 15 && c.Green < 90 && c.Blue < 70;

    private static int Count(string text, string line)
    {
        int n = 0;
        for (int at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
            n++;
        return n;
    }

    /// <summary>The pixels of a screenshot region near a colour (hue kept, brightness allowed to vary with the light).</summary>
    private sealed record Region(int Count, (double R, double G, double B) Mean)
    {
        public static Region Of(Pixels px, SKColor target, int x0, int y0, int w, int h)
        {
            double r = 0, g = 0, b = 0;
            int n = 0;
            for (int y = y0; y < y0 + h && y < px.Height; y++)
            for (int x = x0; x < x0 + w && x < px.Width; x++)
            {
                var c = px[x, y];
                if (!Lab.SameHue(c, target)) continue;
                r += c.Red; g += c.Green; b += c.Blue; n++;
            }
            return new Region(n, n == 0 ? (0, 0, 0) : (r / n, g / n, b / n));
        }
    }

    internal static class Lab
    {
        /// <summary>Chromatically close: the colour's Lab a*, b* lie near the target's, and it is not too dark.</summary>
        public static bool SameHue(SKColor c, SKColor target)
        {
            var (l1, a1, b1) = ToLab((c.Red, c.Green, c.Blue));
            var (_, a2, b2) = ToLab((target.Red, target.Green, target.Blue));
            return l1 > 20 && Math.Sqrt((a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2)) < 25;
        }

        public static double DeltaE((double R, double G, double B) x, (double R, double G, double B) y)
        {
            var (l1, a1, b1) = ToLab(x);
            var (l2, a2, b2) = ToLab(y);
            return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
        }

        private static (double L, double A, double B) ToLab((double R, double G, double B) rgb)
        {
            static double Linear(double v)
            {
                v /= 255.0;
                return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            }
            double r = Linear(rgb.R), g = Linear(rgb.G), b = Linear(rgb.B);
            double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
            double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
            double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
            static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
            double fx = F(x), fy = F(y), fz = F(z);
            return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
        }
    }
}
