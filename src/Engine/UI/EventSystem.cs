using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The world's UI driver. At the start of each frame (before Start and Update) it brings every canvas's
/// layout and draw order up to date, routes pointer input to the topmost hit of all registered raycasters and
/// feeds typing to the focused input field; before rendering it refreshes the canvases again for the backend.
/// One per world: <see cref="EnsureExists"/> makes it when first needed.
/// </summary>
public sealed class EventSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<IPointerRaycaster> _raycasters = new();
    private PointerInputModule? _pointers;
    private InputField? _focused;
    private readonly PointerEventData _probe = new(int.MinValue);
    private readonly List<RaycastResult> _probeHits = new();

    /// <summary>The world's event system, made when it has none yet.</summary>
    public static EventSystem EnsureExists(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<EventSystem>() ?? world.AddSystem(new EventSystem());
    }

    public override int Order => SystemOrder.UiEvents;

    /// <summary>Pointer travel in pixels before a press becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>Where Ctrl+V pastes from; the backend installs the system clipboard.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Root canvases in draw order: camera canvases by camera depth, then overlays; within each by sorting order, then creation.</summary>
    public IReadOnlyList<Canvas> Canvases => _roots;

    public IReadOnlyList<IPointerRaycaster> Raycasters => _raycasters;

    /// <summary>The input field that has the keyboard focus, or null.</summary>
    public InputField? FocusedInputField => _focused is { IsAlive: true } f ? f : null;

    /// <summary>The state of the mouse (id -1) or of a finger, once it has been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers?.GetPointer(pointerId);

    public void AddRaycaster(IPointerRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IPointerRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>All hits under the pointer's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = 0; i < _raycasters.Count; i++)
            if (_raycasters[i].IsActive) _raycasters[i].Raycast(eventData, results);
        RaycastOrder.Sort(results);
    }

    /// <summary>The topmost object under a screen position, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPosition)
    {
        var data = new PointerEventData(int.MinValue) { Position = screenPosition };
        var results = new List<RaycastResult>();
        RaycastAll(data, results);
        return results.Count > 0 ? results[0].GameObject : null;
    }

    /// <summary>Whether anything the raycasters know lies under the screen position.</summary>
    public bool IsPointerOverGameObject(Vector2 screenPosition) => RaycastTop(screenPosition) is not null;

    /// <summary>
    /// Whether a canvas element that takes the pointer lies under the screen position (3D objects do not
    /// count), so tools that use the pointer in the scene leave presses on buttons alone. Allocates nothing.
    /// </summary>
    public bool IsPointerOverUi(Vector2 screenPosition)
    {
        _probe.Position = screenPosition;
        for (int i = 0; i < _raycasters.Count; i++)
        {
            if (_raycasters[i] is not GraphicRaycaster { IsActive: true } raycaster) continue;
            _probeHits.Clear();
            raycaster.Raycast(_probe, _probeHits);
            if (_probeHits.Count > 0)
            {
                _probeHits.Clear();
                return true;
            }
        }
        return false;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _roots.Remove(canvas);
    }

    internal void SetFocus(InputField? field)
    {
        if (_focused == field) return;
        var previous = _focused;
        _focused = field;
        if (previous is { IsAlive: true, IsFocused: true }) previous.DeactivateInputField();
    }

    internal void LoseFocusUnlessOn(GameObject? pressed)
    {
        var focused = FocusedInputField;
        if (focused is null) return;
        for (var t = pressed?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == focused.GameObject) return;
        focused.DeactivateInputField();
    }

    /// <summary>Lays out every root canvas for the current screen and rebuilds the draw order.</summary>
    public void RefreshCanvases()
    {
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsAlive && c.IsActiveAndEnabled && c.IsRootCanvas) _roots.Add(c);
        }
        for (int i = 0; i < _roots.Count; i++) _roots[i].RefreshLayout();
        SortRoots();
        for (int i = 0; i < _roots.Count; i++) _roots[i].RebuildDrawList();
    }

    protected internal override void OnAdded()
    {
        _pointers = new PointerInputModule(this);
        RenderSystem.Of(World).Screen.Resized += _ => RefreshCanvases();
    }

    protected internal override void EarlyUpdate()
    {
        _canvases.RemoveAll(static c => !c.IsAlive);
        RefreshCanvases();
        _pointers!.Process(World.Input);
        var focused = FocusedInputField;
        if (focused is not null)
        {
            if (focused.IsFocused) focused.ProcessKeys(World.Input, Clipboard);
            else _focused = null;
        }
    }

    protected internal override void Render() => RefreshCanvases();

    private void SortRoots()
    {
        for (int i = 1; i < _roots.Count; i++)
        {
            var c = _roots[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_roots[j], c))
            {
                _roots[j + 1] = _roots[j];
                j--;
            }
            _roots[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        bool aOverlay = !a.UsesCamera, bOverlay = !b.UsesCamera;
        if (aOverlay != bOverlay) return aOverlay;
        if (!aOverlay && a.WorldCamera!.Depth != b.WorldCamera!.Depth) return a.WorldCamera.Depth > b.WorldCamera.Depth;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        return a._order > b._order;
    }
}
