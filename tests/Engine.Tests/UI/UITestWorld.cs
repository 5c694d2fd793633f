using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tests.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with UI builders and pointer gestures that step frames like a user would.</summary>
internal sealed class UITestWorld : IDisposable
{
    private readonly RenderTestWorld _inner;

    public UITestWorld(int screenWidth = 1280, int screenHeight = 640) => _inner = new RenderTestWorld(screenWidth, screenHeight);

    public World World => _inner.World;

    public ScriptedInputSource Input => _inner.Input;

    public Engine.Diagnostics.CaptureLogSink LogSink => _inner.LogSink;

    public Engine.Rendering.Screen Screen => _inner.Rendering.Screen;

    /// <summary>An overlay canvas scaled like the app's: reference 1280x640, matching the height.</summary>
    public Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = World.CreateGameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 640f);
        scaler.MatchWidthOrHeight = 1f;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An image element under a parent, by anchors, pivot, anchored position and size (canvas units).</summary>
    public Image AddImage(Transform parent, string name, Vector2 anchoredPosition, Vector2 size,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var go = World.CreateGameObject(name);
        var image = go.AddComponent<Image>();
        var rt = image.RectTransform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rt.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f, 0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return image;
    }

    /// <summary>Press at a point (one frame), optionally move, then release at another point (one frame each).</summary>
    public void Drag(Vector2 from, Vector2 to, bool touch = false)
    {
        if (touch)
        {
            Input.SetTouches(new Touch(0, TouchPhase.Began, from, Vector2.Zero));
            World.Step();
            Input.SetTouches(new Touch(0, TouchPhase.Moved, to, to - from));
            World.Step();
            Input.SetTouches(new Touch(0, TouchPhase.Ended, to, Vector2.Zero));
            World.Step();
            return;
        }
        Input.MouseDown(from);
        World.Step();
        Input.MousePosition = to;
        World.Step();
        Input.MouseUp();
        World.Step();
    }

    public void Click(Vector2 at, bool touch = false) => Drag(at, at, touch);

    public void Dispose() => _inner.Dispose();
}

/// <summary>Records the pointer events its object receives into a shared journal, as "name:event".</summary>
internal sealed class PointerProbe : ScriptBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string>? Journal;

    public void OnPointerDown(PointerEventData eventData) => Journal?.Add(Name + ":down");

    public void OnPointerUp(PointerEventData eventData) => Journal?.Add(Name + ":up");

    public void OnPointerClick(PointerEventData eventData) => Journal?.Add(Name + ":click");
}
