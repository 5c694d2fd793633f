using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's rendering state and frame driver: the screen, the cameras (kept in depth order), renderers and
/// lights, the immediate-mode GUI, the active read source and the device that draws.
/// <para>Each frame, in the render phase: the GUI list is cleared, every renderer is tested against the frustum
/// of every enabled camera whose culling mask has the renderer's layer, and when its visibility to any camera
/// changes the object's components receive the message "OnBecameVisible" or "OnBecameInvisible" (by name, no
/// argument, like every message; only delivered while the object is active). Then the device draws.</para>
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    public const string BecameVisibleMessage = "OnBecameVisible";
    public const string BecameInvisibleMessage = "OnBecameInvisible";

    private static readonly Predicate<Renderer> s_isDead = static r => !r.IsAlive;

    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private Frustum[] _frusta = new Frustum[4];
    private Camera?[] _frustumCameras = new Camera?[4];
    private ImmediateGui? _gui;
    private bool _warnedEarlyScreenRead;

    public RenderSystem(IRenderDevice? device = null) => Device = device ?? new HeadlessRenderDevice();

    /// <summary>The system of the world, made (with a headless device) when the world has none yet.</summary>
    public static RenderSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<RenderSystem>() ?? world.AddSystem(new RenderSystem());
    }

    /// <summary>After other systems' render work (UI layout), so the device sees this frame's state.</summary>
    public override int Order => SystemOrder.Render;

    /// <summary>The backend replaces the headless device with its own.</summary>
    public IRenderDevice Device { get; set; }

    /// <summary>PNG/JPEG encoding, provided by the backend; null in a bare headless world.</summary>
    public IImageCodec? Codec { get; set; }

    public Screen Screen { get; } = new();

    /// <summary>The shaders this world's materials can name; content registers its own here.</summary>
    public ShaderLibrary Shaders { get; } = new();

    public ImmediateGui Gui => _gui ?? throw new InvalidOperationException("The render system has not joined a world yet.");

    /// <summary>Where ReadPixels reads from: a render texture, or the screen when null.</summary>
    public RenderTexture? ActiveReadSource { get; set; }

    /// <summary>Enabled cameras, by increasing depth (stable for equal depths).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Renderers that have been enabled at least once and are alive (drawn or not).</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The first enabled camera tagged "MainCamera" in depth order, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.IsAlive && c.IsActiveAndEnabled && c.CompareTag(Camera.MainCameraTag)) return c;
            }
            return null;
        }
    }

    protected internal override void OnAdded() => _gui = new ImmediateGui(World);

    internal void AddCamera(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        int i = _cameras.Count;
        while (i > 0 && _cameras[i - 1].Depth > camera.Depth) i--;
        _cameras.Insert(i, camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddRenderer(Renderer renderer)
    {
        renderer._registered = true;
        _renderers.Add(renderer);
    }

    internal void AddLight(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void RemoveLight(Light light) => _lights.Remove(light);

    protected internal override void Render()
    {
        Gui.BeginFrame();
        SortCameras();
        UpdateVisibility();
        Device.RenderScene(this);
    }

    protected internal override void RenderGui() => Device.RenderGui(Gui);

    protected internal override void Present() => Device.Present();

    /// <summary>
    /// Reads a rectangle of the active read source into <paramref name="destination"/>'s CPU pixels at
    /// (<paramref name="destX"/>, <paramref name="destY"/>); call Apply on it afterwards to upload. A rectangle
    /// that reaches outside the source or the destination is cut to the part inside both, with an error logged.
    /// </summary>
    public void ReadPixels(Rect source, Texture2D destination, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var from = ActiveReadSource;
        if (from is { IsAlive: false })
        {
            World.Log.Error("ReadPixels: the active render texture was destroyed; nothing was read.");
            return;
        }
        int sourceWidth = from?.Width ?? Screen.Width, sourceHeight = from?.Height ?? Screen.Height;
        if (from is null && !_warnedEarlyScreenRead && World.Phase is not (FramePhase.EndOfFrame or FramePhase.Present))
        {
            _warnedEarlyScreenRead = true;
            World.Log.Warning("ReadPixels from the screen before the end of the frame reads an unfinished frame; wait for the end of the frame first.");
        }

        int x0 = (int)MathF.Round(source.X), y0 = (int)MathF.Round(source.Y);
        int x1 = x0 + (int)MathF.Round(source.Width), y1 = y0 + (int)MathF.Round(source.Height);
        // Cut to the source, then to what fits the destination at the requested offset.
        int cx0 = Math.Max(x0, 0), cy0 = Math.Max(y0, 0);
        int cx1 = Math.Min(x1, sourceWidth), cy1 = Math.Min(y1, sourceHeight);
        int dx = destX + (cx0 - x0), dy = destY + (cy0 - y0);
        if (dx < 0) { cx0 -= dx; dx = 0; }
        if (dy < 0) { cy0 -= dy; dy = 0; }
        cx1 = Math.Min(cx1, cx0 + destination.Width - dx);
        cy1 = Math.Min(cy1, cy0 + destination.Height - dy);
        if (cx0 != x0 || cy0 != y0 || cx1 != x1 || cy1 != y1)
        {
            string what = from is null ? $"the {sourceWidth}x{sourceHeight} screen" : $"the {sourceWidth}x{sourceHeight} render texture";
            World.Log.Error(FormattableString.Invariant(
                $"ReadPixels: {source} at ({destX}, {destY}) reaches outside {what} or the {destination.Width}x{destination.Height} texture; only the part inside both is read."));
        }
        if (cx1 <= cx0 || cy1 <= cy0) return;
        Device.ReadPixels(from, Rect.MinMaxRect(cx0, cy0, cx1, cy1), destination, dx, dy);
    }

    private void SortCameras()
    {
        // Insertion sort: stable for equal depths and allocation-free; the list is short and nearly sorted.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    private void UpdateVisibility()
    {
        int cameraCount = 0;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (!camera.IsAlive || !camera.IsActiveAndEnabled) continue;
            var pixels = camera.PixelRect;
            if (pixels.Width <= 0 || pixels.Height <= 0) continue;
            if (cameraCount == _frusta.Length)
            {
                Array.Resize(ref _frusta, cameraCount * 2);
                Array.Resize(ref _frustumCameras, cameraCount * 2);
            }
            _frusta[cameraCount] = camera.CalculateFrustum();
            _frustumCameras[cameraCount] = camera;
            cameraCount++;
        }

        bool anyDead = false;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsAlive)
            {
                anyDead = true;
                continue;
            }
            bool visible = false;
            if (renderer.IsDrawn)
            {
                var bounds = renderer.Bounds;
                int layer = renderer.GameObject.Layer;
                for (int c = 0; c < cameraCount && !visible; c++)
                    visible = _frustumCameras[c]!.RendersLayer(layer) && _frusta[c].Intersects(bounds);
            }
            if (visible == renderer._visible) continue;
            renderer._visible = visible;
            renderer.GameObject.SendMessage(visible ? BecameVisibleMessage : BecameInvisibleMessage);
        }
        Array.Clear(_frustumCameras, 0, cameraCount);
        if (anyDead) _renderers.RemoveAll(s_isDead);
    }
}
