/*
 * Turns the program's arguments into a LaunchOptions record and hands it to a callback whose
 * result becomes the exit code. Build declares the options, attaches validators to those whose
 * values follow rules the parser does not know, and sets an action that reads the parsed values.
 * System.CommandLine does not invoke that action when parsing left errors, so the action relies on
 * the validators having passed. Camera, tracker and window texts are therefore parsed twice, once
 * to check them and once to convert them.
 */
using System.CommandLine;
using Tracking.Feeds;

namespace Desktop.CommandLine;

/// <summary>The colouring command line; the action receives checked <see cref="LaunchOptions"/>.</summary>
public static class DesktopCommand
{
    /// <param name="run">Runs the program with the checked options; returns the exit code.</param>
    /// <param name="scenes">The scene names --help lists (the scene registry's); null lists none.</param>
    public static RootCommand Build(Func<LaunchOptions, int> run, IReadOnlyList<string>? scenes = null)
    {
        // Starts with a space because it is appended straight after the description's full stop; a
        // null or empty list adds nothing.
        string sceneList = scenes is { Count: > 0 } ? $" Scenes: {string.Join(", ", scenes)}." : "";
        // The name is not checked here: DesktopApp.Run looks it up once the scenes are registered
        // and refuses an unknown one.
        var scene = new Option<string?>("--scene")
        {
            Description = $"Scene to start in (by name; default {Scenes.SceneCatalog.DefaultScene}).{sceneList}",
            HelpName = "NAME",
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the user's data (default: $XDG_DATA_HOME/colouring).", HelpName = "DIR" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Deterministic time: every frame lasts exactly 1/60 s, random draws come from a fixed seed, and a file camera shows each of its frames in turn." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "PATH" };
        var script = new Option<string?>("--script") { Description = "Play timed input from a script file (FRAME ACTION ARGS per line).", HelpName = "PATH" };
        var camera = new Option<string>("--camera")
        {
            Description = "Camera source: virtual, webcam[:N] or file:PATH.",
            HelpName = "SOURCE",
            DefaultValueFactory = _ => "virtual",
        };
        // Has no default of its own, since the default depends on the camera: a missing option
        // reaches TrackerSpec as null together with the camera's spec.
        var tracker = new Option<string?>("--tracker")
        {
            Description = "Tracker: truth (the virtual desk's own geometry) or vision (image features; the default for webcams and files).",
            HelpName = "KIND",
        };
        var sheet = new Option<string?>("--sheet") { Description = "Put a scan or photo of a coloured sheet on the virtual desk: NAME=PATH on the sheet NAME (e.g. shark=scan.jpg), or PATH on the sheet named like the file (else the first).", HelpName = "[NAME=]PATH" };
        var exportSheets = new Option<string?>("--export-sheets") { Description = "Write the printable sheets to DIR.", HelpName = "DIR" };
        var stats = new Option<bool>("--stats") { Description = "Print frame times and allocations at exit." };
        var memoryLog = new Option<string?>("--memory-log")
        {
            Description = "Every 10 s, append the managed heap and the GPU's textures, framebuffers and meshes (counts and kB) to FILE.",
            HelpName = "FILE",
        };
        var window = new Option<string?>("--window") { Description = "Window size at start, e.g. 1920x1080 (default 1280x720).", HelpName = "WxH" };
        // Each use needs a value, and repeated uses collect into one array: --setting A=1
        // --setting B=2 gives two strings.
        var setting = new Option<string[]>("--setting")
        {
            Description = $"Override a setting of {App.Core.AppSettings.SettingsFileName} for this run (repeatable). Settings: {string.Join(", ", App.Core.AppSettings.Names)}.",
            HelpName = "NAME=VALUE",
            Arity = ArgumentArity.OneOrMore,
        };

        // "--frames 0" is a valid number and is refused here, while "--frames abc" fails TryParse
        // and gets only the parser's own message.
        frames.Validators.Add(r =>
        {
            // Read the token, not the value: a value that is no number is reported by the parser itself.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, System.Globalization.CultureInfo.InvariantCulture, out int n) && n < 1)
                r.AddError("--frames must be at least 1.");
        });
        camera.Validators.Add(r =>
        {
            if (!CameraSpec.TryParse(r.GetValueOrDefault<string>() ?? "", out _, out string error)) r.AddError(error);
        });
        // A tracker is judged against the chosen camera. When the camera text itself is bad this
        // check stays silent, so the user sees the camera's error alone.
        tracker.Validators.Add(r =>
        {
            var cameraText = r.GetValue(camera) ?? "virtual";
            if (CameraSpec.TryParse(cameraText, out var spec, out _) && !TrackerSpec.TryParse(r.GetValueOrDefault<string?>(), spec, out _, out string error))
                r.AddError(error);
        });
        // Uses the same ParseWindow as the action, so a size that passes here cannot turn into
        // null there.
        window.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } w && ParseWindow(w) is null)
                r.AddError($"--window takes WIDTHxHEIGHT between 320x240 and 7680x4320, got '{w}'.");
        });
        // The ending is compared without regard to case, so shot.PNG passes.
        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } p && !p.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot writes PNG; the path must end in .png, got '{p}'.");
        });

        var root = new RootCommand("Children's AR colouring books on the desktop.")
        {
            scene, dataDir, frames, fixedStep, screenshot, script, camera, tracker, sheet, exportSheets, stats, memoryLog, window, setting,
        };
        root.SetAction(result =>
        {
            // The results of both TryParse calls are dropped because the validators have already
            // refused bad text. The camera comes first, as the tracker's choice needs its spec.
            CameraSpec.TryParse(result.GetValue(camera) ?? "virtual", out var cameraSpec, out _);
            TrackerSpec.TryParse(result.GetValue(tracker), cameraSpec, out var trackerKind, out _);
            // An empty settings array becomes null, which is how LaunchOptions says that no
            // override was given.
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
                MemoryLog = result.GetValue(memoryLog),
                Window = result.GetValue(window) is { } w ? ParseWindow(w) : null,
                Settings = result.GetValue(setting) is { Length: > 0 } overrides ? overrides : null,
            });
        });
        return root;
    }

    /// <summary>"1920x1080" as a size, or null when it is not one a window can have.</summary>
    public static (int Width, int Height)? ParseWindow(string text)
    {
        // Anything but two parts is refused: "1920" gives one and "1x2x3" gives three.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // Integer parsing accepts a sign and surrounding spaces, so "1920 x 1080" works, while
        // "-800x600" parses and then fails the range check.
        if (!int.TryParse(parts[0], culture, out int width) || !int.TryParse(parts[1], culture, out int height)) return null;
        // Both ends are included: 320x240 and 7680x4320 pass, 300x800 is null because of its width
        // alone.
        return width is >= 320 and <= 7680 && height is >= 240 and <= 4320 ? (width, height) : null;
    }
}
