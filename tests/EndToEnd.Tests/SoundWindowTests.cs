namespace EndToEnd.Tests;

/// <summary>
/// The sounds in the real window on a machine without a sound device: every generated sound is played from
/// the sound gallery, whose buttons turn from grape to green while their sound plays; the app stays up and says once that
/// it is silent. Window pixels at 1280x720.
/// </summary>
[Collection("window")]
public class SoundWindowTests : IDisposable
{
    // The gallery's buttons' centres: two rows of four, mute below.
    private static readonly (int X, int Y) Button = (286, 292), ChooseBook = (522, 292), Water = (758, 292), Psfx = (994, 292),
        Shutter = (286, 450), Tick = (522, 450), Tap = (758, 450), Firework = (994, 450), Mute = (640, 641);

    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Every_sound_plays_for_its_length_without_a_sound_device_and_nothing_fails()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string water = Path.Combine(_dir, "water.png"), firework = Path.Combine(_dir, "firework.png"), done = Path.Combine(_dir, "done.png");
        var lines = new List<string> { Click(20, Water), $"40 screenshot {water}", Click(50, Mute), Click(55, Firework), $"75 screenshot {firework}" };
        int frame = 80;
        foreach (var b in new[] { Button, ChooseBook, Psfx, Shutter, Tick, Tap }) lines.Add(Click(frame += 4, b));
        lines.Add($"250 screenshot {done}");
        string script = Path.Combine(_dir, "sounds.txt");
        File.WriteAllLines(script, lines);

        var run = ColouringProcess.RunInWindow("--scene", "SoundGallery", "--fixed-step", "--frames", "260", "--script", script, "--data-dir", _dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = run.Stdout + run.Stderr;
        Assert.Equal(1, log.Split('\n').Count(l => l.Contains("runs without sound", StringComparison.Ordinal)));
        Assert.DoesNotContain("could not be loaded by the audio device", log);
        Assert.DoesNotContain("Resource not found", log);
        Assert.DoesNotContain("SoundManager", log);

        using (var px = Pixels.Load(water))
        {
            Assert.True(Lit(px, Water), "the water plays 0.3 s after its click");
            Assert.False(Lit(px, Button), "a sound not asked for is not playing");
        }
        using (var px = Pixels.Load(firework))
            Assert.True(Lit(px, Firework), "a muted sound still runs its course");
        using (var px = Pixels.Load(done))
            foreach (var b in new[] { Button, ChooseBook, Water, Psfx, Shutter, Tick, Tap, Firework })
                Assert.False(Lit(px, b), $"the sound at {b} has ended");
    }

    private static string Click(int frame, (int X, int Y) at) => $"{frame} click {at.X} {at.Y}";

    /// <summary>The button's face left of its caption is green (the look's leaf face, highlight band and all), not grape.</summary>
    private static bool Lit(Pixels px, (int X, int Y) b)
    {
        int green = 0, all = 0;
        for (int y = b.Y - 30; y < b.Y + 30; y += 2)
        for (int x = b.X - 95; x < b.X - 65; x += 2)
        {
            var c = px[x, y];
            all++;
            if (c.Green > c.Red + 40 && c.Green > c.Blue + 40) green++;
        }
        return green > all * 0.9;
    }
}
