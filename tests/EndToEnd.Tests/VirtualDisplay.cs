using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>
/// A private X server (Xvfb) for one run of the program. Xvfb picks a free display number itself and reports it
/// (-displayfd), so runs in parallel, from this or any other test process, never race for the same display the
/// way xvfb-run's guessed numbers can. Like the bare Xvfb of `xvfb-run ./run`, it resets whenever its last client
/// leaves, so the tests meet what a user's headless run meets.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private readonly Process _server;
    private int _disposed;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value of this server (":N").</summary>
    public string Name { get; }

    public static string? ServerPath => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>Starts a server with one 24-bit screen (1280x800 unless asked) and waits until it accepts clients.</summary>
    public static VirtualDisplay Start(int width = 1280, int height = 800)
    {
        var start = new ProcessStartInfo(ServerPath ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        var stderr = server.StandardError.ReadToEndAsync();
        // Xvfb writes the display number once it is ready for clients.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || line.Result is not { Length: > 0 } number || !int.TryParse(number, out _))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            string reason = stderr.Wait(TimeSpan.FromSeconds(5)) ? stderr.Result : "";
            server.Dispose();
            throw new InvalidOperationException($"Xvfb did not report a display within {StartTimeout.TotalSeconds} s: {reason}");
        }
        return new VirtualDisplay(server, ":" + number);
    }

    /// <summary>Stops the server (a test may pull the display away from a running program); a second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
