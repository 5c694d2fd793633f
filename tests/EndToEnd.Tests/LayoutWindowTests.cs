using System.Globalization;

namespace EndToEnd.Tests;

/// <summary>
/// Windows of any shape: at 1280x720, 1024x768 (4:3) and 1920x1080, every button a screen shows (the desk's
/// tools beside a colouring scene's own) lies wholly inside the window, no two overlap, and each is at least
/// a fingertip (56 px) wide and high. The buttons'
/// rectangles come from the program itself (the `buttons` script action), so the check follows the layout.
/// </summary>
[Collection("window")]
public class LayoutWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-layout-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1024, 768 }, { 1920, 1080 } };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void Colouring_and_gallery_buttons_stay_on_screen_apart_and_large(int width, int height)
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string scanning = Path.Combine(_dir, "scanning.txt"), play = Path.Combine(_dir, "play.txt"), gallery = Path.Combine(_dir, "gallery.txt");
        string script = Path.Combine(_dir, "colouring.txt");
        File.WriteAllText(script, $"10 buttons {scanning}\n12 camera look-at shark\n60 buttons {play}\n62 quit\n");
        var run = ColouringProcess.RunInWindowOfSize(width, height, "--scene", "ColoringSeaWorld", "--fixed-step", "--script", script, "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, run.Stderr);

        string galleryScript = Path.Combine(_dir, "gallery-script.txt");
        File.WriteAllText(galleryScript, $"10 buttons {gallery}\n12 quit\n");
        var galleryRun = ColouringProcess.RunInWindowOfSize(width, height, "--scene", "ContentGallery", "--fixed-step", "--script", galleryScript, "--data-dir", _dir);
        Assert.True(galleryRun.ExitCode == 0, galleryRun.Stderr);

        CheckLayout(scanning, width, height, ["btnBack", .. DeskBar]);
        CheckLayout(play, width, height, ["btnBack", "btnVoice", "btnReset", "btnSaveTexture", "btnPhoto", .. DeskBar]);
        CheckLayout(gallery, width, height, "btnBack", "btnPrevious", "btnNext");
    }

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void Main_menu_and_launch_screen_buttons_stay_on_screen_apart_and_large(int width, int height)
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string menu = Path.Combine(_dir, "menu.txt"), launch = Path.Combine(_dir, "launch.txt"), script = Path.Combine(_dir, "menus.txt");
        // The carousel shows one cover at a time; the launch screen's slide-in has ended by frame 130.
        File.WriteAllText(script, $"30 buttons {menu}\n32 press btnSW\n130 buttons {launch}\n132 quit\n");
        var run = ColouringProcess.RunInWindowOfSize(width, height, "--scene", "MainMenu", "--fixed-step", "--script", script, "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, run.Stderr);

        // In wide windows the neighbouring covers peek in at the edges, under the arrows, as a hint that the
        // carousel slides; the arrows take the presses there, so only the centre cover is checked.
        string[] peeking = ["btnLA", "btnTT"];
        CheckLayout(menu, width, height, peeking, "btnSW", "btnLeft", "btnRight", "btnHelp", "btnPC", "btnRW", "btnLanguage");
        CheckLayout(launch, width, height, "btnPlay", "btnExample", "btnBack");
    }

    /// <summary>Full screen by F11 (here from a script) fills the screen, and the layout follows it.</summary>
    [SkippableFact]
    public void F11_fills_the_screen_and_the_buttons_follow()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string before = Path.Combine(_dir, "before.txt"), after = Path.Combine(_dir, "after.txt"), shot = Path.Combine(_dir, "full.png");
        string script = Path.Combine(_dir, "f11.txt");
        File.WriteAllText(script, $"5 buttons {before}\n10 key F11\n50 buttons {after}\n");
        // A 1280x800 virtual screen, the window smaller than it.
        var run = ColouringProcess.RunInWindow("--window", "1024x600", "--scene", "ContentGallery", "--fixed-step", "--frames", "60",
            "--script", script, "--screenshot", shot, "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, run.Stderr);

        Assert.Equal("window 1024 600", File.ReadLines(before).First());
        using (var px = Pixels.Load(shot)) Assert.Equal((1280, 800), (px.Width, px.Height));
        CheckLayout(after, 1280, 800, "btnBack", "btnPrevious", "btnNext");
        // The next button keeps its 24-unit gap to the right edge at the full screen's 1.25 px per unit.
        var next = File.ReadLines(after).Skip(1).Select(Parse).Single(b => b.Name == "btnNext");
        Assert.InRange(next.X + next.W, 1280 - 30 - 1, 1280 - 30 + 1);
    }

    /// <summary>The virtual desk's tools, shown beside a colouring scene's own buttons.</summary>
    private static readonly string[] DeskBar =
    [
        "btnLook", "btnPaint", "btnBrushSmall", "btnBrushMedium", "btnBrushLarge", "btnBucket", "btnUndo", "btnClear", "btnSheets", "btnHideBar",
        "btnCrayonRed", "btnCrayonOrange", "btnCrayonYellow", "btnCrayonGreen", "btnCrayonSkyBlue", "btnCrayonBlue",
        "btnCrayonPurple", "btnCrayonPink", "btnCrayonBrown", "btnCrayonBlack", "btnCrayonGrey", "btnCrayonWhite",
    ];

    private static void CheckLayout(string file, int width, int height, params string[] expected) => CheckLayout(file, width, height, [], expected);

    private static void CheckLayout(string file, int width, int height, string[] ignored, params string[] expected)
    {
        var lines = File.ReadAllLines(file);
        Assert.Equal($"window {width} {height}", lines[0]);
        var buttons = lines.Skip(1).Select(Parse).Where(b => !ignored.Contains(b.Name)).ToList();
        Assert.Equal(expected.Order(), buttons.Select(b => b.Name).Order());
        foreach (var b in buttons)
        {
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= width && b.Y + b.H <= height, $"{b.Name} {b} leaves the {width}x{height} window");
            Assert.True(b.W >= 56 && b.H >= 56, $"{b.Name} is {b.W}x{b.H} px, smaller than a fingertip");
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, c) = (buttons[i], buttons[j]);
                // Rectangles are written to a tenth of a pixel: edges that touch may read as overlapping by that much.
                const float slack = 0.2f;
                bool apart = a.X + a.W <= c.X + slack || c.X + c.W <= a.X + slack || a.Y + a.H <= c.Y + slack || c.Y + c.H <= a.Y + slack;
                Assert.True(apart, $"{a.Name} {a} overlaps {c.Name} {c} at {width}x{height}");
            }
    }

    private static Box Parse(string line)
    {
        var p = line.Split(' ');
        float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
        return new Box(p[0], F(1), F(2), F(3), F(4));
    }

    private sealed record Box(string Name, float X, float Y, float W, float H);
}
