using System.Globalization;
using Desktop.CommandLine;
using Desktop.Scenes;
using Desktop.Wiring;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.Hosting;
using Engine.Desktop.Scripting;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Timing;

namespace Desktop;

/// <summary>
/// One run of the program: open the window, build the world (clock or fixed step, live or scripted input,
/// the user's store), register the scenes, load the start scene and run. Exit codes: 0 done, 1 bad input
/// (unknown scene, broken script), 2 no window possible here.
/// </summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitBadInput = 1;
    public const int ExitNoDesktop = 2;

    public static int Run(LaunchOptions options)
    {
        var log = new Log(new ConsoleLogSink());

        if (options.ExportSheets is { } exportFolder) return ExportSheets(exportFolder, log);

        // A broken script is reported before any window opens.
        var scriptHost = new ScriptHostProxy();
        ScriptRunner? script = null;
        TrackingSetup? tracking = null;
        if (options.Script is { } scriptPath)
        {
            script = new ScriptRunner(scriptHost, log);
            // Other layers register their script actions here, before the script is read.
            DeskScriptActions.Register(script, () => tracking?.Controller.Script);
            try { script.LoadFile(scriptPath); }
            catch (ScriptFormatException e)
            {
                log.Error(e.Message);
                return ExitBadInput;
            }
        }

        DesktopHost host;
        try
        {
            host = DesktopHost.Open(new DesktopHostOptions { VSync = !options.IsAutomated }, log);
        }
        catch (DesktopUnavailableException e)
        {
            log.Error(e.Message);
            return ExitNoDesktop;
        }
        scriptHost.Target = host;

        using (host)
        {
            string dataFolder = DataPaths.ResolveDataFolder(options.DataDir);
            using var world = new World(new WorldOptions
            {
                Clock = new SystemClock(),
                FixedStepSeconds = options.FixedStep ? 1.0 / 60.0 : null,
                InputSource = script is null ? host.Input : script.Input,
                Log = log,
                Store = KeyValueStore.InFolder(dataFolder, log),
            });
            var audio = RaylibAudioDevice.Open(log);
            var renderer = host.Attach(world, audio);
            var printable = App.Content.Sheets.ExampleSheets.EnsureAsync(dataFolder);
            tracking = TrackingSetup.Install(world, renderer, options, dataFolder, log);
            if (tracking is null) return ExitBadInput;
            // Consent before tracking belongs to the start-up flow of the app; until that screen exists the
            // desktop starts tracking at once.
            tracking.Runtime.Initialise();
            SceneCatalog.RegisterAll(new SceneSetup(world, renderer, audio, dataFolder, options));

            string scene = options.Scene ?? SceneCatalog.DefaultScene;
            if (!world.Scenes.IsRegistered(scene))
            {
                log.Error($"Unknown scene '{scene}'. Scenes: {string.Join(", ", world.Scenes.SceneNames.Order(StringComparer.Ordinal))}.");
                return ExitBadInput;
            }
            world.Scenes.Load(scene);

            int frames = host.Run(options.Frames, options.Screenshot);
            if (printable.Wait(TimeSpan.FromSeconds(10)) && printable.Result.Length > 0) log.Info(printable.Result);
            if (options.Stats) log.Info($"Frame figures: {host.Summarise()}");
            if (options.Screenshot is { } shot && host.Renderer!.FinalScreenshotTaken)
                log.Info(string.Create(CultureInfo.InvariantCulture, $"Saved the last frame ({frames}) to {Path.GetFullPath(shot)}."));
            return ExitOk;
        }
    }

    /// <summary>--export-sheets: the printable PDFs (one per book) and a PNG of every sheet; no window.</summary>
    private static int ExportSheets(string folder, Log log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var pdfs = App.Content.Sheets.SheetExporter.ExportPdfs(folder);
            var pngs = App.Content.Sheets.SheetExporter.ExportPngs(folder, 1050);
            log.Info($"Wrote {pdfs.Count} PDFs and {pngs.Count} sheet images to {Path.GetFullPath(folder)}.");
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The sheets could not be written to '{folder}': {e.Message}");
            return ExitBadInput;
        }
    }
}
