/*
 * Starts the executable through ColouringProcess.RunWithoutDisplay and judges it only by its exit
 * code and captured output. Code 0 goes with help, 1 with a refused option, folder or script, and
 * 2 with a missing or unreachable display. A run with usable input still ends at the display
 * check, so "No display" in stderr proves that startup got that far, and its absence that a
 * refusal came first. Tests that need files make them under the temp folder with a GUID in the
 * name and delete them in a finally block, so they share no state.
 */
namespace EndToEnd.Tests;

/// <summary>Runs of the executable that need no window: they must fail with one clear line, not a stack trace.</summary>
public class HeadlessRunTests
{
    [Fact]
    public void Without_a_display_it_says_so_and_exits_2()
    {
        var run = ColouringProcess.RunWithoutDisplay("--frames", "1");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("No display: neither DISPLAY nor WAYLAND_DISPLAY is set.", run.Stderr);
        // .NET starts each stack frame line with these spaces and "at", so their absence shows
        // that no exception trace was printed.
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    [Fact]
    public void An_unreachable_display_is_named_not_crashed_on()
    {
        // The window library would crash on its first GL call; the probe must stop it first.
        var run = ColouringProcess.RunWithoutDisplay(["--frames", "1"], display: ":987");

        // The exit code is the same as with no display set; only the quoted display name in the
        // message tells the two cases apart.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Cannot connect to the display ':987'", run.Stderr);
    }

    public static TheoryData<string, string, string> UnusableFolders() => new()
    {
        // Which folder, what it is given (FILE: a file made for the test), what the line says.
        { "--data-dir", "FILE", "it is a file, not a folder" },
        { "--data-dir", "FILE/colourings", "which is a file" },
        { "--data-dir", "/dev/null", "it is a file, not a folder" },
        { "XDG_CACHE_HOME", "FILE", "which is a file" },
        { "XDG_CACHE_HOME", "/dev/null", "which is a file" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_serve_is_refused_in_one_line_before_any_window_opens(string where, string given, string says)
    {
        string file = Path.Combine(Path.GetTempPath(), $"not-a-folder-{Guid.NewGuid():N}");
        File.WriteAllText(file, "a file");
        // "FILE/colourings" becomes a path beneath a regular file, where no folder can be created;
        // "/dev/null" holds no placeholder and passes unchanged.
        string folder = given.Replace("FILE", file, StringComparison.Ordinal);
        try
        {
            var run = where == "--data-dir"
                ? ColouringProcess.RunWithoutDisplay("--data-dir", folder, "--tracker", "vision")
                : ColouringProcess.RunWithoutDisplay(["--tracker", "vision"], cacheHome: folder);

            Assert.Equal(1, run.ExitCode);
            // Single fails on no match and on two, so the refusal must be reported exactly once,
            // though other lines may stand beside it.
            var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot be used", StringComparison.Ordinal));
            Assert.Contains(says, line);
            Assert.DoesNotContain("   at ", run.Stderr);
            Assert.DoesNotContain("No display", run.Stderr);
            // Reading the text back proves that the refused run neither replaced nor emptied the
            // file in its way.
            Assert.Equal("a file", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_broken_script_is_reported_with_its_line_before_any_window_opens()
    {
        string script = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.txt");
        // The first line is valid, so the expected ":2:" shows that script lines are counted from
        // 1 and that the faulty one is named.
        File.WriteAllText(script, "1 click 10 10\n2 jump 5\n");
        try
        {
            var run = ColouringProcess.RunWithoutDisplay("--script", script);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains($"{Path.GetFileName(script)}:2: unknown action 'jump'", run.Stderr);
            Assert.DoesNotContain("No display", run.Stderr);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData("--frames", "0", "--frames must be at least 1.")]
    [InlineData("--camera", "phone", "--camera expects virtual, webcam, webcam:N or file:PATH, not 'phone'.")]
    [InlineData("--screenshot", "out.jpg", "the path must end in .png")]
    public void Bad_options_are_refused_before_anything_runs(string option, string value, string message)
    {
        var run = ColouringProcess.RunWithoutDisplay(option, value);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }

    [Fact]
    public void Bad_settings_are_named_at_start_and_the_run_goes_on()
    {
        string config = Path.Combine(Path.GetTempPath(), $"colouring-config-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(config, "colouring"));
        File.WriteAllText(Path.Combine(config, "colouring", "settings.json"), """{ "servicePhone": 4001234567, "colour": "red" }""");
        try
        {
            var run = ColouringProcess.RunWithoutDisplay(["--frames", "1", "--setting", "aesKey=short"], configHome: config);

            // Past the settings, the run stops only because there is no display.
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("warning: The setting 'servicePhone' (" + Path.Combine(config, "colouring", "settings.json") + ") must be a text", run.Stderr);
            Assert.Contains("unknown setting 'colour'", run.Stderr);
            Assert.Contains("warning: The setting 'aesKey' (--setting) must be 32 printable ASCII characters (it has 5); the default is used.", run.Stderr);
            // The rejected value must not be echoed: the warning gives only its length, 5. Its
            // wording cannot contain "short" either, or this check fails.
            Assert.DoesNotContain("short", run.Stderr);
            Assert.Contains("No display", run.Stderr);
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = ColouringProcess.RunWithoutDisplay("--help");

        // Help succeeds although there is no display, so it has to be answered before the display
        // check.
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--scene", "--data-dir", "--frames", "--fixed-step", "--screenshot", "--script", "--camera", "--sheet", "--export-sheets", "--stats", "--setting" })
            Assert.Contains(option, run.Stdout);
    }
}
