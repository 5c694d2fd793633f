/*
 * Checks which object receives a press, release, click or drag when elements overlap, nest, move,
 * are masked or are disabled. Each test builds a small scene in its own UITestWorld and attaches
 * probes that append "name:event" to one shared list, so a single comparison proves both who was
 * called and in what order. Gestures go through Click and Drag, which run a press, a move and a
 * release in separate frames. The screen matches the canvas reference size, so canvas offsets from
 * the centre (640, 320) are also pixel offsets.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventRoutingTests
{
    private static readonly Vector2 Centre = new(640f, 320f);

    /// <summary>
    /// Takes any component, so a bare transform can be probed as well as an image. The probe sits
    /// on that component's own object and reports under that object's name.
    /// </summary>
    private static PointerProbe Probe(Component element, List<string> journal)
    {
        var probe = element.GameObject.AddComponent<PointerProbe>();
        probe.Journal = journal;
        return probe;
    }

    /// <summary>
    /// Runs once with the mouse and once with touch, since both must route alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_goes_to_the_topmost_element_the_later_sibling(bool touch)
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var canvas = t.CreateCanvas();
        Probe(t.AddImage(canvas.Transform, "back", Vector2.Zero, new Vector2(300, 300)), journal);
        var front = t.AddImage(canvas.Transform, "front", Vector2.Zero, new Vector2(100, 100));
        Probe(front, journal);

        t.Click(Centre, touch);
        Assert.Equal(new[] { "front:down", "front:up", "front:click" }, journal);

        journal.Clear();
        // Moves front before back in sibling order, so back now covers it and takes the same
        // click.
        front.Transform.SetAsFirstSibling();
        t.Click(Centre, touch);
        Assert.Equal(new[] { "back:down", "back:up", "back:click" }, journal);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_whatever_the_creation_order()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        // The higher canvas is created first, so a result that followed creation order would pick
        // the menu instead.
        var top = t.CreateCanvas("Top", sortingOrder: 5);
        var bottom = t.CreateCanvas("Bottom", sortingOrder: 0);
        Probe(t.AddImage(top.Transform, "popup", Vector2.Zero, new Vector2(100, 100)), journal);
        Probe(t.AddImage(bottom.Transform, "menu", Vector2.Zero, new Vector2(100, 100)), journal);

        t.Click(Centre);

        Assert.Equal(new[] { "popup:down", "popup:up", "popup:click" }, journal);
        // The canvases are kept in ascending sorting order, 0 before 5, so the one hit first is
        // last in the list.
        Assert.Equal(new[] { bottom, top }, EventSystem.EnsureExists(t.World).Canvases);
    }

    [Fact]
    public void A_full_screen_image_without_handlers_blocks_the_button_beneath()
    {
        using var t = new UITestWorld();
        var canvas = t.CreateCanvas();
        var button = t.AddImage(canvas.Transform, "btnPlay", Vector2.Zero, new Vector2(200, 80)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Anchors from (0, 0) to (1, 1) with zero size stretch the image over the whole canvas. As
        // the later sibling it also lies above the button.
        var blackboard = t.AddImage(canvas.Transform, "BlackBoard", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        blackboard.Color = Color.Clear; // still blocks: hits ignore alpha

        t.Click(Centre);
        Assert.Equal(0, clicks);

        // With RaycastTarget off the image is passed over, and the same click reaches the button.
        blackboard.RaycastTarget = false;
        t.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_release_goes_to_the_pressed_element_even_outside_it_and_then_there_is_no_click(bool touch)
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var canvas = t.CreateCanvas();
        Probe(t.AddImage(canvas.Transform, "btn", Vector2.Zero, new Vector2(100, 100)), journal);

        // The element covers x 590 to 690 and y 270 to 370, so (10, 10) is well outside it. The
        // release still belongs to the element that took the press, but a click needs the release
        // to be over it too.
        t.Drag(Centre, new Vector2(10f, 10f), touch);

        Assert.Equal(new[] { "btn:down", "btn:up" }, journal);
    }

    [Fact]
    public void Pressing_one_element_and_releasing_over_another_clicks_neither()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var canvas = t.CreateCanvas();
        Probe(t.AddImage(canvas.Transform, "left", new Vector2(-200, 0), new Vector2(100, 100)), journal);
        Probe(t.AddImage(canvas.Transform, "right", new Vector2(200, 0), new Vector2(100, 100)), journal);

        // These points are the two centres: 640 - 200 = 440 and 640 + 200 = 840. The right element
        // sees nothing, not even the release.
        t.Drag(new Vector2(440f, 320f), new Vector2(840f, 320f));

        Assert.Equal(new[] { "left:down", "left:up" }, journal);
    }

    [Fact]
    public void A_disabled_canvas_is_not_hit_and_its_objects_stay_alive()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var ui = t.CreateCanvas("UI", sortingOrder: 1);
        var photo = t.CreateCanvas("Photo");
        var button = t.AddImage(ui.Transform, "btnPhoto", Vector2.Zero, new Vector2(100, 100));
        Probe(button, journal);
        Probe(t.AddImage(photo.Transform, "ImagePhoto", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One), journal);

        // The UI canvas sorts above the photo, so it would take the click if it were still
        // enabled.
        ui.Enabled = false;
        t.Click(Centre);
        Assert.Equal(new[] { "ImagePhoto:down", "ImagePhoto:up", "ImagePhoto:click" }, journal);
        Assert.True(button.IsAlive);
        Assert.True(button.GameObject.ActiveInHierarchy);
        // A disabled canvas lists no graphics, which leaves nothing on it to hit, while its
        // objects stay active.
        Assert.Empty(ui.Graphics);

        journal.Clear();
        ui.Enabled = true;
        t.Click(Centre);
        Assert.Equal("btnPhoto:down", journal[0]);
    }

    [Fact]
    public void A_panel_moved_off_screen_is_not_hit_where_it_used_to_be()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var canvas = t.CreateCanvas();
        var panel = t.AddImage(canvas.Transform, "Panel", Vector2.Zero, new Vector2(400, 300));
        Probe(panel, journal);

        // The panel covered x 440 to 840; 2000 units to the right puts it past the 1280 pixel
        // screen. The click at its old place must find nothing, so hits have to follow the current
        // transform.
        panel.Transform.LocalPosition = new Vector3(2000f, 0f, 0f);
        t.Click(Centre);

        Assert.Empty(journal);
    }

    [Fact]
    public void A_child_without_handlers_passes_its_press_to_the_nearest_handler_above()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var canvas = t.CreateCanvas();
        var button = t.AddImage(canvas.Transform, "btnBack", Vector2.Zero, new Vector2(200, 100));
        Probe(button, journal);
        // The label has no probe and lies on top at the centre, so it is what the click hits. The
        // journal then names its parent, btnBack.
        t.AddImage(button.Transform, "label", Vector2.Zero, new Vector2(50, 50));

        t.Click(Centre);

        Assert.Equal(new[] { "btnBack:down", "btnBack:up", "btnBack:click" }, journal);
    }

    [Fact]
    public void A_non_interactable_button_blocks_but_fires_nothing_and_an_interactable_one_fires_press_and_click()
    {
        using var t = new UITestWorld();
        var canvas = t.CreateCanvas();
        var image = t.AddImage(canvas.Transform, "btn", Vector2.Zero, new Vector2(100, 100));
        var button = image.GameObject.AddComponent<Button>();
        var fired = new List<string>();
        button.OnPointerDownEvent.AddListener(() => fired.Add("down"));
        button.OnClick.AddListener(() => fired.Add("click"));

        button.Interactable = false;
        t.Click(Centre);
        Assert.Empty(fired);
        Assert.Equal(button.DisabledColor, image.TintColor);

        button.Interactable = true;
        // Press and release are stepped separately here, so the state in between can be checked:
        // "down" has fired, "click" has not, and the pressed tint shows.
        t.Input.MouseDown(Centre);
        t.World.Step();
        Assert.Equal(new[] { "down" }, fired);
        Assert.Equal(button.PressedColor, image.TintColor);
        t.Input.MouseUp();
        t.World.Step();
        Assert.Equal(new[] { "down", "click" }, fired);
        // Released, the mouse still rests over the button.
        Assert.Equal(button.HighlightedColor, image.TintColor);
    }

    /// <summary>A scroll view that records its drags.</summary>
    private sealed class DragProbe : ScriptBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    [Fact]
    public void Dragging_a_scroll_view_takes_the_press_away_from_the_button_under_the_finger()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var canvas = t.CreateCanvas();
        var view = t.AddImage(canvas.Transform, "view", Vector2.Zero, new Vector2(600, 300));
        var drag = view.GameObject.AddComponent<DragProbe>();
        Probe(t.AddImage(view.Transform, "item", Vector2.Zero, new Vector2(100, 100)), journal);

        // Moving 40 pixels starts a drag on the view, the parent of the pressed item. The item
        // gets its "up" so that it does not stay pressed, but no click, even though the release is
        // still over it (690 is the edge, 680 the release point).
        t.Drag(Centre, Centre + new Vector2(40f, 0f));

        Assert.Equal(new[] { "item:down", "item:up" }, journal);
        Assert.Equal(new[] { "begin", "drag", "end" }, drag.Events);

        journal.Clear();
        t.Drag(Centre, Centre + new Vector2(3f, 0f)); // below the drag threshold: still a click
        Assert.Equal(new[] { "item:down", "item:up", "item:click" }, journal);
    }

    [Fact]
    public void Masks_clip_hits_on_their_children()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var canvas = t.CreateCanvas();
        var window = t.AddImage(canvas.Transform, "window", Vector2.Zero, new Vector2(200, 200));
        window.GameObject.AddComponent<Mask>();
        // The window only clips here; it must not take hits itself.
        window.RaycastTarget = false;
        // The content is centred 150 units higher, so it covers y 370 to 570, while the mask
        // covers y 220 to 420. Only the shared band from 370 to 420 can be hit.
        Probe(t.AddImage(window.Transform, "content", new Vector2(0, 150), new Vector2(200, 200)), journal);

        t.Click(new Vector2(640f, 370f)); // inside the content and the mask
        t.Click(new Vector2(640f, 500f)); // inside the content, above the mask

        Assert.Equal(new[] { "content:down", "content:up", "content:click" }, journal);
        t.World.Step();
        // Index 1 is the content, after the window at 0. Its clip rectangle is the mask's own: 640
        // - 100 = 540, 320 - 100 = 220, 200 wide and high.
        Assert.True(canvas.Graphics[1].IsClipped);
        Assert.Equal(new Rect(540, 220, 200, 200), canvas.Graphics[1].ClipRect);
    }

    /// <summary>Stands in for the physics module: one 3D object hit everywhere on screen, seen by a camera.</summary>
    private sealed class FakeColliderRaycaster(Camera camera, GameObject target) : IPointerRaycaster
    {
        public Camera? EventCamera => camera;
        /// <summary>
        /// The lowest possible priorities rank this raycaster's hits behind those of the overlay
        /// canvas.
        /// </summary>
        public int SortOrderPriority => int.MinValue;
        public int RenderOrderPriority => int.MinValue;
        public bool IsActive => true;

        /// <summary>
        /// Adds a hit for every position, so only the ranking can keep the model from receiving a
        /// click.
        /// </summary>
        public void Raycast(PointerEventData eventData, List<RaycastResult> results) =>
            results.Add(new RaycastResult { GameObject = target, Module = this, Distance = 5f, ScreenPosition = eventData.Position });
    }

    [Fact]
    public void Colliders_added_through_the_raycaster_hook_lie_behind_overlay_UI()
    {
        using var t = new UITestWorld();
        var journal = new List<string>();
        var camera = t.World.CreateGameObject("ARCamera").AddComponent<Camera>();
        var model = t.World.CreateGameObject("model");
        Probe(model.Transform, journal);
        // Registered before the canvas exists, so the UI cannot win merely by having been added
        // first.
        EventSystem.EnsureExists(t.World).AddRaycaster(new FakeColliderRaycaster(camera, model));
        var canvas = t.CreateCanvas();
        Probe(t.AddImage(canvas.Transform, "btnReset", new Vector2(-500, 0), new Vector2(100, 100)), journal);

        // 640 - 500 = 140 is the button's centre, where both it and the model are hit. The second
        // click misses the button and falls through to the model.
        t.Click(new Vector2(140f, 320f));
        t.Click(Centre);

        Assert.Equal(new[] { "btnReset:down", "btnReset:up", "btnReset:click", "model:down", "model:up", "model:click" }, journal);
    }
}
