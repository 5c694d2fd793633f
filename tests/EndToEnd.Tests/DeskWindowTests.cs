using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// The virtual desk with the mouse alone, as a child without a camera or printer would use it: the book opens
/// on its eight sheets without finding any, a thumbnail flies the camera to the shark, a crayon and a large
/// brush paint a stripe, the bucket fills the fin red and then green, undo takes the green back, the freeze
/// button keeps the colours, and with the camera turned away the parked model wears them.
/// </summary>
[Collection("window")]
public class DeskWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-desk-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The crayons as the screen shows them, lit: judged by hue.
    private static bool Blue(SKColor c) => c.Blue > c.Red + 60 && c.Blue > c.Green + 40;

    private static bool Red(SKColor c) => c.Red > c.Green + 80 && c.Red > c.Blue + 80;

    private static bool Green(SKColor c) => c.Green > c.Red + 50 && c.Green > c.Blue + 40;

    private static int Count(Pixels px, Func<SKColor, bool> test, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(px[x, y])) n++;
        return n;
    }

    [SkippableFact]
    public void A_child_chooses_paints_fills_undoes_and_freezes_with_the_mouse_and_the_model_wears_the_colours()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string opened = Path.Combine(_dir, "opened.png"), desk = Path.Combine(_dir, "desk.png"), parked = Path.Combine(_dir, "parked.png");
        string script = Path.Combine(_dir, "desk.txt");
        // Window pixels at 1280x720. Above a sheet the camera looks at it from the hand-held angle: the shark's
        // sheet fills the lower middle, its body along y = 490 and its pectoral fin near (685, 560).
        File.WriteAllText(script, string.Join('\n',
            $"8 screenshot {opened}",
            "10 press btnSheets",
            "20 press btnSheet7",
            "30 press btnCrayonBlue",
            "32 press btnBrushLarge",
            "60 drag 540 490 760 490 15",
            "85 press btnCrayonRed",
            "87 press btnBucket",
            "95 click 685 560",
            "100 press btnCrayonGreen",
            "105 click 685 560",
            "115 press btnUndo",
            $"125 screenshot {desk}",
            "127 press btnSaveTexture",
            "130 press btnLook",
            "135 drag 640 700 640 -500 1 right",
            $"200 screenshot {parked}",
            "205 quit",
            ""));

        var run = ColouringProcess.RunInWindow("--scene", "ColoringSeaWorld", "--fixed-step", "--script", script, "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = run.Stdout + run.Stderr;
        Assert.DoesNotContain("press: nothing named", log);
        // Opening on the whole book finds nothing; the thumbnail's flight finds the shark alone.
        Assert.Equal(["Sheet 'shark' found.", "Sheet 'shark' lost."], log.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("Sheet '", StringComparison.Ordinal)));

        using (var px = Pixels.Load(opened))
        {
            // The whole book lies in view: a row of eight sheets across the middle of the window, their paper greyed
            // a little by the scanning screen's veil (the guide's white corners alone are a few thousand pixels).
            int paper = Count(px, c => c.Red > 185 && Math.Abs(c.Red - c.Green) < 12 && Math.Abs(c.Green - c.Blue) < 12, 140, 180, 1000, 360);
            Assert.True(paper > 20_000, $"the book's sheets are in view ({paper} px of paper)");
        }

        using (var px = Pixels.Load(desk))
        {
            // On the sheet and on the model standing over it, which wears the sheet's live colours.
            int stripe = Count(px, Blue, 300, 150, 700, 530);
            int red = Count(px, Red, 640, 520, 100, 80), green = Count(px, Green, 300, 150, 700, 530);
            Assert.True(stripe > 5_000, $"the blue stripe ({stripe} px)");
            // The green fill went over the red fin (a fill takes the area of one colour); undo took it back.
            Assert.True(red > 400, $"the fin is red again ({red} px)");
            Assert.True(green < 50, $"no green is left ({green} px)");
        }

        using (var px = Pixels.Load(parked))
        {
            int blue = Count(px, Blue, 300, 150, 700, 410);
            Assert.True(blue > 1_500, $"the parked model wears the blue stripe ({blue} px)");
        }
    }
}
