using System.Diagnostics;
using Engine.Core;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Imaging;
using Engine.Desktop.UI;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Scripting;
using Engine.Desktop.Text;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The native window and the loop that runs a world in it. Each iteration: window events were polled (at
/// the end of the previous frame's swap), the world steps (input, update, then its systems draw and the
/// render system swaps), and the loop waits for the next frame's time. Quits when the window is closed, the
/// world asks to quit, or a frame limit is reached. F11 switches between a window and full screen.
/// </summary>
public sealed class DesktopHost : IScriptHost, IDisposable
{
    private readonly DesktopHostOptions _options;
    private readonly Log _log;
    private World? _world;
    private bool _disposed;

    private DesktopHost(DesktopHostOptions options, Log log, FontAtlas fonts, FontAtlas? display)
    {
        _options = options;
        _log = log;
        Fonts = fonts;
        Text = new TextDrawer(fonts);
        DisplayFonts = display;
        DisplayText = display is null ? null : new TextDrawer(display);
    }

    /// <summary>The live mouse and keyboard; give it to the world unless a script drives the input.</summary>
    public RaylibInputSource Input { get; } = new();

    public FontAtlas Fonts { get; }

    public TextDrawer Text { get; }

    /// <summary>The display font for buttons, titles and banners; null when it is not installed (the UI font stands in).</summary>
    public FontAtlas? DisplayFonts { get; }

    public TextDrawer? DisplayText { get; }

    /// <summary>The render system, once a world is attached.</summary>
    public DesktopRenderSystem? Renderer { get; private set; }

    public FrameStats Stats { get; } = new();

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>The attached world, or null.</summary>
    public World? World => _world;

    /// <summary>
    /// Why no window can be opened here, found before trying, or null. On Linux the window library speaks
    /// X11 only (Wayland sessions provide it through XWayland), so DISPLAY must name a reachable X server with GLX.
    /// </summary>
    public static string? DisplayProblem()
    {
        string? problem = DisplayProblem(out var held);
        held?.Dispose();
        return problem;
    }

    /// <summary>As <see cref="DisplayProblem()"/>; a connection the check keeps open until the window is (see <see cref="X11DisplayProbe"/>).</summary>
    private static string? DisplayProblem(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            return wayland
                ? "No X display: DISPLAY is not set and the window needs X11 (enable XWayland in the Wayland session)."
                : "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run from a desktop session, or headless under " +
                  "xvfb-run -a -s \"-screen 0 1280x800x24\".";
        }
        return X11DisplayProbe.Problem(display, out held);
    }

    /// <summary>Opens the window and the UI font; throws <see cref="DesktopUnavailableException"/> with one clear reason when it cannot.</summary>
    public static DesktopHost Open(DesktopHostOptions options, Log log)
    {
        if (DisplayProblem(out var probe) is { } problem) throw new DesktopUnavailableException(problem);
        try
        {
            RaylibLog.RouteTo(log);
            ConfigFlags flags = 0;
            if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            RaylibLog.BeginOpening(DesktopUnavailableException.ExitCode);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            throw new DesktopUnavailableException(
                $"The window library could not be loaded ({e.Message}). It needs libGL and the X11 libraries (see ./run).", e);
        }
        finally
        {
            RaylibLog.EndOpening();
            probe?.Dispose();
        }
        if (!Raylib.IsWindowReady())
            throw new DesktopUnavailableException(
                "The window could not be opened: no OpenGL 3.3 context on this display (check the GL driver, e.g. Mesa).");

        X11DisplayWatch.Install(log, DesktopUnavailableException.ExitCode);

        // Escape is the app's back key, not a way out; the loop paces itself so its figures exclude the wait.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        return new DesktopHost(options, log, FontAtlas.Open(log), OpenDisplayFont(log));
    }

    /// <summary>The display font, with the Chinese UI font behind it for any letter it lacks; null (logged) when absent.</summary>
    private static FontAtlas? OpenDisplayFont(Log log)
    {
        if (FontAtlas.FindFace(FontLocator.FindDisplay, log, out string searched) is not { } display)
        {
            log.Warning($"No display font (looked in: {searched}); buttons and titles use the UI font.");
            return null;
        }
        var paths = new List<string> { display.Path };
        if (FontAtlas.FindFace(FontLocator.FindChinese, log, out _) is { } chinese) paths.Add(chinese.Path);
        var atlas = FontAtlas.Open(log, paths);
        if (atlas.FontPaths.Count > 0) return atlas;
        atlas.Dispose();
        return null;
    }

    /// <summary>The GL device drawing the attached world, once a world is attached.</summary>
    public RaylibRenderDevice? Device { get; private set; }

    /// <summary>
    /// Makes the window the world's platform: the render system with the GL device (cameras, canvases, the
    /// immediate GUI, read-backs), the PNG/JPEG codec, the system clipboard, the screen size; with
    /// <paramref name="audio"/>, the engine's audio system on that output and the output's per-frame update;
    /// loaders for ".ogg" and ".wav" resources and the shipped assets folder as a resource root.
    /// </summary>
    public DesktopRenderSystem Attach(World world, IAudioOutput? audio = null)
    {
        if (_world is not null) throw new InvalidOperationException("A host runs one world.");
        _world = world;
        Renderer = world.AddSystem(new DesktopRenderSystem(Fonts, Text, DisplayText));
        var scene = RenderSystem.Of(world);
        Device = new RaylibRenderDevice(Renderer, _log);
        scene.Device = Device;
        scene.Codec = new SkiaImageCodec();
        Renderer.SyncScreenSize();
        EventSystem.EnsureExists(world).Clipboard = new RaylibClipboard();
        if (audio is not null)
        {
            if (world.GetSystem<AudioSystem>() is null) world.AddSystem(new AudioSystem(new EngineAudioDevice(audio, _log)));
            else _log.Warning("The world already has an audio system; the window's sound output is not connected to it.");
            world.AddSystem(new AudioOutputSystem(audio));
        }
        AudioClipLoader.Register(world);
        world.Scenes.SceneLoaded += _ => Trim.Request();
        string assets = Path.Combine(AppContext.BaseDirectory, AssetsFolder);
        if (Directory.Exists(assets)) world.Resources.AddRoot(assets);
        return Renderer;
    }

    /// <summary>The folder beside the program that holds the shipped files (fonts, narration clips).</summary>
    public const string AssetsFolder = "assets";

    /// <summary>
    /// Runs frames until the window closes, the world quits or <paramref name="maxFrames"/> frames ran;
    /// with <paramref name="finalScreenshotPath"/> the last frame is saved as PNG. Returns the frames run.
    /// </summary>
    public int Run(int? maxFrames = null, string? finalScreenshotPath = null)
    {
        var world = _world ?? throw new InvalidOperationException("Attach a world first.");
        var renderer = Renderer!;
        renderer.FinalScreenshotPath = finalScreenshotPath;
        var pacer = new FramePacer(_options.TargetFps);
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && (maxFrames is not int max || frames < max))
        {
            if (maxFrames is int last && frames == last - 1) renderer.MarkFinalFrame();

            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            double cpuBefore = ThreadCpuTime.Milliseconds();
            long start = Stopwatch.GetTimestamp();
            world.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Stats.Record(ms, GC.GetAllocatedBytesForCurrentThread() - bytesBefore, ThreadCpuTime.Milliseconds() - cpuBefore, FrameKind?.Invoke() ?? 0);
            // Read through the world's input, so a script's `key F11` switches too.
            if (world.Input.GetKeyDown(Engine.Input.KeyCode.F11)) Raylib.ToggleBorderlessWindowed();
            if (frames == 0) FirstFrameShownAt = DateTime.Now;
            frames++;
            Trim.AfterFrame();
            MemoryLog?.Tick();
            pacer.Wait();
        }
        if (Raylib.WindowShouldClose() && finalScreenshotPath is not null && !renderer.FinalScreenshotTaken)
            _log.Warning("The window was closed before the last frame; no screenshot was saved.");
        return frames;
    }

    /// <summary>Gives the memory of a finished load back between frames; the attached world's scene loads ask for it.</summary>
    public MemoryTrim Trim { get; } = new();

    /// <summary>Memory figures written between frames while the loop runs; null writes none.</summary>
    public MemoryLog? MemoryLog { get; set; }

    /// <summary>Asked after each frame what it was doing, for <see cref="Summarise(int?, bool)"/> per kind; null: all kind 0.</summary>
    public Func<int>? FrameKind { get; set; }

    /// <summary>When the first frame had been drawn and shown, or null before.</summary>
    public DateTime? FirstFrameShownAt { get; private set; }

    /// <summary>The frame-time figures after the warm-up frames.</summary>
    public FrameSummary Summarise() => Stats.Summarise(_options.WarmUpFrames);

    /// <summary>The figures of the frames of one kind, in time taken or in the loop thread's CPU time.</summary>
    public FrameSummary Summarise(int? kind, bool threadCpu) => Stats.Summarise(_options.WarmUpFrames, kind, threadCpu);

    void IScriptHost.RequestScreenshot(string path) =>
        (Renderer ?? throw new InvalidOperationException("Attach a world first.")).Readback.RequestPng(path);

    void IScriptHost.Quit() => _world?.Quit();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Device?.Dispose();
        Fonts.Dispose();
        DisplayFonts?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
