/*
 * Starts the repository's run script as a child process with the display variables removed, then
 * checks its exit code and output. Both tests go through RunWithoutDisplay, which finds the script
 * by climbing from the test binaries and returns the exit code with both output streams. A run
 * that outlasts the default timeout is killed and fails the test with its stderr.
 */
using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>
/// The ./run wrapper a newcomer starts with: without a display, a run that would wait for a user nobody can see
/// is refused with what to do instead, before anything is built or started.
/// </summary>
public class RunScriptTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--scene ColoringSeaWorld")]
    [InlineData("--screenshot out.png")]   // a screenshot alone never ends the run
    public void Without_a_display_an_endless_run_is_refused_with_the_ways_forward(string args)
    {
        // Dropping empty entries turns "" into no arguments at all, not one empty argument.
        var run = RunWithoutDisplay(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("there is no display", run.Stderr);
        Assert.Contains("xvfb-run -a ./run", run.Stderr);
        Assert.Contains("--frames N --screenshot PATH.png", run.Stderr);
        // The refusal goes to stderr alone, so any build output on stdout fails here.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void A_script_without_a_quit_line_is_an_endless_run_too()
    {
        string script = Path.Combine(Path.GetTempPath(), $"endless-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "1 key Escape\n20 screenshot shot.png\n");
        try
        {
            var run = RunWithoutDisplay(["--script", script]);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains("there is no display", run.Stderr);
        }
        finally
        {
            File.Delete(script);
        }
    }

    private static ColouringProcess.Result RunWithoutDisplay(string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(RepositoryRoot(), "run"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The child inherits this process's environment, so a desktop session's display would
        // otherwise reach it.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; a full, unread pipe would block it until
        // the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ColouringProcess.DefaultTimeout))
        {
            // Surviving children of the script could hold stderr open, and reading its result
            // below would then hang.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"./run did not end: {string.Join(' ', args)}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new ColouringProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string RepositoryRoot()
    {
        // Parent is null at the filesystem root, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "colouring.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (colouring.slnx) is not above the test folder.");
    }
}
