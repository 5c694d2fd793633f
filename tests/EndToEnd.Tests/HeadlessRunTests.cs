/*
 * Starts the real executable with DISPLAY and WAYLAND_DISPLAY removed and judges it by exit code
 * and output alone, so these tests run on machines with no display and never skip. The expected
 * codes separate the outcomes: 2 for a display that is missing or unreachable, 1 for bad options
 * or a bad script, 0 for help.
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
        // .NET starts each stack frame line with this text, so its absence shows the error was
        // handled.
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    [Fact]
    public void An_unreachable_display_is_named_not_crashed_on()
    {
        // The window library would crash on its first GL call; the probe must stop it first.
        var run = ColouringProcess.RunWithoutDisplay(["--frames", "1"], display: ":987");

        // A native crash would end the process by a signal, with a code such as 134 or 139
        // instead.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Cannot connect to the display ':987'", run.Stderr);
    }

    [Fact]
    public void A_broken_script_is_reported_with_its_line_before_any_window_opens()
    {
        string script = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "1 click 10 10\n2 jump 5\n");
        try
        {
            var run = ColouringProcess.RunWithoutDisplay("--script", script);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains($"{Path.GetFileName(script)}:2: unknown action 'jump'", run.Stderr);
            // The display is missing too, so this silence proves the script is parsed before the
            // display is checked.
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
    public void Help_lists_every_option()
    {
        var run = ColouringProcess.RunWithoutDisplay("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--scene", "--data-dir", "--frames", "--fixed-step", "--screenshot", "--script", "--camera", "--sheet", "--export-sheets", "--stats" })
            Assert.Contains(option, run.Stdout);
    }
}
