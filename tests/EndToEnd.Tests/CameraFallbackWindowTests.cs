namespace EndToEnd.Tests;

/// <summary>
/// A camera file that cannot be read ends as a missing webcam does: one message, and the virtual desk with its
/// ground truth takes over, so the child sees sheets instead of a grey screen.
/// </summary>
[Collection("window")]
public class CameraFallbackWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-camera-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("a text file")]
    [InlineData("an empty video")]
    [InlineData("a damaged video")]
    [InlineData("an empty folder")]
    public void An_unreadable_camera_file_hands_over_to_the_desk(string kind)
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string camera = Path.Combine(_dir, "camera");
        switch (kind)
        {
            case "a text file": File.WriteAllText(camera + ".txt", "not a video"); camera += ".txt"; break;
            case "an empty video": File.WriteAllBytes(camera + ".mp4", []); camera += ".mp4"; break;
            case "a damaged video":
                var bytes = new byte[8192];
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(camera + ".mp4", bytes);
                camera += ".mp4";
                break;
            default: Directory.CreateDirectory(camera); break;
        }
        string script = Path.Combine(_dir, "look.txt"), shot = Path.Combine(_dir, "desk.png");
        File.WriteAllText(script, $"60 screenshot {shot}\n");

        var run = ColouringProcess.RunInWindow("--scene", "ColoringSeaWorld", "--fixed-step", "--frames", "70",
            "--script", script, "--data-dir", _dir, "--camera", "file:" + camera, "--tracker", "vision");

        string log = run.Stdout + run.Stderr;
        Assert.True(run.ExitCode == 0, $"{kind}: exit code {run.ExitCode}\n{log}");
        Assert.Contains($"Camera '{camera}' stopped: ", log);
        Assert.Contains("Switching to the virtual desk", log);
        Assert.DoesNotContain("The last frame stays", log);
        // The desk is on screen, not a grey frame: white paper with black lines in the middle of the view.
        using var seen = Pixels.Load(shot);
        Assert.NotNull(seen.Ink(440, 380, 400, 220, c => c.Red < 50 && c.Green < 50 && c.Blue < 50));
        Assert.NotNull(seen.Ink(440, 380, 400, 220, c => c.Red > 190 && c.Green > 190 && c.Blue > 190));
    }
}
