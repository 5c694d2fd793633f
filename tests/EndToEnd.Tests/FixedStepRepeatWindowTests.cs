namespace EndToEnd.Tests;

/// <summary>
/// A fixed-step run is a recording: two runs of the same script draw the same frames, busy book scenes
/// included, whose trains, cars, planes and clouds come and go at random.
/// </summary>
[Collection("window")]
public class FixedStepRepeatWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-repeat-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Two_fixed_step_runs_of_a_book_scene_with_its_background_actors_draw_the_same_frame()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        var shots = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            string data = Path.Combine(_dir, "data" + run), shot = Path.Combine(_dir, $"shot{run}.png");
            string script = Path.Combine(_dir, $"run{run}.txt");
            // Long enough for several spawns of each actor and for a find of the sheet in view.
            File.WriteAllText(script, $"400 screenshot {shot}\n402 quit\n");
            var result = ColouringProcess.RunInWindow("--scene", "ColoringTrafficTools", "--fixed-step", "--script", script, "--data-dir", data);
            Assert.True(result.ExitCode == 0, result.Stderr);
            shots.Add(shot);
        }

        using var first = Pixels.Load(shots[0]);
        using var second = Pixels.Load(shots[1]);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        int differing = 0;
        for (int y = 0; y < first.Height; y++)
            for (int x = 0; x < first.Width; x++)
                if (!Pixels.Near(first[x, y], second[x, y], 2)) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ between two runs of the same script");
    }
}
