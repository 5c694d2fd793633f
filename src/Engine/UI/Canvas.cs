using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers its pixel rectangle (the screen, or its camera's viewport) with
/// a rectangle of (pixel size / <see cref="ScaleFactor"/>) canvas units centred on its local origin, so
/// <c>screen = pixelRect.Center + canvasPoint x ScaleFactor</c> for points in the canvas plane.
/// <para>Overlay: the root is placed so that world units are screen pixels (position = pixel centre, scale =
/// scale factor). Screen-space camera: the root sits <see cref="PlaneDistance"/> in front of the camera, turned
/// with it and scaled to fill its view, and screen points come from the camera's projection.</para>
/// <para>A disabled canvas keeps its objects alive but is neither drawn nor hit. Draw order is depth first over
/// the tree, in sibling order (<see cref="Graphics"/>); a disabled nested canvas hides its subtree.</para>
/// </summary>
public sealed class Canvas : Behaviour
{
    private static int s_nextOrder;

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private Camera? _worldCamera;
    private float _planeDistance = 100f;
    [NonSerialized] private readonly List<Graphic> _graphics = new();
    [NonSerialized] internal int _order = Interlocked.Increment(ref s_nextOrder);

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; RefreshIfLive(); }
    }

    /// <summary>The camera of a screen-space camera canvas; without one it behaves as an overlay.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set { _worldCamera = value; RefreshIfLive(); }
    }

    /// <summary>Distance of the canvas plane in front of its camera, in world units.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set { _planeDistance = value; RefreshIfLive(); }
    }

    /// <summary>Among canvases of the same kind, higher draws later and is hit first.</summary>
    public int SortingOrder { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => ParentCanvasOf(Transform.Parent) is null;

    public Canvas RootCanvas => RootOf(Transform) ?? this;

    /// <summary>Whether the canvas is placed by a camera (screen-space camera mode with a live camera).</summary>
    public bool UsesCamera => _renderMode == CanvasRenderMode.ScreenSpaceCamera && _worldCamera is { IsAlive: true };

    /// <summary>The screen pixels the canvas covers: the whole screen, or its camera's viewport.</summary>
    public Rect PixelRect
    {
        get
        {
            if (UsesCamera) return _worldCamera!.PixelRect;
            var screen = RenderSystem.Of(World).Screen;
            return new Rect(0f, 0f, screen.Width, screen.Height);
        }
    }

    /// <summary>Screen pixels per canvas unit, from the canvas scaler on this object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            float s = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(PixelRect.Size) : 1f;
            return s > 1e-6f && float.IsFinite(s) ? s : 1f;
        }
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => PixelRect.Size / ScaleFactor;

    /// <summary>The graphics of this root canvas in draw order, as of the last UI refresh (start of frame and render).</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    /// <summary>A world point of this canvas to screen pixels.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var root = RootCanvas;
        if (root.UsesCamera)
        {
            var s = root._worldCamera!.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The ray through a screen pixel into this canvas's space.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var root = RootCanvas;
        return root.UsesCamera ? root._worldCamera!.ScreenPointToRay(screen) : OverlayRay(screen);
    }

    /// <summary>Overlay space is screen pixels: the ray looks along +z through the pixel.</summary>
    internal static Ray OverlayRay(Vector2 screen) => new(new Vector3(screen.X, screen.Y, -100000f), Vector3.UnitZ);

    /// <summary>Brings every canvas's size, placement and draw order up to date now.</summary>
    public static void ForceUpdateCanvases(World world) => EventSystem.EnsureExists(world).RefreshCanvases();

    /// <summary>Re-sizes and re-places a root canvas for the current screen, camera and scaler.</summary>
    public void RefreshLayout()
    {
        if (!IsAlive || !IsRootCanvas) return;
        var pixels = PixelRect;
        if (pixels.Width <= 0 || pixels.Height <= 0) return;
        float scale = ScaleFactor;
        var size = pixels.Size / scale;
        var rt = RectTransform;
        rt.SetDrivenRoot(size);

        Vector3 position;
        Quaternion rotation;
        float worldPerUnit;
        if (UsesCamera)
        {
            var cam = _worldCamera!;
            position = cam.Transform.Position + cam.Transform.Forward * _planeDistance;
            rotation = cam.Transform.Rotation;
            float viewHeight = cam.Orthographic
                ? 2f * cam.OrthographicSize
                : 2f * _planeDistance * MathF.Tan(cam.FieldOfView * 0.5f * EngineMath.Deg2Rad);
            worldPerUnit = viewHeight / size.Y;
        }
        else
        {
            position = new Vector3(pixels.Center, 0f);
            rotation = Quaternion.Identity;
            worldPerUnit = scale;
        }
        // Only write what changed, so a steady canvas does not invalidate its tree's cached matrices.
        if (rt.Position != position) rt.Position = position;
        if (rt.Rotation != rotation) rt.Rotation = rotation;
        var scale3 = new Vector3(worldPerUnit);
        if (rt.LocalScale != scale3) rt.LocalScale = scale3;
    }

    /// <summary>The topmost canvas above (or on) a transform, or null.</summary>
    internal static Canvas? RootOf(Transform? t)
    {
        Canvas? found = null;
        for (; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsAlive: true } c) found = c;
        return found;
    }

    private static Canvas? ParentCanvasOf(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsAlive: true } c) return c;
        return null;
    }

    internal void RebuildDrawList()
    {
        _graphics.Clear();
        if (!IsActiveAndEnabled || !IsRootCanvas) return;
        Visit(Transform, false, default);
    }

    private void Visit(Transform t, bool clipped, Rect clip)
    {
        var go = t.GameObject;
        if (!go.IsAlive || !go.ActiveInHierarchy) return;
        var components = go.Components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (c is Canvas nested && nested != this && !nested.Enabled) return;
            if (c is Mask m && m.IsActiveAndEnabled) mask = m;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsAlive && g.IsActiveAndEnabled)
            {
                g.SetDrawState(this, _graphics.Count, clipped, clip);
                _graphics.Add(g);
            }
        }
        if (mask is not null && t is RectTransform rt)
        {
            var r = rt.GetScreenRect();
            clip = clipped ? Rect.Intersect(clip, r) : r;
            clipped = true;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], clipped, clip);
    }

    internal override void AfterAttach() => RectTransform.Require(GameObject);

    protected internal override void OnEnable()
    {
        EventSystem.EnsureExists(World).AddCanvas(this);
        RefreshLayout();
    }

    protected internal override void OnDisable()
    {
        _graphics.Clear();
        EventSystem.EnsureExists(World).RemoveCanvas(this);
    }

    private void RefreshIfLive()
    {
        if (_gameObject is { ActiveInHierarchy: true }) RefreshLayout();
    }
}
