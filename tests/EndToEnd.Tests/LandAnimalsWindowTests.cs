using SkiaSharp;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The way into the land animals in the real window: main menu, the book's launch screen, its contents, the
/// animals' scene. The camel sheet is coloured on the virtual desk (a red hump) and shown to the camera: the
/// camel appears only once the whole sheet is well in view, wearing the red, keeps it when parked, and the
/// back button leads to the contents, where the camel's card now shows the child's colouring. Then the camel's
/// day and a meal: a tap starts the day and the sun crosses the sky, the next tap offers foods, one is eaten.
/// </summary>
[Collection("window")]
public class LandAnimalsWindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-land-").FullName;

    public LandAnimalsWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Script lines from the main menu to the camel's scene, with the hump coloured red on the desk (the runner orders lines by frame).</summary>
    private static readonly string[] IntoTheCamelScene =
    [
        "20 press btnLA",
        "62 press btnBookContent",
        // Play opens on the whole book, so the camel's sheet is shown to the camera only when the script says.
        "102 press btnPlay",
        "105 fill camel 0.60 0.30 #DC2828",
    ];

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    /// <summary>Runs from the main menu into the camel's scene, then <paramref name="lines"/>, for <paramref name="frames"/> fixed steps; returns the output.</summary>
    private string RunIntoTheCamelScene(int frames, params string[] lines)
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string script = Path.Combine(_dir, "land.txt");
        File.WriteAllText(script, string.Join('\n', [.. IntoTheCamelScene, .. lines, ""]));
        var run = ColouringProcess.RunInWindow("--fixed-step", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", script, "--data-dir", _dir, "--camera", "virtual");
        Assert.True(run.ExitCode == 0, run.Stderr);
        return run.Stdout + run.Stderr;
    }

    [SkippableFact]
    public void From_the_menu_to_the_camel_in_its_colours_and_back_to_the_contents()
    {
        string log = RunIntoTheCamelScene(345,
            $"60 screenshot {Shot("launch")}",
            $"100 screenshot {Shot("contents")}",
            // Held closer than the hand-held view, the sheet's lower edge is out of the window: no capture yet.
            "110 camera look-at camel",
            "111 camera move 0 -0.08 0.04 1",
            $"160 screenshot {Shot("checking")}",
            "170 camera above camel",
            "171 camera move 0 0.12 0 20",
            $"230 screenshot {Shot("found")}",
            "240 camera away",
            $"280 screenshot {Shot("parked")}",
            "290 press btnBack2",
            $"340 screenshot {Shot("back")}");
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

    [SkippableTheory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_sheet_picked_from_the_tray_brings_its_animal_without_moving_the_camera(int width, int height)
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string script = Path.Combine(_dir, "tray.txt");
        // A first start: the privacy notice, the carousel turned to the book (a 4:3 window shows one cover at a
        // time), its contents, the cow, then the cow's sheet from the desk's tray.
        File.WriteAllLines(script,
        [
            "30 press btnAgree",
            "50 press btnLeft",
            "100 press btnLA",
            "140 press btnBookContent",
            "180 press btnOpencow",
            "220 press btnSheets",
            "240 press btnSheet3",
            $"370 screenshot {Shot("tray")}",
        ]);
        var run = ColouringProcess.RunInWindowOfSize(width, height, false, "--fixed-step", "--frames", "375", "--script", script,
            "--data-dir", _dir, "--camera", "virtual");
        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = run.Stdout + run.Stderr;
        // The neighbours lying beside the cow show at the picture's edge; the cow's own sheet is the one taken.
        Assert.Contains("Land animal 'cow' made from its sheet.", log);
        Assert.DoesNotContain("Land animal 'cat'", log);
        Assert.DoesNotContain("Land animal 'dog'", log);
        using var shot = Pixels.Load(Shot("tray"));
        // Over the middle of the picture, where the held sheet lies (the red reset button sits at the lower left).
        int glow = Count(shot, shot.Width * 3 / 10, shot.Height * 45 / 100, shot.Width * 4 / 10, shot.Height * 45 / 100,
            c => c.Red > 150 && c.Green < 120 && c.Blue < 120);
        _output.WriteLine($"{width}x{height}: red glow {glow} px");
        Assert.True(glow < 500, $"a sheet still glows red ({glow} px) at {width}x{height}");
    }

    [SkippableFact]
    public void A_card_tapped_on_the_contents_opens_the_scene_on_that_animals_sheet()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string script = Path.Combine(_dir, "card.txt");
        // Nothing but the card: the desk has to start on the lion's sheet, not on an overview of the book.
        File.WriteAllLines(script,
        [
            "30 press btnAgree",
            "50 press btnLeft",
            "100 press btnLA",
            "140 press btnBookContent",
            "180 press btnOpenlion",
            $"330 screenshot {Shot("card")}",
        ]);
        var run = ColouringProcess.RunInWindowOfSize(1280, 800, false, "--fixed-step", "--frames", "335", "--script", script,
            "--data-dir", _dir, "--camera", "virtual");
        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = run.Stdout + run.Stderr;
        Assert.Contains("Land animal 'lion' made from its sheet.", log);
        Assert.Equal(1, CountOf(log, "Land animal '"));
        using var shot = Pixels.Load(Shot("card"));
        // The lion stands on its meadow, a green disc over the middle of the sheet (the lion's tree bears red apples,
        // so the red glow is not a measure here).
        int meadow = Count(shot, shot.Width * 3 / 10, shot.Height * 55 / 100, shot.Width * 4 / 10, shot.Height * 20 / 100,
            c => c.Green > 150 && c.Red < 150 && c.Blue < 120);
        _output.WriteLine($"meadow {meadow} px");
        Assert.True(meadow > 40_000, $"only {meadow} px of the lion's meadow in the middle of the picture");
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    [SkippableFact]
    public void A_tap_starts_the_camels_day_and_the_next_offers_foods_of_which_one_is_eaten()
    {
        // Frames at 60 a second: a tap reaches the camel 12 frames later and its day lasts 180 frames.
        string log = RunIntoTheCamelScene(695,
            "170 camera above camel",
            "171 camera move 0 0.12 0 20",
            "200 press btnHideBar",
            // Lowered towards the child, so the sky over the camel is in view.
            "240 camera tilt 40 30",
            $"275 screenshot {Shot("dawn")}",
            $"280 click {CamelX} {CamelY}",
            $"340 screenshot {Shot("morning")}",
            $"420 screenshot {Shot("afternoon")}",
            $"495 click {CamelX} {CamelY}",
            $"525 screenshot {Shot("offer")}",
            "530 press btnCamelProp2",
            $"560 screenshot {Shot("eating")}",
            "640 press btnBack2",
            $"690 screenshot {Shot("back")}");
        int made = log.IndexOf("Land animal 'camel' made from its sheet.", StringComparison.Ordinal);
        int dawn = log.IndexOf("The camel's day begins.", StringComparison.Ordinal);
        int dusk = log.IndexOf("The camel's day ends.", StringComparison.Ordinal);
        int offer = log.IndexOf("The camel offers foods 1 to 3.", StringComparison.Ordinal);
        int eats = log.IndexOf("The camel eats food 2.", StringComparison.Ordinal);
        Assert.True(made >= 0 && made < dawn && dawn < dusk && dusk < offer && offer < eats, log);
        Assert.DoesNotContain("is visible", log);

        using var before = Pixels.Load(Shot("dawn"));
        using var morning = Pixels.Load(Shot("morning"));
        using var afternoon = Pixels.Load(Shot("afternoon"));
        var (morningSun, morningX) = Sun(before, morning);
        var (afternoonSun, afternoonX) = Sun(before, afternoon);
        _output.WriteLine($"sun: morning {morningSun} px around x {morningX:F0}, afternoon {afternoonSun} px around x {afternoonX:F0}");
        Assert.True(morningSun > 300 && afternoonSun > 300, "the sun is not in the sky during the day");
        // The sun rises on the camel's right and sets on its left.
        Assert.True(morningX - afternoonX > 100, $"the sun stood still: x {morningX:F0} in the morning, {afternoonX:F0} in the afternoon");

        using var offered = Pixels.Load(Shot("offer"));
        using var eating = Pixels.Load(Shot("eating"));
        // The food buttons' cream faces along the bottom, there while foods are offered and gone once one is chosen.
        int facesOffered = Count(offered, 360, 480, 560, 140, IsButtonFace);
        int facesEating = Count(eating, 360, 480, 560, 140, IsButtonFace);
        _output.WriteLine($"food button faces: {facesOffered} px offered, {facesEating} px while eating");
        Assert.True(facesOffered > 15_000, $"no food buttons offered ({facesOffered} px)");
        Assert.True(facesEating < facesOffered / 10, $"the food buttons stayed after the choice ({facesEating} px)");

        using var back = Pixels.Load(Shot("back"));
        Assert.True(WhiteShare(back, 200, 190, 880, 330) > 45, "back did not lead to the book's contents");
    }

    [SkippableFact]
    public void The_photo_and_the_photo_screen_are_free_of_the_desks_tools_which_come_back_after_it()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string script = Path.Combine(_dir, "photo.txt");
        string Listing(string name) => Path.Combine(_dir, name + ".txt");
        File.WriteAllText(script, string.Join('\n', [.. IntoTheCamelScene,
            "170 camera above camel",
            "171 camera move 0 0.12 0 20",
            $"230 screenshot {Shot("live")}",
            $"231 buttons {Listing("live")}",
            "240 press btnTakePhoto",
            $"270 buttons {Listing("photo")}",
            "280 key esc",
            $"300 buttons {Listing("after")}",
            "301 quit", ""]));
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var run = ColouringProcess.RunInWindowWithHome(Path.Combine(_dir, "home"), "--fixed-step", "--script", script, "--data-dir", data, "--camera", "virtual");
        Assert.True(run.ExitCode == 0, run.Stderr);

        static string[] Names(string listing) => File.ReadAllLines(listing).Skip(1).Select(l => l.Split(' ')[0]).ToArray();
        Assert.Contains("btnLook", Names(Listing("live")));
        Assert.Contains("btnCancle", Names(Listing("photo")));
        Assert.DoesNotContain(Names(Listing("photo")), n => n.StartsWith("btnCrayon", StringComparison.Ordinal) || n is "btnLook" or "btnSheets");
        Assert.Contains("btnLook", Names(Listing("after")));

        // In the picture itself: the look button's sky blue, there on the live screen, is not where the button stood.
        var look = File.ReadAllLines(Listing("live")).Select(l => l.Split(' ')).Single(p => p[0] == "btnLook");
        int x = (int)double.Parse(look[1], System.Globalization.CultureInfo.InvariantCulture);
        int y = (int)double.Parse(look[2], System.Globalization.CultureInfo.InvariantCulture);
        using var live = Pixels.Load(Shot("live"));
        using var photo = Pixels.Load(Path.Combine(data, "SceenshotImage.jpg"));
        int liveSky = Count(live, x, y, 95, 95, IsSky), photoSky = Count(photo, x, y, 95, 95, IsSky);
        _output.WriteLine($"look button's sky blue: {liveSky} px live, {photoSky} px in the photo");
        Assert.True(liveSky > 800, $"the live screen shows the look button ({liveSky} px)");
        Assert.True(photoSky < 50, $"the photo shows the desk's look button ({photoSky} px)");
    }

    private static bool IsSky(SKColor c) => c.Blue > 200 && c.Red < 120 && c.Green > 140;

    /// <summary>Where a tap lands on the camel in the lowered view.</summary>
    private const int CamelX = 640, CamelY = 380;

    /// <summary>The sun in the sky over the camel: pixels of the sun's warm yellow that were not there at dawn, and their mean x.</summary>
    private static (int Count, double X) Sun(Pixels before, Pixels now)
    {
        int n = 0;
        long sumX = 0;
        for (int y = 0; y < 240; y++)
        for (int x = 300; x < 980; x++)
        {
            var c = now[x, y];
            var b = before[x, y];
            bool changed = Math.Abs(c.Red - b.Red) + Math.Abs(c.Green - b.Green) + Math.Abs(c.Blue - b.Blue) > 40;
            if (!changed || !(c.Red > c.Green && c.Green > c.Blue && c.Red - c.Blue > 90 && c.Green > 100)) continue;
            n++;
            sumX += x;
        }
        return (n, n == 0 ? 0 : sumX / (double)n);
    }

    private static bool IsButtonFace(SKColor c) => c.Red > 245 && c.Green > 235 && c.Blue > 205 && c.Blue < 240;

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
