using Engine.Storage;
using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// The parents' centre in a real 1280x720 window: a grown-up swipes the gate, gives the baby a Chinese name,
/// a birthday and a gender, and the next start of the app shows them; a one-minute rest reminder covers play.
/// Window pixels, origin top-left.
/// </summary>
[Collection("window")]
public class ParentsCenterWindowTests : IDisposable
{
    // The gate's knob and the end of its track.
    private const string SwipeGate = "drag 406 515 900 515 20";

    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-parents-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private ColouringProcess.Result Run(string name, string script, int frames, string data) =>
        ColouringProcess.RunInWindow("--scene", "ParentsCenter", "--fixed-step", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", Write(name, script), "--data-dir", data);

    private string Write(string name, string script)
    {
        string path = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(path, script);
        return path;
    }

    [SkippableFact]
    public void The_baby_profile_set_behind_the_gate_is_shown_again_after_a_restart()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string data = Path.Combine(_dir, "data"), fresh = Path.Combine(_dir, "fresh");
        string shown = Path.Combine(_dir, "shown.png"), unset = Path.Combine(_dir, "unset.png");
        // The first start: agree to the notice, open the centre from the main menu, then set the profile.
        string setScript = Write("set", $"""
            12 press btnAgree
            32 press btnPC
            62 {SwipeGate}
            100 press btnBabyMessage
            130 press btnBabyName
            160 type 小 明
            165 press btnBIConfirm
            200 press btnBabyBirthday
            235 drag 448 300 448 200 10
            260 press btnBIConfirm
            295 press btnBabyGender
            330 press btnGirl
            335 press btnBIConfirm
            370 quit
            """);
        var set = ColouringProcess.RunInWindow("--fixed-step", "--frames", "380", "--script", setScript, "--data-dir", data);
        Assert.True(set.ExitCode == 0, set.Stderr);

        var store = KeyValueStore.InFolder(data);
        Assert.Equal("小明", store.GetString("Name"));
        Assert.Equal((2017, 10, 29), (store.GetInt("Year"), store.GetInt("Month"), store.GetInt("Day")));
        Assert.Equal("小公主", store.GetString("Gender"));

        string Look(string shot) => $"10 {SwipeGate}\n40 press btnBabyMessage\n70 screenshot {shot}\n71 quit\n";
        var again = Run("again", Look(shown), 80, data);
        var none = Run("none", Look(unset), 80, fresh);
        Assert.True(again.ExitCode == 0 && none.ExitCode == 0, again.Stderr + none.Stderr);

        using var a = Pixels.Load(shown);
        using var b = Pixels.Load(unset);
        // Each value's strip on its white row: the stored values are drawn there, not "未设置" three times.
        Func<SKColor, bool> ink = c => c.Red < 120 && c.Green < 100 && c.Blue < 90;
        foreach (int y in new[] { 285, 397, 510 })
        {
            var stored = a.Ink(460, y, 400, 40, ink);
            var notSet = b.Ink(460, y, 400, 40, ink);
            Assert.NotNull(stored);
            Assert.NotNull(notSet);
            Assert.NotEqual(notSet, stored);
        }
    }

    [SkippableFact]
    public void A_one_minute_reminder_covers_the_screen_after_a_minute_of_play()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string data = Path.Combine(_dir, "rest");
        Directory.CreateDirectory(data);
        var store = KeyValueStore.InFolder(data);
        store.SetInt("IsRest", 1);
        store.SetInt("DateTimeAdd", 60);
        store.SetString("DateTime", "2026-12-24 09:00:00");
        store.Save();
        string before = Path.Combine(_dir, "before.png"), after = Path.Combine(_dir, "after.png");
        // 60 frames a second: 58 s in, then 60.5 s in.
        string script = Write("rest", $"3480 screenshot {before}\n3630 screenshot {after}\n3631 quit\n");

        var run = ColouringProcess.RunInWindow("--scene", "TweenGallery", "--fixed-step", "--frames", "3640", "--script", script, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Stderr);
        using var early = Pixels.Load(before);
        using var late = Pixels.Load(after);
        var night = new SKColor(0x1E, 0x2A, 0x55);
        // The overlay's night-blue dim covers the gallery's pale ground beside the card; before the minute it is not there.
        Assert.True(late.Share(238, 100, 40, 500, night, tolerance: 30) > 0.9, "the reminder's dim covers the screen");
        Assert.True(early.Share(238, 100, 40, 500, night, tolerance: 30) < 0.1, "no reminder before a minute of play");
        Func<SKColor, bool> words = c => c.Red < 90 && c.Green < 70 && c.Blue < 60;
        Assert.NotNull(late.Ink(500, 320, 280, 60, words)); // "休息一下吧！" on the card
    }
}
