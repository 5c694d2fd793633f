using System.Numerics;
using App.Content.Sounds;
using App.Core;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>Small builders for scene UI in canvas units of the 1280x640 reference canvas.</summary>
public static class SceneUi
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 640f);

    /// <summary>An overlay canvas scaled like the app's (1280x640, matching the height) that takes pointer hits.</summary>
    public static Canvas OverlayCanvas(World world, string name, int sortingOrder = 0)
    {
        var go = world.CreateGameObject(name);
        go.Layer = RenderLayers.Ui;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        Scale(go);
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A canvas drawn by <paramref name="camera"/> right after its own picture, on <paramref name="layer"/>, scaled like the app's.</summary>
    public static Canvas CameraCanvas(World world, string name, Camera camera, int layer)
    {
        var go = world.CreateGameObject(name);
        go.Layer = layer;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 10f;
        Scale(go);
        return canvas;
    }

    /// <summary>
    /// Adds a new scaler, so call it once per canvas; OverlayCanvas already does.
    /// </summary>
    public static void Scale(GameObject canvasObject)
    {
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        // At 1 only the height sets the scale: a 1920x1080 screen gives 1080 / 640 = 1.6875, so
        // the canvas is 640 units high but about 1138 wide. The width changes with the aspect, so
        // anchor elements to the side they belong to.
        scaler.MatchWidthOrHeight = 1f;
    }

    /// <summary>An empty element stretched over its parent (a panel that groups others).</summary>
    public static GameObject Panel(Transform parent, string name)
    {
        var go = new GameObject(parent.GameObject.World, name) { Layer = parent.GameObject.Layer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        Stretch(rt);
        return go;
    }

    /// <summary>
    /// With the anchors on opposite corners, SizeDelta is the difference from the parent's size, so
    /// zero fills the parent whatever its size.
    /// </summary>
    public static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places an element by anchor (0..1 of the parent), offset and size in canvas units.</summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        // The pivot follows the anchor, so the offset runs between matching points: anchor (0.5,
        // 1) with offset (0, -60) puts the top edge 60 units below the parent's top.
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }

    public static Image Image(Transform parent, string name, Color color, bool raycastTarget)
    {
        var go = new GameObject(parent.GameObject.World, name) { Layer = parent.GameObject.Layer };
        var image = go.AddComponent<Image>();
        image.RectTransform.SetParent(parent, false);
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text Text(Transform parent, string name, string content, int fontSize, Color color)
    {
        var go = new GameObject(parent.GameObject.World, name) { Layer = parent.GameObject.Layer };
        var text = go.AddComponent<Text>();
        text.RectTransform.SetParent(parent, false);
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button ("btn" + name) with a label; a click calls <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size,
        EngineObject target, string method, object? argument = null)
    {
        var image = Image(parent, name, new Color(1f, 0.78f, 0.25f, 0.92f), raycastTarget: true);
        Place(image.RectTransform, anchor, offset, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // A boxed 0 is not null, so the first book's index still reaches the method.
        if (argument is null) button.OnClick.AddPersistentListener(target, method);
        else button.OnClick.AddPersistentListener(target, method, argument);
        var text = Text(image.Transform, "Text", label, 26, new Color(0.25f, 0.16f, 0.05f, 1f));
        Stretch(text.RectTransform);
        return button;
    }

    /// <summary>The soft click of the screens' buttons; the scene's sound registry has registered the catalogue.</summary>
    public static AudioClip? ClickSound(World world)
    {
        string path = SoundCatalog.Find(SoundCatalog.Button)!.ResourcePath;
        return world.Resources.Exists(path) ? world.Resources.Load<AudioClip>(path) : null;
    }
}
