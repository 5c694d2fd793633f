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
using Tracking.Feeds;
using Tracking.Vision;

namespace Desktop;

/// <summary>
/// One run of the program: open the window, build the world (clock or fixed step, live or scripted input,
/// the user's store), register the scenes, load the start scene and run. Exit codes: 0 done, 1 bad input
/// (unknown scene, broken script, a data or cache folder that cannot serve), 2 no window possible here (or the display went away during the run).
/// </summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitBadInput = 1;
    public const int ExitNoDesktop = DesktopUnavailableException.ExitCode;

    /// <summary>The random seed of every --fixed-step run.</summary>
    public const int FixedStepRandomSeed = 20170;

    /// <summary>The program's folder name under the user's data and cache folders.</summary>
    public const string AppFolderName = "colouring";

    /// <summary>The environment variable that names the user's data folder outright (below --data-dir).</summary>
    public const string DataFolderVariable = "COLOURING_DATA_DIR";

    public static int Run(LaunchOptions options)
    {
        var log = new Log(new ConsoleLogSink());
        Painting.CardStore.ErrorLog = log.Error;
        App.Content.Sheets.SheetFonts.WarningLog = log.Warning;
        // Settings first: a bad value is reported before anything else is said, and every later step sees the checked set.
        App.Core.AppSettings.Current = App.Core.AppSettings.Load(App.Core.AppSettings.DefaultPath(AppFolderName), options.Settings, log);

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

        // Folders that cannot serve are refused before any window opens.
        var paths = new DataPaths(AppFolderName, DataFolderVariable);
        string dataFolder, cacheFolder;
        try
        {
            dataFolder = paths.ResolveDataFolder(options.DataDir);
            cacheFolder = paths.ResolveCacheFolder();
        }
        catch (UnusableFolderException e)
        {
            log.Error(e.Message);
            return ExitBadInput;
        }
        if (!DataPaths.IsWritable(dataFolder))
            log.Warning($"The data folder '{dataFolder}' cannot be written to: drawings and settings of this run will not be saved.");

        // The desk's 32 sheets take a while to draw: they are made while the window opens.
        var size = options.Window ?? (1280, 720);
        var deskBuild = TrackingSetup.BuildDeskAsync(size.Width, size.Height);
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(new DesktopHostOptions { VSync = !options.IsAutomated, Width = size.Width, Height = size.Height }, log);
        }
        catch (DesktopUnavailableException e)
        {
            log.Error(e.Message);
            return ExitNoDesktop;
        }
        scriptHost.Target = host;

        using (host)
        {
            App.Core.AppFolders.PersistentDataPath = dataFolder;
            using var world = new World(new WorldOptions
            {
                Clock = new SystemClock(),
                FixedStepSeconds = options.FixedStep ? 1.0 / 60.0 : null,
                // Fixed-step runs repeat exactly, background actors and effects included: their draws come from one seed.
                RandomSeed = options.FixedStep ? FixedStepRandomSeed : null,
                InputSource = script is null ? host.Input : script.Input,
                Log = log,
                Store = KeyValueStore.InFolder(dataFolder, log),
            });
            // From here a signal ends the run the way closing the window does: through the world's shutdown save.
            using var signals = new ShutdownSignals(world.Quit, log);
            var audio = RaylibAudioDevice.Open(log);
            var renderer = host.Attach(world, audio);
            // The printable books go into the data folder, so only once the user has agreed to the privacy terms.
            Task<string>? printable = null;
            App.Core.GUIServerPrivacy.WhenConsented(world, () =>
            {
                printable = App.Content.Sheets.ExampleSheets.EnsureAsync(dataFolder);
                // A fault in writing them is a bug, reported on the main thread like any other; the run goes on.
                _ = printable.ContinueWith(t => world.ReportBackgroundException(t.Exception!.GetBaseException()),
                    CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            });
            tracking = TrackingSetup.Install(world, renderer, options, dataFolder, cacheFolder, log, deskBuild.GetAwaiter().GetResult());
            if (tracking is null) return ExitBadInput;
            // Tracking starts only once the user has agreed to the privacy terms: the app's start-up hook below decides.
            var processes = App.Services.Desktop.ProcessRunner.Instance;
            App.Services.PluginBridge.Current = new App.Services.Desktop.DesktopPluginBridge(world,
                () => App.Services.Desktop.PhotoAlbum.InPictures(processes, AppFolderName), processes, AppFolderName);
            SceneCatalog.RegisterAll(new SceneSetup(world, dataFolder, cacheFolder));
            // The desk's own tools, for colouring with the mouse; a real camera has no desk to paint on.
            if (options.Camera.Kind == Tracking.Feeds.CameraKind.Virtual) DeskBar.DeskBarBuilder.Install(world, tracking.Controller);

            string scene = options.Scene ?? SceneCatalog.DefaultScene;
            if (!world.Scenes.IsRegistered(scene))
            {
                log.Error($"Unknown scene '{scene}'. Scenes: {string.Join(", ", world.Scenes.SceneNames.Order(StringComparer.Ordinal))}.");
                return ExitBadInput;
            }
            // A book's scene opened straight from the command line stands for that book, as the menu would have chosen it.
            if (App.Scenes.ColoringScenes.BookOf(scene) is { } book) App.Core.GlobeValue.SceneIndex = (int)book;
            world.AddSystem(new FirstFrameTimer(SceneCatalog.DefaultScene));
            world.Scenes.Load(scene);
            App.Scenes.AppScenes.Start(world);

            // Frames told apart by what the image tracker was doing, for the figures of --stats.
            host.FrameKind = () => tracking.Runtime.Tracker is VisionTracker v
                ? v.LastResult.Status == TrackingStatus.Tracking ? TrackingFrame : SearchingFrame
                : 0;
            using var memoryLog = OpenMemoryLog(options.MemoryLog, host, log);
            host.MemoryLog = memoryLog;
            int frames = host.Run(options.Frames, options.Screenshot);
            memoryLog?.Write();
            if (printable is not null && ((IAsyncResult)printable).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)) && printable.IsCompletedSuccessfully &&
                printable.Result.Length > 0)
                log.Info(printable.Result);
            if (options.Stats)
            {
                log.Info($"Frame figures: {host.Summarise()}");
                log.Info($"Main thread CPU: {host.Summarise(null, threadCpu: true)}");
                if (tracking.Runtime.Tracker is VisionTracker vision)
                    log.Info($"Main thread CPU while searching: {host.Summarise(SearchingFrame, threadCpu: true)}; while tracking: {host.Summarise(TrackingFrame, threadCpu: true)}; " +
                             $"image tracker {(vision.InBackground ? "on its worker" : "in the frame")}: {vision.WorkerCost}");
            }
            if (options.Stats && host.FirstFrameShownAt is { } shown)
            {
                double seconds = (shown - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
                log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up: the first frame was shown {seconds:0.00} s after the process started."));
            }
            if (options.Screenshot is { } shot && host.Renderer!.FinalScreenshotTaken)
                log.Info(string.Create(CultureInfo.InvariantCulture, $"Saved the last frame ({frames}) to {Path.GetFullPath(shot)}."));
            return ExitOk;
        }
    }

    private const int SearchingFrame = 1, TrackingFrame = 2;

    /// <summary>--memory-log: the figures' file, or null (with a warning) when it cannot be written; the run goes on without it.</summary>
    private static MemoryLog? OpenMemoryLog(string? path, DesktopHost host, Log log)
    {
        if (path is null || host.Device is not { } device) return null;
        try { return new MemoryLog(path, device.Memory, host.Trim); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The memory log '{path}' cannot be written ({e.Message}); the run goes on without it.");
            return null;
        }
    }

    /// <summary>--export-sheets: the printable PDFs (one per book) and a PNG of every sheet; no window.</summary>
    private static int ExportSheets(string folder, Log log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var pdfs = App.Content.Sheets.SheetExporter.ExportPdfs(folder);
            var pngs = App.Content.Sheets.SheetExporter.ExportPngs(folder, App.Content.Sheets.SheetLayout.ReferenceImageHeightPx);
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
