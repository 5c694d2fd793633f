using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>
/// Runs the built colouring executable as a child process, on a private Xvfb display when there is no display.
/// Every run has a data folder and a cache folder of its own, removed afterwards, so runs never share a store or a
/// cache. A run that dies by a signal fails the test at once with its whole output: a crash is never retried away.
/// Tests that need a window skip, with the reason, when neither a display nor Xvfb is available.
/// </summary>
internal static class ColouringProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    private static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Skips the calling test when no window can be made here.</summary>
    public static void SkipUnlessWindowPossible() =>
        Skip.If(!HasDisplay && VirtualDisplay.ServerPath is null, "No display and no Xvfb: install xvfb (the ./run script says which packages) to run the window tests.");

    /// <summary>The program's main assembly, built beside this test project.</summary>
    private static string Program()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "colouring.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("colouring.dll was not built beside the tests.", beside);
    }

    /// <summary>
    /// Runs in a window: on the session's display, or on a private Xvfb display when there is none; as a user
    /// who has agreed to the privacy terms.
    /// </summary>
    public static Result RunInWindow(params string[] args) => RunInWindowOn(1280, 800, args, consented: true);

    /// <summary>Runs in a window of the given size (`--window WxH`), on a virtual screen large enough for it, as a user who has agreed.</summary>
    public static Result RunInWindowOfSize(int width, int height, params string[] args) => RunInWindowOfSize(width, height, true, args);

    /// <summary>The same; <paramref name="consented"/> false runs as a new user, who is asked for consent first.</summary>
    public static Result RunInWindowOfSize(int width, int height, bool consented, params string[] args) =>
        RunInWindowOn(Math.Max(1280, width), Math.Max(800, height + 80), ["--window", $"{width}x{height}", .. args], consented);

    /// <summary>Stores the privacy consent in the data folder's store, as an earlier run's Agree would have.</summary>
    public static void StoreConsent(string dataFolder)
    {
        var store = Engine.Storage.KeyValueStore.InFolder(dataFolder);
        store.SetInt(App.Core.GUIServerPrivacy.UserAgreePrivacyValue, 1);
        store.Save();
    }

    /// <summary>Runs in a window with HOME at <paramref name="home"/>, so the user's own folders (pictures) are the test's; as a user who has agreed.</summary>
    public static Result RunInWindowWithHome(string home, params string[] args) => RunInWindowOn(1280, 800, args, consented: true, env => env["HOME"] = home);

    private static Result RunInWindowOn(int screenWidth, int screenHeight, string[] args, bool consented,
        Action<IDictionary<string, string?>>? environment = null)
    {
        if (consented && DataDirArgument(args) is { } dir) StoreConsent(dir);
        if (HasDisplay) return Start(["dotnet", Program(), .. args], environment);
        using var display = VirtualDisplay.Start(screenWidth, screenHeight);
        return Start(["dotnet", Program(), .. args], env =>
        {
            env["DISPLAY"] = display.Name;
            environment?.Invoke(env);
        });
    }

    private static string? DataDirArgument(string[] args)
    {
        int i = Array.IndexOf(args, "--data-dir");
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Runs with no display at all, or with DISPLAY naming <paramref name="display"/>; settings come from the XDG
    /// config folder <paramref name="configHome"/> when given (a fresh empty one by default).
    /// </summary>
    public static Result RunWithoutDisplay(string[] args, string? display = null, string? configHome = null, string? cacheHome = null) =>
        Start(["dotnet", Program(), .. args], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
            if (display is not null) env["DISPLAY"] = display;
            if (configHome is not null) env["XDG_CONFIG_HOME"] = configHome;
            if (cacheHome is not null) env["XDG_CACHE_HOME"] = cacheHome;
        });

    public static Result RunWithoutDisplay(params string[] args) => RunWithoutDisplay(args, null);

    /// <summary>
    /// Runs on <paramref name="display"/> with extra environment variables; when a line of output contains
    /// <paramref name="cue"/>, <paramref name="atCue"/> runs (once) while the program goes on.
    /// </summary>
    public static Result RunOnDisplay(string[] args, string display, (string Name, string Value)[] variables, string? cue = null, Action? atCue = null) =>
        Start(["dotnet", Program(), .. args], env =>
        {
            env.Remove("WAYLAND_DISPLAY");
            env["DISPLAY"] = display;
            foreach (var (name, value) in variables) env[name] = value;
        }, cue, atCue is null ? null : _ => atCue());

    /// <summary>
    /// Runs in a window as <see cref="RunInWindow(string[])"/>; when a line of output contains <paramref name="cue"/>,
    /// <paramref name="atCue"/> gets the running process (once), for example to send it a signal.
    /// </summary>
    public static Result RunInWindow(string[] args, string cue, Action<System.Diagnostics.Process> atCue)
    {
        if (HasDisplay) return Start(["dotnet", Program(), .. args], null, cue, atCue);
        using var display = VirtualDisplay.Start();
        return Start(["dotnet", Program(), .. args], env => env["DISPLAY"] = display.Name, cue, atCue);
    }

    /// <summary>Exit codes of a process a signal ended: 128 + the signal from a shell or the runtime, negative from some hosts.</summary>
    public static bool DiedBySignal(int exitCode) => exitCode > 128 || exitCode < 0;

    private static Result Start(string[] command, Action<IDictionary<string, string?>>? environment, string? cue = null, Action<System.Diagnostics.Process>? atCue = null)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        string data = Directory.CreateTempSubdirectory("colouring-e2e-data-").FullName;
        string cache = Directory.CreateTempSubdirectory("colouring-e2e-cache-").FullName;
        start.Environment["COLOURING_DATA_DIR"] = data;
        start.Environment["XDG_CACHE_HOME"] = cache;
        // A run in a folder of its own is a user who has agreed; runs that pass --data-dir decide for themselves.
        if (DataDirArgument(command) is null) StoreConsent(data);
        // ...and reads no settings file of the user's (a folder that does not exist holds none).
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "colouring-e2e-config-" + Guid.NewGuid().ToString("N"));
        environment?.Invoke(start.Environment);
        var stdout = new Output();
        var stderr = new Output();
        int cued = 0;
        using var process = new System.Diagnostics.Process { StartInfo = start };
        void Line(Output into, string? line)
        {
            into.Add(line);
            if (line is not null && cue is not null && line.Contains(cue, StringComparison.Ordinal) && Interlocked.Exchange(ref cued, 1) == 0)
                atCue?.Invoke(process);
        }
        try
        {
            process.OutputDataReceived += (_, e) => Line(stdout, e.Data);
            process.ErrorDataReceived += (_, e) => Line(stderr, e.Data);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(DefaultTimeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"colouring did not finish within {DefaultTimeout.TotalSeconds} s: {string.Join(' ', command)}\n{stdout}\n{stderr}");
            }
            // Without a timeout this also waits until both streams have been read to their end.
            process.WaitForExit();
            var result = new Result(process.ExitCode, stdout.ToString(), stderr.ToString());
            if (DiedBySignal(result.ExitCode))
                throw new InvalidOperationException(
                    $"colouring died by a signal (exit code {result.ExitCode}): {string.Join(' ', command)}\n--- stdout\n{result.Stdout}\n--- stderr\n{result.Stderr}");
            return result;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>One output stream, line by line, as the reader thread hands the lines over.</summary>
    private sealed class Output
    {
        private readonly System.Text.StringBuilder _text = new();

        public void Add(string? line)
        {
            if (line is null) return;
            lock (_text) _text.Append(line).Append('\n');
        }

        public override string ToString()
        {
            lock (_text) return _text.ToString();
        }
    }
}
