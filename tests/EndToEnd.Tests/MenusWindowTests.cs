using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A first run as a new user would make it, in the real window: the consent notice, Agree, the main menu,
/// a swipe to Traffic Tools, its launch screen, Play, the scanning screen and back; French chosen in the
/// language panel. A second run on the same data folder speaks French: the shark's French name shows when
/// its sheet is found. Each step is screenshotted; the consent panel and the backgrounds are checked by pixels.
/// </summary>
[Collection("window")]
public partial class MenusWindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-menus-").FullName;

    public MenusWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1024, 768 } };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void A_new_user_agrees_finds_traffic_tools_plays_and_a_french_choice_survives_a_restart(int width, int height)
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string data = Path.Combine(_dir, "data");
        string Shot(string name) => Path.Combine(_dir, $"{name}-{width}x{height}.png");
        string menuButtons = Path.Combine(_dir, "menu-buttons.txt");
        int mid = height / 2, top = height / 6;
        string script = Path.Combine(_dir, "first.txt");
        File.WriteAllText(script, string.Join('\n',
            $"10 screenshot {Shot("1-consent")}",
            "12 press btnAgree",
            $"40 screenshot {Shot("2-menu")}",
            $"41 buttons {menuButtons}",
            // A drag to the right brings the book on the left (Traffic Tools, before Sea World) to the centre.
            $"45 drag {width / 2 - 150} {top} {width / 2 + 150} {top} 20",
            $"100 screenshot {Shot("3-traffic-tools")}",
            "105 press btnTT",
            $"130 screenshot {Shot("4-launch")}",
            "135 press btnPlay",
            $"200 screenshot {Shot("5-scanning")}",
            "205 press btnBack",
            $"240 screenshot {Shot("6-back")}",
            "245 press btnLanguage",
            "260 press btnFrench",
            $"262 screenshot {Shot("7-language")}",
            "265 press btnLanguageClose",
            "270 quit",
            ""));
        var first = ColouringProcess.RunInWindowOfSize(width, height, consented: false, "--fixed-step", "--script", script, "--data-dir", data);
        string log = first.Stdout + first.Stderr;
        _output.WriteLine(log);
        Assert.True(first.ExitCode == 0, first.Stderr);
        Assert.DoesNotContain("press: nothing named", log);
        Assert.Equal(1, Count(log, "Tracking initialised."));
        Assert.True(log.IndexOf("Tracking initialised.", StringComparison.Ordinal) > log.IndexOf("First frame of MainMenu", StringComparison.Ordinal),
            "tracking started before the consent was given");
        Assert.Contains("Second language: French.", log);
        Assert.Matches(FirstFrame(), log);

        using (var consent = Pixels.Load(Shot("1-consent")))
            // The notice's cream panel covers the middle of the screen.
            Assert.True(consent.Share(width / 2 - 100, mid - 40, 200, 40, new SKColor(0xFF, 0xF4, 0xDE), 8) > 0.5);
        var buttons = File.ReadAllLines(menuButtons).Skip(1).Select(l => l.Split(' ')[0]).ToHashSet();
        Assert.Superset(new HashSet<string> { "btnLeft", "btnRight", "btnSW", "btnHelp", "btnPC", "btnRW", "btnLanguage" }, buttons);
        using (var traffic = Pixels.Load(Shot("3-traffic-tools")))
        using (var menu = Pixels.Load(Shot("2-menu")))
        {
            // The background follows the centre book: Sea World's sky blue, then Traffic Tools' berry pink.
            var sea = menu[width / 2, 8];
            var tt = traffic[width / 2, 8];
            Assert.True(sea.Blue > sea.Red, $"menu background {sea}");
            Assert.True(tt.Red > tt.Blue, $"Traffic Tools background {tt}");
        }

        string second = Path.Combine(_dir, "second.txt");
        File.WriteAllText(second, string.Join('\n',
            "5 press btnSW",
            "20 press btnPlay",
            "25 camera look-at shark",
            $"90 screenshot {Shot("8-french-name")}",
            "95 quit",
            ""));
        var again = ColouringProcess.RunInWindowOfSize(width, height, consented: false, "--fixed-step", "--script", second, "--data-dir", data);
        string log2 = again.Stdout + again.Stderr;
        _output.WriteLine(log2);
        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.DoesNotContain("press: nothing named", log2);
        // Consent was kept: tracking starts at once, and the stored French names the shark.
        Assert.Equal(1, Count(log2, "Tracking initialised."));
        Assert.Contains("Showing the name 'un requin' (French)", log2);
    }

    [SkippableFact]
    public void Disagree_on_a_new_data_folder_leaves_it_empty_and_agree_then_writes_the_settings_and_the_printable_books()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string data = Path.Combine(_dir, "data");
        string script = Path.Combine(_dir, "answer.txt");
        File.WriteAllText(script, "30 press btnServer\n60 press btnServerBack\n90 press btnDisagree\n");
        var declined = ColouringProcess.RunInWindowOfSize(1280, 720, consented: false, "--fixed-step", "--script", script, "--data-dir", data);
        Assert.True(declined.ExitCode == 0, declined.Stderr);
        Assert.Contains("Privacy terms declined", declined.Stdout + declined.Stderr);
        string[] left = Directory.Exists(data) ? Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories) : [];
        Assert.True(left.Length == 0, "written before consent: " + string.Join(", ", left));

        File.WriteAllText(script, "30 press btnAgree\n60 quit\n");
        var agreed = ColouringProcess.RunInWindowOfSize(1280, 720, consented: false, "--fixed-step", "--script", script, "--data-dir", data);
        Assert.True(agreed.ExitCode == 0, agreed.Stderr);
        var store = Engine.Storage.KeyValueStore.InFolder(data);
        Assert.Equal(1, store.GetInt(App.Core.GUIServerPrivacy.UserAgreePrivacyValue));
        Assert.Equal(1, store.GetInt("LG_Num"));
        foreach (string book in new[] { "QB001.pdf", "QB002.pdf", "QB003.pdf", "QB004.pdf" })
            Assert.True(File.Exists(Path.Combine(data, "sheets", book)), book + " was not written after Agree");
    }

    [GeneratedRegex(@"First frame of MainMenu: \d+ ms")]
    private static partial Regex FirstFrame();

    private static int Count(string text, string fragment) => Regex.Matches(text, Regex.Escape(fragment)).Count;
}
