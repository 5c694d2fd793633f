using Engine.Core;
using Engine.Desktop.Rendering.Gl;
using Engine.Desktop.Rendering.Ui;
using Engine.Diagnostics;
using Engine.Imaging;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The world's render device in the window: each phase of the engine's frame drives the window's frame
/// through <see cref="DesktopRenderSystem"/> and its passes (cameras with their canvases, overlay canvases, the
/// immediate GUI). Read-backs are synchronous. GPU copies of destroyed meshes, textures and sprites are released
/// at the end of the frame they died in (or the next, when they die after it was presented), so a replaced
/// texture never holds its GPU memory longer than that.
/// </summary>
public sealed unsafe class RaylibRenderDevice : IRenderDevice, IDisposable
{
    private readonly DesktopRenderSystem _desktop;
    private readonly GlResources _gl;
    private readonly TopDownRgbaImage _screen = new(0, 0);
    private int _destroysSeen;

    internal RaylibRenderDevice(DesktopRenderSystem desktop, Log log)
    {
        _desktop = desktop;
        _gl = new GlResources(log);
        Scene = new SceneRenderer(_gl, log);
        var canvases = new CanvasRenderer(_gl.Textures, desktop.FontSet);
        desktop.Scene = Scene;
        desktop.AddPass(new CameraPass(Scene, canvases));
        desktop.AddPass(new OverlayCanvasPass(canvases));
        desktop.AddPass(new ImmediateGuiPass(_gl.Textures));
    }

    public SceneRenderer Scene { get; }

    /// <summary>Texture uploads so far (first uploads and changes); a steady scene adds none.</summary>
    public int TextureUploads => _gl.Textures.UploadCount;

    /// <summary>Mesh uploads so far.</summary>
    public int MeshUploads => _gl.Meshes.UploadCount;

    /// <summary>What the GPU holds now for the world, for memory figures; it walks the resource tables, so not once a frame.</summary>
    public GpuMemory Memory()
    {
        var (textures, textureBytes) = _gl.Textures.TextureFigures();
        var (targets, targetBytes) = _gl.Textures.TargetFigures();
        var (meshes, meshBytes) = _gl.Meshes.Figures();
        return new GpuMemory(textures, textureBytes, targets, targetBytes, meshes, meshBytes);
    }

    public void RenderScene(RenderSystem scene)
    {
        if (scene.World.GetSystem<EventSystem>() is { } events) CanvasRenderer.RequireGlyphs(events, _desktop.FontSet);
        _desktop.BeginFrame();
        _desktop.DrawStage(DesktopPassStage.Render);
    }

    public void RenderGui(ImmediateGui gui) => _desktop.DrawStage(DesktopPassStage.Gui);

    public void ReadPixels(RenderTexture? source, Rect sourceRect, Texture2D destination, int destX, int destY)
    {
        Rlgl.DrawRenderBatchActive();
        int x0 = (int)sourceRect.X, y0 = (int)sourceRect.Y, w = (int)sourceRect.Width, h = (int)sourceRect.Height;
        if (source is null)
        {
            _desktop.Readback.Read(_screen);
            CopyRows(_screen.Pixels, _screen.Width, _screen.Height, sourceTopDown: true, x0, y0, w, h, destination, destX, destY);
            return;
        }
        var target = _gl.Textures.Target(source);
        // GL keeps a texture's first row at the bottom, as the engine does, so rows copy straight across.
        byte* pixels = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) throw new InvalidOperationException("The render texture could not be read back.");
        try
        {
            var span = new ReadOnlySpan<byte>(pixels, source.Width * source.Height * 4);
            CopyRows(span, source.Width, source.Height, sourceTopDown: false, x0, y0, w, h, destination, destX, destY);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>
    /// Copies a rectangle of RGBA rows into the texture's bottom-up pixels; the rectangle's y counts from the
    /// bottom as the texture's does, whichever way the source's rows run.
    /// </summary>
    internal static void CopyRows(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, bool sourceTopDown,
        int x0, int y0, int w, int h, Texture2D destination, int destX, int destY)
    {
        var target = destination.GetPixelData();
        bool opaque = destination.Format == TextureFormat.RGB24;
        w = Math.Min(w, Math.Min(sourceWidth - x0, destination.Width - destX));
        h = Math.Min(h, Math.Min(sourceHeight - y0, destination.Height - destY));
        for (int y = 0; y < h; y++)
        {
            int sourceRow = sourceTopDown ? sourceHeight - 1 - (y0 + y) : y0 + y;
            var row = source.Slice((sourceRow * sourceWidth + x0) * 4, w * 4);
            var into = target.Slice((destY + y) * destination.Width + destX, w);
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(row).CopyTo(into);
            if (opaque)
                for (int x = 0; x < w; x++) into[x].A = 255;
        }
    }

    public void Present()
    {
        _desktop.EndFrame();
        _gl.Textures.ReleaseIdle();
        _gl.Meshes.ReleaseIdle();
        // The scan runs only in frames where something was destroyed; a steady scene pays nothing for it. Any world
        // counts: a texture of a camera feed's world (a sheet of the desk let go) must not wait for the idle release,
        // its pixels held all the while.
        int destroys = World.DestroyCountInAllWorlds;
        if (destroys != _destroysSeen)
        {
            _destroysSeen = destroys;
            _gl.ReleaseDead();
        }
    }

    public void Dispose() => _gl.Dispose();
}
