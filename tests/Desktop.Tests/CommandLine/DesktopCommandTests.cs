using Desktop.CommandLine;

namespace Desktop.Tests.CommandLine;

public class DesktopCommandTests
{
    private static (int Exit, LaunchOptions? Options, string Errors) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var result = DesktopCommand.Build(o => { seen = o; return 0; }).Parse(args);
        string errors = string.Join("\n", result.Errors.Select(e => e.Message));
        int exit = result.Errors.Count > 0 ? 1 : result.Invoke();
        return (exit, seen, errors);
    }

    [Fact]
    public void Every_option_reaches_the_launch()
    {
        var (exit, o, _) = Parse("--scene", "MainMenu", "--data-dir", "/d", "--frames", "120", "--fixed-step",
            "--screenshot", "a.png", "--script", "s.txt", "--camera", "webcam:1", "--sheet", "shark.jpg", "--export-sheets", "/out", "--stats");

        Assert.Equal(0, exit);
        Assert.Equal(new LaunchOptions
        {
            Scene = "MainMenu", DataDir = "/d", Frames = 120, FixedStep = true, Screenshot = "a.png", Script = "s.txt",
            Camera = new CameraSpec(CameraSourceKind.Webcam, 1), Sheet = "shark.jpg", ExportSheets = "/out", Stats = true,
        }, o);
        Assert.True(o!.IsAutomated);
    }

    [Fact]
    public void Defaults_are_an_interactive_run_on_the_virtual_desk()
    {
        var (_, o, _) = Parse();

        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal(CameraSpec.Default, o!.Camera);
        Assert.False(o.IsAutomated);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames must be at least 1.")]
    [InlineData("--frames", "many", "many")]
    [InlineData("--camera", "phone", "--camera expects virtual")]
    [InlineData("--screenshot", "a.jpg", "must end in .png")]
    [InlineData("--bogus", "1", "--bogus")]
    public void Bad_options_never_start_a_run(string option, string value, string message)
    {
        var (exit, o, errors) = Parse(option, value);

        Assert.NotEqual(0, exit);
        Assert.Null(o);
        Assert.Contains(message, errors);
    }
}
