using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>
/// Runs the built colouring executable as a child process, under Xvfb when there is no display. Tests that
/// need a window skip, with the reason, when neither a display nor xvfb-run is available.
/// </summary>
internal static class ColouringProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    private static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static string? XvfbRun => new[] { "/usr/bin/xvfb-run", "/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    /// <summary>Skips the calling test when no window can be made here.</summary>
    public static void SkipUnlessWindowPossible() =>
        Skip.If(!HasDisplay && XvfbRun is null, "No display and no xvfb-run: install xvfb (the ./run script says which packages) to run the window tests.");

    /// <summary>The program's main assembly, built beside this test project.</summary>
    private static string Program()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "colouring.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("colouring.dll was not built beside the tests.", beside);
    }

    /// <summary>Runs in a window (Xvfb when there is no display).</summary>
    public static Result RunInWindow(params string[] args)
    {
        var result = StartInWindow(args);
        // A fresh virtual display with software GL under a fully loaded machine has been seen to take the
        // process down by a signal before the app's first line; such a start says nothing about the app,
        // so it is tried once more. A second crash is reported as it is.
        if (DiedBySignal(result))
        {
            var retry = StartInWindow(args);
            return retry with { Stderr = $"(the first start died by a signal, exit {result.ExitCode}: {result.Stderr.Trim()})\n{retry.Stderr}" };
        }
        return result;
    }

    private static Result StartInWindow(string[] args)
    {
        if (HasDisplay) return Start(["dotnet", Program(), .. args], null);
        return Start([XvfbRun!, "-a", "-s", "-screen 0 1280x800x24", "dotnet", Program(), .. args], null);
    }

    private static bool DiedBySignal(Result r) =>
        r.ExitCode is 134 or 139 or -6 or -11 || r.Stderr.Contains("Segmentation fault", StringComparison.Ordinal);

    /// <summary>Runs with no display at all, or with DISPLAY naming <paramref name="display"/>.</summary>
    public static Result RunWithoutDisplay(string[] args, string? display = null) =>
        Start(["dotnet", Program(), .. args], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            if (display is not null) env["DISPLAY"] = display;
        });

    public static Result RunWithoutDisplay(params string[] args) => RunWithoutDisplay(args, null);

    private static Result Start(string[] command, Action<IDictionary<string, string?>>? environment)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        // Each run gets its own data folder so runs never share a store.
        start.Environment["COLOURING_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "colouring-e2e-" + Guid.NewGuid().ToString("N"));
        environment?.Invoke(start.Environment);

        using var process = System.Diagnostics.Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(DefaultTimeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"colouring did not finish within {DefaultTimeout.TotalSeconds} s: {string.Join(' ', command)}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
