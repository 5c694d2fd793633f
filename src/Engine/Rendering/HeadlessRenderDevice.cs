namespace Engine.Rendering;

/// <summary>
/// A render device that draws nothing: each frame is what the cameras clear it to (solid colour or skybox,
/// in depth order, each within its viewport), kept as a list of rectangles rather than pixels so a frame costs
/// no pixel work. Read-backs evaluate it per pixel. Render textures read their camera's clear colour, or the
/// pixels given with <see cref="SetContents"/> (a stand-in for a camera image in tests and headless runs).
/// </summary>
public sealed class HeadlessRenderDevice : IRenderDevice
{
    private static readonly Color32 s_black = new(0, 0, 0, 255);

    private readonly List<(Rect Area, Color32 Color)> _screenClears = new(4);
    private readonly Dictionary<RenderTexture, Color32> _textureClears = new();
    private readonly Dictionary<RenderTexture, Color32[]> _contents = new();

    /// <summary>Frames rendered so far.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>GUI draws in the last frame.</summary>
    public int LastGuiCommandCount { get; private set; }

    /// <summary>Frames presented so far.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>Gives a render texture fixed contents (bottom row first), which read-backs return until cleared with null.</summary>
    public void SetContents(RenderTexture texture, Color32[]? pixels)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixels is null)
        {
            _contents.Remove(texture);
            return;
        }
        if (pixels.Length != texture.Width * texture.Height)
            throw new ArgumentException($"A {texture.Width}x{texture.Height} render texture needs {texture.Width * texture.Height} pixels, not {pixels.Length}.");
        _contents[texture] = pixels;
        texture.MarkUpdated();
    }

    public void RenderScene(RenderSystem scene)
    {
        FramesRendered++;
        _screenClears.Clear();
        var cameras = scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            if (camera.ClearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox)) continue;
            Color32 color = camera.BackgroundColor.WithAlpha(1f);
            if (camera.TargetTexture is { } target)
            {
                _textureClears[target] = color;
                target.MarkUpdated();
            }
            else
            {
                _screenClears.Add((camera.PixelRect, color));
            }
        }
    }

    public void RenderGui(ImmediateGui gui) => LastGuiCommandCount = gui.Commands.Count;

    public void ReadPixels(RenderTexture? source, Rect sourceRect, Texture2D destination, int destX, int destY)
    {
        int x0 = (int)sourceRect.X, y0 = (int)sourceRect.Y, w = (int)sourceRect.Width, h = (int)sourceRect.Height;
        var pixels = destination.GetPixelData();
        Color32[]? contents = source is not null && _contents.TryGetValue(source, out var c) ? c : null;
        Color32 textureClear = source is not null && _textureClears.TryGetValue(source, out var t) ? t : s_black;
        for (int y = 0; y < h; y++)
        {
            int row = (destY + y) * destination.Width + destX;
            for (int x = 0; x < w; x++)
            {
                int sx = x0 + x, sy = y0 + y;
                Color32 value;
                if (source is null) value = ScreenPixel(sx, sy);
                else if (contents is not null) value = contents[sy * source.Width + sx];
                else value = textureClear;
                if (destination.Format == TextureFormat.RGB24) value.A = 255;
                pixels[row + x] = value;
            }
        }
    }

    public void Present() => FramesPresented++;

    private Color32 ScreenPixel(int x, int y)
    {
        var centre = new System.Numerics.Vector2(x + 0.5f, y + 0.5f);
        for (int i = _screenClears.Count - 1; i >= 0; i--)
            if (_screenClears[i].Area.Contains(centre)) return _screenClears[i].Color;
        return s_black;
    }
}
