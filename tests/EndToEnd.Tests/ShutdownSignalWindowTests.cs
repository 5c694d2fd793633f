using System.Runtime.InteropServices;
using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// A logout, a closed terminal or Ctrl+C while a child paints: the fill made just before is saved by the
/// shutdown, well before the autosave would have run, and the program ends normally.
/// </summary>
[Collection("window")]
public class ShutdownSignalWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-signal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [SkippableTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_signal_right_after_a_fill_saves_it_and_exits_cleanly(string name, int signal)
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string script = Path.Combine(_dir, "fill.txt");
        // The script never quits; the line after the fill names no sheet, and its message is the cue that the fill ran.
        File.WriteAllText(script, string.Join('\n',
            "2 fill shark 0.40 0.47 #1E64DC",
            "3 fill fill-done 0.5 0.5 #000000",
            ""));
        var sent = new TaskCompletionSource<int>();

        var run = ColouringProcess.RunInWindow(
            ["--scene", "ColoringSeaWorld", "--fixed-step", "--script", script, "--data-dir", _dir, "--camera", "virtual"],
            "'fill-done'",
            process => sent.SetResult(kill(process.Id, signal)));

        Assert.True(sent.Task.IsCompleted, $"the fill never ran\n{run.Stdout}\n{run.Stderr}");
        Assert.Equal(0, sent.Task.Result);
        Assert.True(run.ExitCode == 0, $"{name}: exit code {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.Contains($"{name} received", run.Stdout + run.Stderr);
        string saved = Path.Combine(_dir, "colourings", "shark.png");
        Assert.True(File.Exists(saved), $"{name}: no saved colouring\n{run.Stdout}\n{run.Stderr}");
        using var bitmap = SKBitmap.Decode(saved);
        var pixel = bitmap.GetPixel((int)(bitmap.Width * 0.40f), (int)(bitmap.Height * 0.47f));
        Assert.Equal(new SKColor(0x1E, 0x64, 0xDC), pixel);
    }
}
