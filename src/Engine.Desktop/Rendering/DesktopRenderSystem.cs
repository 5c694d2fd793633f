using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Text;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Owns the order of drawing in the window's frame, driven by the world's render device
/// (<see cref="RaylibRenderDevice"/>): Render phase = BeginDrawing, clear, the Render-stage passes (cameras in
/// depth order with their screen-space canvases, then overlay canvases); GUI phase = the GUI-stage passes
/// (the immediate GUI last); (the world's end-of-frame routines run here and may read the screen); Present
/// phase = pending read-backs, then EndDrawing, which shows the frame and polls input for the next one.
/// Passes added or removed while drawing take effect in the next frame. A pass that throws is reported once
/// and skipped for that frame; the frame still completes. Keeps the world's Screen at the window's size.
/// </summary>
public sealed class DesktopRenderSystem : WorldSystem
{
    private readonly List<IDesktopPass> _renderPasses = new();
    private readonly List<IDesktopPass> _guiPasses = new();
    private readonly List<(IDesktopPass Pass, bool Add)> _changes = new();
    private readonly FontAtlas _fonts;
    private readonly TextDrawer _text;
    private DesktopRenderContext _context = null!;
    private bool _drawing;
    private bool _finalFrame;

    public DesktopRenderSystem(FontAtlas fonts, TextDrawer text, TextDrawer? display = null)
    {
        _fonts = fonts;
        _text = text;
        FontSet = new FontSet(text, display);
    }

    /// <summary>The UI font atlas; texts ask it for their glyphs ahead of drawing.</summary>
    public FontAtlas Fonts => _fonts;

    public TextDrawer Text => _text;

    /// <summary>The UI font and the display font, by the names texts give.</summary>
    public FontSet FontSet { get; }

    public override int Order => DesktopSystemOrder.ScreenSync;

    /// <summary>Draws cameras of any world into the screen or a render texture; for passes (set once the device is installed).</summary>
    public SceneRenderer Scene { get; internal set; } = null!;

    /// <summary>Colour the window is cleared to before the first pass.</summary>
    public Color ClearColour { get; set; } = new(0, 0, 0, 255);

    public ScreenReadback Readback { get; private set; } = null!;

    /// <summary>Where the last frame is saved as PNG (the frame in which the world quits, or the one marked final).</summary>
    public string? FinalScreenshotPath { get; set; }

    /// <summary>True once the final screenshot was written.</summary>
    public bool FinalScreenshotTaken { get; private set; }

    /// <summary>Tells the system that the frame about to run is the last one.</summary>
    public void MarkFinalFrame() => _finalFrame = true;

    public void AddPass(IDesktopPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        _changes.Add((pass, true));
    }

    public void RemovePass(IDesktopPass pass) => _changes.Add((pass, false));

    protected override void OnAdded()
    {
        Readback = new ScreenReadback(World.Log);
        _context = new DesktopRenderContext(World, _fonts, _text, Readback);
    }

    protected override void EarlyUpdate() => SyncScreenSize();

    /// <summary>Gives the world's Screen the window's size (after a resize or the full-screen toggle).</summary>
    internal void SyncScreenSize()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0) Engine.Rendering.RenderSystem.Of(World).Screen.SetSize(width, height);
    }

    /// <summary>Starts the window's frame; the texts' glyphs must have been asked for already.</summary>
    internal void BeginFrame()
    {
        ApplyChanges();
        // New glyphs are loaded before anything of this frame refers to the atlas texture.
        FontSet.ApplyPending();
        FontSet.BeginFrame();
        _context.ScreenWidth = Raylib.GetScreenWidth();
        _context.ScreenHeight = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _drawing = true;
        Raylib.ClearBackground(ClearColour);
    }

    internal void DrawStage(DesktopPassStage stage)
    {
        if (_drawing) DrawAll(stage == DesktopPassStage.Gui ? _guiPasses : _renderPasses);
    }

    /// <summary>Serves read-backs and shows the frame.</summary>
    internal void EndFrame()
    {
        if (!_drawing) return;
        try
        {
            Rlgl.DrawRenderBatchActive();
            if ((_finalFrame || World.QuitRequested) && FinalScreenshotPath is { } path && !FinalScreenshotTaken)
                FinalScreenshotTaken = Readback.SavePng(path);
            Readback.Serve();
        }
        finally
        {
            _drawing = false;
            Raylib.EndDrawing();
        }
    }

    private void DrawAll(List<IDesktopPass> passes)
    {
        for (int i = 0; i < passes.Count; i++)
        {
            var pass = passes[i];
            try
            {
                pass.Draw(_context);
            }
            catch (Exception e)
            {
                World.Log.Once(Engine.Diagnostics.LogLevel.Error, $"pass:{pass.GetType().FullName}:{e.GetType().Name}",
                    $"Drawing pass {pass.GetType().Name} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    private void ApplyChanges()
    {
        if (_changes.Count == 0) return;
        foreach (var (pass, add) in _changes)
        {
            var list = pass.Stage == DesktopPassStage.Gui ? _guiPasses : _renderPasses;
            if (!add)
            {
                list.Remove(pass);
                continue;
            }
            if (list.Contains(pass)) continue;
            int at = list.FindIndex(p => p.Order > pass.Order);
            if (at < 0) list.Add(pass);
            else list.Insert(at, pass);
        }
        _changes.Clear();
    }
}
