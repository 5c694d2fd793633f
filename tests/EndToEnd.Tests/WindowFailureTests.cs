namespace EndToEnd.Tests;

/// <summary>
/// A window that cannot be had, or is lost, ends the program with one clear message and a non-zero exit code,
/// never with a crash (the harness fails any run a signal ended). Each test has an X server of its own.
/// </summary>
[Collection("window")]
public class WindowFailureTests
{
    private static void SkipUnlessXvfb() =>
        Skip.If(VirtualDisplay.ServerPath is null, "Xvfb is not installed: install xvfb to run the window tests.");

    private static string[] ErrorLines(ColouringProcess.Result run) =>
        run.Stderr.Split('\n').Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToArray();

    [SkippableFact]
    public void A_display_without_an_OpenGL_3_3_context_is_named_in_one_message_and_exits_2()
    {
        SkipUnlessXvfb();
        using var display = VirtualDisplay.Start();
        // Mesa then offers OpenGL 2.1 only, so the window library cannot make the window's context.
        var run = ColouringProcess.RunOnDisplay(["--scene", "BackendDemo", "--frames", "5"], display.Name, [("MESA_GL_VERSION_OVERRIDE", "2.1")]);

        Assert.Equal(2, run.ExitCode);
        string error = Assert.Single(ErrorLines(run));
        Assert.StartsWith("error: The window could not be opened: GLX", error);
        Assert.Contains("OpenGL 3.3 context", error);
        Assert.DoesNotContain("GLFW: Error", run.Stdout + run.Stderr);
    }

    [SkippableFact]
    public void A_display_that_goes_away_while_the_app_runs_ends_it_with_a_message_not_a_crash()
    {
        SkipUnlessXvfb();
        using var display = VirtualDisplay.Start();
        var run = ColouringProcess.RunOnDisplay(["--scene", "BackendDemo", "--frames", "1000000"], display.Name, [],
            cue: "Tracking initialised.", atCue: display.Dispose);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"error: The display '{display.Name}' went away (the X server stopped or the connection broke); the app ends.",
            Assert.Single(ErrorLines(run)));
    }
}
