/*
 * Defines the program's options, checks them while parsing and converts the result into one
 * LaunchOptions object. Build creates the options, attaches validators, gathers them in a root
 * command and sets an action that calls the supplied delegate. Validators only report errors and
 * discard what they parsed, so the action parses the camera and tracker texts again. The camera
 * comes first in both places because the tracker's meaning depends on it.
 */
using System.CommandLine;
using Tracking.Feeds;

namespace Desktop.CommandLine;

/// <summary>The colouring command line; the action receives checked <see cref="LaunchOptions"/>.</summary>
public static class DesktopCommand
{
    /// <summary>
    /// The delegate's return value becomes the command's exit code. Nothing is parsed or run until
    /// the caller uses the returned command.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Scene to start in (by name).", HelpName = "NAME" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the user's data (default: $XDG_DATA_HOME/colouring).", HelpName = "DIR" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Deterministic time: every frame lasts exactly 1/60 s, and a file camera shows each of its frames in turn." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "PATH" };
        var script = new Option<string?>("--script") { Description = "Play timed input from a script file (FRAME ACTION ARGS per line).", HelpName = "PATH" };
        var camera = new Option<string>("--camera")
        {
            Description = "Camera source: virtual, webcam[:N] or file:PATH.",
            HelpName = "SOURCE",
            DefaultValueFactory = _ => "virtual",
        };
        var tracker = new Option<string?>("--tracker")
        {
            Description = "Tracker: truth (the virtual desk's own geometry) or vision (image features; the default for webcams and files).",
            HelpName = "KIND",
        };
        var sheet = new Option<string?>("--sheet") { Description = "Image of a coloured sheet for the virtual desk.", HelpName = "PATH" };
        var exportSheets = new Option<string?>("--export-sheets") { Description = "Write the printable sheets to DIR.", HelpName = "DIR" };
        var stats = new Option<bool>("--stats") { Description = "Print frame times and allocations at exit." };

        // Rejects zero and negative counts: "0" parses to 0, which is below 1, and gets this
        // message.
        frames.Validators.Add(r =>
        {
            // Read the token, not the value: a value that is no number is reported by the parser itself.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, System.Globalization.CultureInfo.InvariantCulture, out int n) && n < 1)
                r.AddError("--frames must be at least 1.");
        });
        camera.Validators.Add(r =>
        {
            // Only the message matters here; a missing value becomes empty text, which TryParse
            // refuses.
            if (!CameraSpec.TryParse(r.GetValueOrDefault<string>() ?? "", out _, out string error)) r.AddError(error);
        });
        tracker.Validators.Add(r =>
        {
            var cameraText = r.GetValue(camera) ?? "virtual";
            // A bad camera text skips the tracker check, since the camera's own validator already
            // reports it and a second message would only confuse.
            if (CameraSpec.TryParse(cameraText, out var spec, out _) && !TrackerSpec.TryParse(r.GetValueOrDefault<string?>(), spec, out _, out string error))
                r.AddError(error);
        });
        screenshot.Validators.Add(r =>
        {
            // An absent path passes, and case is ignored, so "shot.PNG" is accepted.
            if (r.GetValueOrDefault<string?>() is { } p && !p.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot writes PNG; the path must end in .png, got '{p}'.");
        });

        // An option must be listed here to be recognised; creating it above is not enough.
        var root = new RootCommand("Children's AR colouring books on the desktop.")
        {
            scene, dataDir, frames, fixedStep, screenshot, script, camera, tracker, sheet, exportSheets, stats,
        };
        // The action runs only when parsing produced no errors, which is why the results of both
        // TryParse calls can be ignored.
        root.SetAction(result =>
        {
            CameraSpec.TryParse(result.GetValue(camera) ?? "virtual", out var cameraSpec, out _);
            // Needs cameraSpec from the line before, because the same tracker text, or none, is
            // judged against the chosen camera.
            TrackerSpec.TryParse(result.GetValue(tracker), cameraSpec, out var trackerKind, out _);
            return run(new LaunchOptions
            {
                Scene = result.GetValue(scene),
                DataDir = result.GetValue(dataDir),
                Frames = result.GetValue(frames),
                FixedStep = result.GetValue(fixedStep),
                Screenshot = result.GetValue(screenshot),
                Script = result.GetValue(script),
                Camera = cameraSpec,
                Tracker = trackerKind,
                Sheet = result.GetValue(sheet),
                ExportSheets = result.GetValue(exportSheets),
                Stats = result.GetValue(stats),
            });
        });
        return root;
    }
}
