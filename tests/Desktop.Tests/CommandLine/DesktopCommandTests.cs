/*
 * Builds the launch command with a callback that only records the LaunchOptions it receives, so
 * command lines are checked without launching anything. The Parse helper turns arguments into an
 * exit code, the recorded options and the error text, which the tests compare with expected
 * values. Null options mean the callback was not reached, which tells refused input from a launch.
 * The help test builds its own command because it passes scene names and captures the output.
 */
using System.CommandLine;
using Desktop.CommandLine;
using Desktop.Scenes;
using Tracking.Feeds;

namespace Desktop.Tests.CommandLine;

public class DesktopCommandTests
{
    private static (int Exit, LaunchOptions? Options, string Errors) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        // Parsing does not run the callback; Invoke below does, and the 0 it returns becomes the
        // exit code.
        var result = DesktopCommand.Build(o => { seen = o; return 0; }).Parse(args);
        string errors = string.Join("\n", result.Errors.Select(e => e.Message));
        // Parse errors give 1 without invoking, so seen stays null and the messages are only
        // returned, not printed.
        int exit = result.Errors.Count > 0 ? 1 : result.Invoke();
        return (exit, seen, errors);
    }

    [Fact]
    public void Every_option_reaches_the_launch()
    {
        var (exit, o, _) = Parse("--scene", "MainMenu", "--data-dir", "/d", "--frames", "120", "--fixed-step",
            "--screenshot", "a.png", "--script", "s.txt", "--camera", "webcam:1", "--sheet", "shark.jpg", "--export-sheets", "/out", "--stats", "--window", "1024x768");

        Assert.Equal(0, exit);
        // No --tracker is passed, yet Vision is expected, because the webcam selects it. The text
        // webcam:1 becomes Webcam with number 1.
        Assert.Equal(new LaunchOptions
        {
            Scene = "MainMenu", DataDir = "/d", Frames = 120, FixedStep = true, Screenshot = "a.png", Script = "s.txt",
            Camera = new CameraSpec(CameraKind.Webcam, 1), Tracker = TrackerKind.Vision, Sheet = "shark.jpg", ExportSheets = "/out", Stats = true,
            Window = (1024, 768),
        }, o);
        Assert.True(o!.IsAutomated);
    }

    [Fact]
    public void The_command_the_help_page_gives_parents_is_this_program_with_the_webcam()
    {
        // The first word must equal the assembly name and the rest is parsed as arguments.
        // Splitting on spaces ignores quoting, so the command must not rely on quoted arguments.
        string[] words = App.Scenes.HelpScene.WebcamCommand.Split(' ');
        Assert.Equal(typeof(DesktopApp).Assembly.GetName().Name, words[0]);
        var (exit, o, errors) = Parse(words[1..]);
        Assert.True(exit == 0, errors);
        Assert.Equal(new CameraSpec(CameraKind.Webcam), o!.Camera);
    }

    [Fact]
    public void Defaults_are_an_interactive_run_on_the_virtual_desk()
    {
        var (_, o, _) = Parse();

        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal(CameraSpec.Virtual, o!.Camera);
        Assert.Equal(TrackerKind.Truth, o.Tracker);
        Assert.False(o.IsAutomated);
    }

    [Fact]
    public void Settings_overrides_are_repeatable_and_reach_the_launch_in_order()
    {
        // The scene between the two settings shows that repeats need not be adjacent. Both values
        // are kept in order, and loading them gives 120, so the later one wins.
        var (exit, o, _) = Parse("--setting", "servicePhone=110", "--scene", "MainMenu", "--setting", "servicePhone=120");

        Assert.Equal(0, exit);
        Assert.Equal(["servicePhone=110", "servicePhone=120"], o!.Settings);
        Assert.Equal("MainMenu", o.Scene);
        Assert.Equal("120", App.Core.AppSettings.Load(null, o.Settings, null).ServicePhone);
    }

    /// <summary>
    /// Each message is matched as a fragment; for many, only the rejected value has to appear.
    /// 100x100 is well formed but still refused, while 1024x768 is accepted above, so the size is
    /// checked as well as the format.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames must be at least 1.")]
    [InlineData("--frames", "many", "many")]
    [InlineData("--camera", "phone", "--camera expects virtual")]
    [InlineData("--screenshot", "a.jpg", "must end in .png")]
    [InlineData("--tracker", "magic", "--tracker expects truth or vision")]
    [InlineData("--bogus", "1", "--bogus")]
    [InlineData("--window", "1920", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window", "100x100", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window", "axb", "--window takes WIDTHxHEIGHT")]
    public void Bad_options_never_start_a_run(string option, string value, string message)
    {
        var (exit, o, errors) = Parse(option, value);

        Assert.NotEqual(0, exit);
        Assert.Null(o);
        Assert.Contains(message, errors);
    }

    [Theory]
    [InlineData("virtual", null, TrackerKind.Truth)]
    [InlineData("virtual", "vision", TrackerKind.Vision)]
    [InlineData("webcam", null, TrackerKind.Vision)]
    [InlineData("file:/v/desk.mp4", "vision", TrackerKind.Vision)]
    public void The_tracker_follows_the_camera_unless_asked(string camera, string? tracker, TrackerKind expected)
    {
        // A null tracker leaves the option out altogether, so those rows test the default.
        var args = tracker is null ? new[] { "--camera", camera } : new[] { "--camera", camera, "--tracker", tracker };
        var (exit, o, errors) = Parse(args);
        Assert.True(exit == 0, errors);
        Assert.Equal(expected, o!.Tracker);
    }

    [Fact]
    public void Ground_truth_needs_the_virtual_desk()
    {
        var (exit, o, errors) = Parse("--camera", "webcam", "--tracker", "truth");
        Assert.NotEqual(0, exit);
        Assert.Null(o);
        Assert.Contains("--tracker truth works only with --camera virtual", errors);
    }

    [Fact]
    public void Help_lists_every_registered_scene_and_starts_nothing()
    {
        var scenes = SceneCatalog.SceneNames();
        Assert.Contains(SceneCatalog.DefaultScene, scenes);
        Assert.Contains("ColoringSeaWorld", scenes);
        bool ran = false;
        var output = new StringWriter();

        int exit = DesktopCommand.Build(_ => { ran = true; return 0; }, scenes).Parse(["--help"])
            .Invoke(new InvocationConfiguration { Output = output });

        Assert.Equal(0, exit);
        Assert.False(ran);
        string help = output.ToString();
        Assert.All(scenes, name => Assert.Contains(name, help));
    }
}
