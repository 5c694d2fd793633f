using SkiaSharp;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The Land Animals colouring scene in the real window: each of the eight sheets, its body coloured blue on
/// the desk, picked from the tray and seen from the default view, shows its model standing over the sheet
/// inside the window and wearing the blue. The model's pixels are told from the sheet's by a second picture
/// of the same view after the reset button has taken the model away.
/// </summary>
[Collection("window")]
public class LandAnimalColouringWindowTests : IDisposable
{
    private static readonly SKColor Blue = new(0x1E, 0x64, 0xDC);

    /// <summary>The view between the desk bar on the left and the crayon box on the right (which holds a blue crayon).</summary>
    private const int ViewLeft = 225, ViewRight = 1010;

    /// <summary>The sheets in tray order, with a point inside each body (from the sheet's top-left, 0..1).</summary>
    private static readonly (string Key, double X, double Y)[] Sheets =
    [
        ("camel", 0.490, 0.483), ("cat", 0.504, 0.652), ("cow", 0.474, 0.559), ("dog", 0.484, 0.561),
        ("elephant", 0.424, 0.541), ("lion", 0.437, 0.565), ("rooster", 0.499, 0.682), ("tiger", 0.444, 0.565),
    ];

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-land-colouring-").FullName;

    public LandAnimalColouringWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Every_land_animal_sheet_found_from_the_default_view_shows_its_model_over_the_sheet_in_the_childs_colour()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string Shot(string name) => Path.Combine(_dir, name + ".png");
        var lines = new List<string>();
        foreach (var (key, x, y) in Sheets) lines.Add(FormattableString.Invariant($"2 fill {key} {x} {y} #1E64DC"));
        for (int i = 0; i < Sheets.Length; i++)
        {
            int at = 20 + (i * 190);
            lines.Add($"{at} press btnSheets");
            lines.Add($"{at + 30} press btnSheet{i + 1}");
            lines.Add($"{at + 130} screenshot {Shot(Sheets[i].Key)}");
            lines.Add($"{at + 135} press btnReset");
            lines.Add($"{at + 170} screenshot {Shot(Sheets[i].Key + "-sheet")}");
        }
        string script = Path.Combine(_dir, "land.txt");
        File.WriteAllText(script, string.Join('\n', lines) + "\n");
        int frames = 20 + (Sheets.Length * 190) + 10;
        var run = ColouringProcess.RunInWindow("--scene", "ColoringLandAnimals", "--fixed-step", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", script, "--data-dir", _dir, "--camera", "virtual");
        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = run.Stdout + run.Stderr;

        // Every sheet is coloured, so the neighbours of the one in view show blue at the sides: the checks look
        // between the desk bar and the crayon box, where the sheet picked from the tray lies.
        foreach (var (key, _, _) in Sheets)
        {
            Assert.Contains($"Sheet '{key}' found.", log);
            using var withModel = Pixels.Load(Shot(key));
            using var sheetOnly = Pixels.Load(Shot(key + "-sheet"));
            // The sheet's blue body as the camera sees it, and what only the model adds.
            var sheetBlue = sheetOnly.Ink(ViewLeft, 0, ViewRight - ViewLeft, sheetOnly.Height, c => ColouringWindowTests.Lab.SameHue(c, Blue));
            Assert.True(sheetBlue is not null, $"{key}: the coloured body is not seen on the sheet");
            int modelBlue = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
            for (int py = 0; py < withModel.Height; py++)
            {
                for (int px = ViewLeft; px < ViewRight; px++)
                {
                    if (!ColouringWindowTests.Lab.SameHue(withModel[px, py], Blue) || ColouringWindowTests.Lab.SameHue(sheetOnly[px, py], Blue)) continue;
                    modelBlue++;
                    (left, top, right, bottom) = (Math.Min(left, px), Math.Min(top, py), Math.Max(right, px), Math.Max(bottom, py));
                }
            }
            _output.WriteLine($"{key}: {modelBlue} blue pixels only the model shows, within x {left}..{right}, y {top}..{bottom}; the sheet's blue {sheetBlue}");
            // Standing up, the body shows at least about as much blue as it covers lying on the paper (a missing
            // model adds none).
            int paperBlue = 0;
            for (int py = 0; py < sheetOnly.Height; py++)
                for (int px = ViewLeft; px < ViewRight; px++)
                    if (ColouringWindowTests.Lab.SameHue(sheetOnly[px, py], Blue)) paperBlue++;
            Assert.True(modelBlue > 800 && modelBlue > paperBlue / 2, $"{key}: only {modelBlue} blue pixels belong to a model ({paperBlue} on the paper)");
            // A model placed or scaled wrongly runs off the view or sweeps across it.
            Assert.True(left > ViewLeft + 2 && top > 2 && right < ViewRight - 3 && bottom < withModel.Height - 3, $"{key}: the model's blue reaches the edge of the view");
            // Over the sheet: it stands on the coloured body, not beside it or away in a corner.
            var (sl, _, sr, sb) = sheetBlue!.Value;
            int width = sr - sl;
            Assert.True(left > sl - width && right < sr + width && bottom <= sb + 40, $"{key}: the model's blue is not over its sheet's body");
        }
    }
}
