using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Core;

/// <summary>
/// Anchors a sprite, UI image or UI text to a screen edge or the centre and scales it to a fraction of the
/// screen, in world or canvas space, for the 1280x640 reference layout on any aspect. It also sets up the UI
/// camera, the main camera (100 screen pixels per world unit) and the nearest canvas's scaler. It fits when
/// created and again whenever the window is resized while it is enabled.
/// </summary>
public partial class FitScreen : ScriptBehaviour
{
    /// <summary>The reference resolution of the layout.</summary>
    public static Vector2 resolution = new(1280f, 640f);

    /// <summary>Height fraction of the main camera's viewport band, kept within 0.5..1.</summary>
    public static float GlobalScreenScaleY = 1f;

    public Type type = Type.Auto;
    public PositionX positionX = PositionX.None;
    public bool positionXScale = true;
    public float customPositionX;
    public PositionY positionY = PositionY.None;
    public bool positionYScale = true;
    public float customPositionY;
    public Scale scaleX = Scale.None;
    public float customScaleX = 1f;
    public Scale scaleY = Scale.None;
    public float customScaleY = 1f;

    public SpriteRenderer? spriteRenderer;
    public Image? image;
    public Text? text;

    /// <summary>The screen size in the space being used (world units or canvas units, or pixels while scaling).</summary>
    public Vector2 screenSize;

    public CanvasScaler? canvasScaler;

    [NonSerialized] private Action<Screen>? _onResized;
    [NonSerialized] private Screen? _screen;

    /// <summary>Recomputes the cameras, the canvas scaler, then the object's position and scale.</summary>
    public void Refresh()
    {
        var screen = RenderSystem.Of(World).Screen;
        float pixelsW = screen.Width, pixelsH = screen.Height;
        if (pixelsH == 0f) return;

        if (BTool.UICamera is { } ui)
        {
            ui.ClearFlags = CameraClearFlags.DepthOnly;
            ui.Orthographic = true;
            ui.NearClipPlane = -11f;
            ui.FarClipPlane = 11f;
        }

        if (!spriteRenderer.Exists()) spriteRenderer = GetComponent<SpriteRenderer>();
        if (!image.Exists()) image = GetComponent<Image>();
        if (!text.Exists()) text = GetComponent<Text>();

        SetCanvasScaler();

        var main = Camera.GetMain(World);
        if (main is not null)
        {
            main.OrthographicSize = pixelsH * 0.005f;
            GlobalScreenScaleY = Math.Clamp(GlobalScreenScaleY, 0.5f, 1f);
            main.Rect = new Rect(0f, (1f - GlobalScreenScaleY) / 2f, 1f, GlobalScreenScaleY);
        }

        bool hasSprite = spriteRenderer is not null, hasGraphic = image is not null || text is not null;
        bool worldObject = type == Type.Scene || (type == Type.Auto && (hasSprite || !hasGraphic));
        bool canvasObject = type == Type.UI || (type == Type.Auto && hasGraphic && !hasSprite);
        var canvasSize = new Vector2(resolution.Y * pixelsW / pixelsH, resolution.Y * GlobalScreenScaleY);

        bool layoutKnown = true;
        if (worldObject)
        {
            if (main is null)
            {
                // Without a main camera the visible world is unknown: leave the position alone.
                World.Log.Once(Engine.Diagnostics.LogLevel.Error, "FitScreen.noMain:" + InstanceId,
                    $"FitScreen on '{Name}': no main camera, so the object is not placed.");
                layoutKnown = false;
            }
            else
            {
                var sides = BTool.ScreenWorldSides;
                screenSize = new Vector2(2f * sides[2].X, 2f * sides[1].Y);
            }
        }
        else if (canvasObject)
        {
            screenSize = canvasSize;
        }
        if (layoutKnown) Place();

        if (type == Type.Scene || (type == Type.Auto && hasSprite)) screenSize = new Vector2(pixelsW, pixelsH);
        else if (type == Type.Auto && hasGraphic) screenSize = canvasSize;
        Resize();
    }

    /// <summary>Puts the nearest canvas above in screen-space-camera mode and sets its scaler to match the reference height.</summary>
    public void SetCanvasScaler()
    {
        if (canvasScaler is null || !canvasScaler.IsAlive)
        {
            canvasScaler = null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not { } canvas) continue;
                canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                canvasScaler = canvas.GameObject.GetOrAddComponent<CanvasScaler>();
                break;
            }
        }
        if (canvasScaler is null) return;
        canvasScaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvasScaler.ReferenceResolution = resolution;
        canvasScaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        canvasScaler.MatchWidthOrHeight = 1f;
    }

    protected override void Awake() => Refresh();

    // Scene builders set the settings after the component was added; fitting again before the first frame
    // applies them (a second refresh changes nothing otherwise).
    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        _screen = RenderSystem.Of(World).Screen;
        _onResized ??= _ => Refresh();
        _screen.Resized += _onResized;
    }

    protected override void OnDisable()
    {
        if (_screen is not null && _onResized is not null) _screen.Resized -= _onResized;
        _screen = null;
    }
}
