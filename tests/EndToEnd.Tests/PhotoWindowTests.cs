using SkiaSharp;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A photo in the real window: the coloured shark is shown to the camera, the photo button is pressed, and
/// the picture must be the AR view alone, saved in the data folder and copied to the pictures folder of the
/// test's own home; the success toast follows and the reward wall then shows the photo. A pictures folder
/// that cannot be written gives the failure toast instead.
/// </summary>
[Collection("window")]
public class PhotoWindowTests : IDisposable
{
    private static readonly SKColor Sunshine = new(0xFF, 0xC9, 0x3C);
    private static readonly SKColor ToastInk = new(0x3B, 0x25, 0x14);

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("colouring-e2e-photo-").FullName;

    public PhotoWindowTests(ITestOutputHelper output)
    {
        _output = output;
        // The run's store lives here; the consent the runner stores for it needs the folder to exist.
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PicturesFolder => Path.Combine(_dir, "home", "Pictures", "colouring");

    private ColouringProcess.Result TakePhoto(string before, string buttons, string after)
    {
        string script = Path.Combine(_dir, "photo.txt");
        File.WriteAllText(script, string.Join('\n',
            "2 fill shark 0.40 0.47 #1E64DC",
            "5 camera look-at shark",
            $"60 screenshot {before}",
            $"60 buttons {buttons}",
            "70 press btnPhoto",
            $"80 screenshot {after}",
            "82 quit",
            ""));
        var run = ColouringProcess.RunInWindowWithHome(Path.Combine(_dir, "home"), "--scene", "ColoringSeaWorld", "--fixed-step",
            "--script", script, "--data-dir", Path.Combine(_dir, "data"), "--camera", "virtual");
        _output.WriteLine(run.Stdout + run.Stderr);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return run;
    }

    [SkippableFact]
    public void The_photo_shows_the_model_without_the_ui_lands_in_the_pictures_folder_and_hangs_on_the_reward_wall()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        string before = Path.Combine(_dir, "before.png"), buttons = Path.Combine(_dir, "buttons.txt"), after = Path.Combine(_dir, "after.png");
        var run = TakePhoto(before, buttons, after);
        Assert.Contains("保存照片成功！！！！！", run.Stdout + run.Stderr);

        string screenshot = Path.Combine(_dir, "data", "SceenshotImage.jpg");
        using var photo = Pixels.Load(screenshot);
        using var live = Pixels.Load(before);
        Assert.Equal((1280, 720), (photo.Width, photo.Height));

        // The coloured model is in the picture; the photo button, yellow on the live screen, is not.
        int blue = Count(photo, 0, 0, 1280, 720, IsBlue);
        Assert.True(blue > 20_000, $"the blue shark is in the photo ({blue} px)");
        var (x, y, w, h) = Rect(buttons, "btnPhoto");
        double liveYellow = Count(live, x, y, w, h, c => Pixels.Near(c, Sunshine, 24)) / (double)(w * h);
        double photoYellow = Count(photo, x, y, w, h, c => Pixels.Near(c, Sunshine, 24)) / (double)(w * h);
        _output.WriteLine($"photo button's yellow: {liveYellow:P0} live, {photoYellow:P0} in the photo; blue in the photo {blue} px");
        Assert.True(liveYellow > 0.1, $"the live screen shows the photo button ({liveYellow:P0})");
        Assert.True(photoYellow < 0.02, $"the photo has no photo button ({photoYellow:P0})");

        string copy = Assert.Single(Directory.GetFiles(PicturesFolder, "*.jpg"));
        Assert.Equal(File.ReadAllBytes(screenshot), File.ReadAllBytes(copy));

        using var toast = Pixels.Load(after);
        double ink = Count(toast, 420, 330, 440, 60, c => Pixels.Near(c, ToastInk, 30)) / (440.0 * 60);
        Assert.True(ink > 0.4, $"the success toast's box is on screen after the photo ({ink:P0})");

        string wallShot = Path.Combine(_dir, "wall.png");
        string wallScript = Path.Combine(_dir, "wall.txt");
        File.WriteAllText(wallScript, $"20 screenshot {wallShot}\n21 quit\n");
        var wall = ColouringProcess.RunInWindowWithHome(Path.Combine(_dir, "home"), "--scene", "RewardWall", "--fixed-step",
            "--script", wallScript, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(wall.ExitCode == 0, wall.Stderr);
        using var wallPixels = Pixels.Load(wallShot);
        int onWall = Count(wallPixels, 0, 0, 1280, 720, IsBlue);
        _output.WriteLine($"blue on the wall: {onWall} px");
        Assert.True(onWall > 1_000, $"the wall shows the shark photo ({onWall} px of blue)");
    }

    [SkippableFact]
    public void A_pictures_folder_that_cannot_be_written_gives_the_failure_toast_and_keeps_the_photo_panel()
    {
        ColouringProcess.SkipUnlessWindowPossible();
        // A file where the app's pictures folder should be: no photo can go inside.
        Directory.CreateDirectory(Path.GetDirectoryName(PicturesFolder)!);
        File.WriteAllText(PicturesFolder, "");
        string before = Path.Combine(_dir, "before.png"), buttons = Path.Combine(_dir, "buttons.txt"), after = Path.Combine(_dir, "after.png");

        var run = TakePhoto(before, buttons, after);

        Assert.Contains("保存照片失败！！！！！", run.Stdout + run.Stderr);
        Assert.True(File.Exists(Path.Combine(_dir, "data", "SceenshotImage.jpg")));
        using var shown = Pixels.Load(after);
        double ink = Count(shown, 420, 330, 440, 60, c => Pixels.Near(c, ToastInk, 30)) / (440.0 * 60);
        Assert.True(ink > 0.4, $"the failure toast's box is on screen ({ink:P0})");
        // The photo panel stays: its share button is there, green, under the picture.
        int green = Count(shown, 560, 560, 160, 100, c => c.Green > 150 && c.Red < 150 && c.Blue < 130);
        Assert.True(green > 2_000, $"the photo panel's share button is still shown ({green} px)");
    }

    private static bool IsBlue(SKColor c) => c.Blue > 160 && c.Red < 90 && c.Green < 140;

    private static int Count(Pixels p, int x, int y, int w, int h, Func<SKColor, bool> test)
    {
        int n = 0;
        for (int j = y; j < Math.Min(p.Height, y + h); j++)
            for (int i = x; i < Math.Min(p.Width, x + w); i++)
                if (test(p[i, j])) n++;
        return n;
    }

    /// <summary>A button's rectangle from a `buttons` listing (NAME X Y W H).</summary>
    private static (int X, int Y, int W, int H) Rect(string listing, string name)
    {
        var line = File.ReadAllLines(listing).Select(l => l.Split(' ')).Single(p => p[0] == name);
        return (int.Parse(line[1]), int.Parse(line[2]), int.Parse(line[3]), int.Parse(line[4]));
    }
}
