/*
 * Checks how anchors, pivot, size and canvas scale combine into a rectangle on the screen.
 * Positions and sizes are held in canvas units, and the canvas is kept 640 units tall, so its
 * scale is the screen height divided by 640. The tests place elements, step the world where a
 * layout pass is wanted, and compare screen rectangles in pixels. They also cover a canvas drawn
 * through a camera, a copied template and a direct write to the local position.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformLayoutTests
{
    private static void AssertRect(Rect expected, Rect actual)
    {
        const float tolerance = 1e-2f;
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// For top-right, x is 1280 - 10 - 200 = 1070 on the small screen and 2400 - 210 × 1.6875 =
    /// 2045.625 on the wide one. The stretched element is 1280 - 40 = 1240 wide, then 2400 - 40 ×
    /// 1.6875 = 2332.5.
    /// </summary>
    public static TheoryData<string, Rect, Rect> Elements => new()
    {
        // name, screen rect at 1280x640 (scale 1), screen rect at 2400x1080 (scale 1080/640 = 1.6875)
        { "bottom-left", new Rect(10, 20, 100, 50), new Rect(16.875f, 33.75f, 168.75f, 84.375f) },
        { "top-right", new Rect(1070, 530, 200, 100), new Rect(2045.625f, 894.375f, 337.5f, 168.75f) },
        { "stretched", new Rect(20, 20, 1240, 600), new Rect(33.75f, 33.75f, 2332.5f, 1012.5f) },
        { "nested bottom-centre", new Rect(490, 30, 300, 60), new Rect(946.875f, 50.625f, 506.25f, 101.25f) },
    };

    /// <summary>
    /// The last three vectors passed to AddImage are the lower anchor, the upper anchor and the
    /// pivot. The returned element belongs to the given world, which must outlive it.
    /// </summary>
    private static RectTransform Build(UITestWorld t, string which)
    {
        var canvas = t.CreateCanvas();
        switch (which)
        {
            case "bottom-left":
                return t.AddImage(canvas.Transform, which, new Vector2(10, 20), new Vector2(100, 50), Vector2.Zero, Vector2.Zero, Vector2.Zero).RectTransform;
            case "top-right":
                return t.AddImage(canvas.Transform, which, new Vector2(-10, -10), new Vector2(200, 100), Vector2.One, Vector2.One, Vector2.One).RectTransform;
            case "stretched":
                // With stretched anchors the size is added to that of the parent, so -40 leaves a
                // margin of 20 on each side.
                return t.AddImage(canvas.Transform, which, Vector2.Zero, new Vector2(-40, -40), Vector2.Zero, Vector2.One).RectTransform;
            default:
                // The panel fills the canvas, so the nested element ends up where it would be
                // directly on the canvas, but its rectangle has to be worked out through two
                // levels.
                var panel = t.AddImage(canvas.Transform, "panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
                return t.AddImage(panel.Transform, which, new Vector2(0, 30), new Vector2(300, 60),
                    new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)).RectTransform;
        }
    }

    [Theory]
    [MemberData(nameof(Elements))]
    public void Anchors_pivot_and_size_give_the_screen_rect_and_follow_a_new_screen_size(string which, Rect atReference, Rect atWide)
    {
        using var t = new UITestWorld(1280, 640);
        var element = Build(t, which);
        t.World.Step();
        AssertRect(atReference, element.GetScreenRect());
        var anchored = element.AnchoredPosition;

        // The scale goes from 1 to 1.6875 and the rectangle in pixels follows, while the anchored
        // position keeps its value because it is in canvas units.
        t.Screen.SetSize(2400, 1080);
        t.World.Step();

        AssertRect(atWide, element.GetScreenRect());
        Assert.Equal(anchored, element.AnchoredPosition);
    }

    [Fact]
    public void Matching_the_height_keeps_the_canvas_640_units_tall_on_any_screen()
    {
        using var t = new UITestWorld(2400, 1080);
        var canvas = t.CreateCanvas();

        // 1080 / 640 = 1.6875, and the width follows as 2400 / 1.6875 = 1422.22 units. The last
        // argument is the number of decimals compared.
        Assert.Equal(1.6875f, canvas.ScaleFactor, 4);
        Assert.Equal(1422.22f, canvas.Size.X, 1);
        Assert.Equal(640f, canvas.Size.Y, 3);
        Assert.Equal(640f, canvas.RectTransform.Rect.Height, 3);
    }

    [Fact]
    public void A_camera_canvas_in_front_of_an_orthographic_camera_maps_like_an_overlay()
    {
        using var t = new UITestWorld(2400, 1080);
        var camGo = t.World.CreateGameObject("UICamera");
        // The camera stands away from the origin, so a mapping that ignored its position would put
        // the element somewhere else.
        camGo.Transform.Position = new Vector3(50f, 0f, -20f);
        var cam = camGo.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5.4f;
        cam.NearClipPlane = -11f;
        cam.FarClipPlane = 11f;
        var canvas = t.CreateCanvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 5f;
        var element = t.AddImage(canvas.Transform, "corner", new Vector2(10, 20), new Vector2(100, 50), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        t.World.Step();

        // This is the same rectangle as the bottom-left row has on the wide screen, so drawing
        // through a camera must not change the layout.
        AssertRect(new Rect(16.875f, 33.75f, 168.75f, 84.375f), element.RectTransform.GetScreenRect());
        // The element reaches from x 16.875 to 185.625, so x 100 is a hit and x 200 is not.
        Assert.True(element.IsHitBy(new Vector2(100f, 60f)));
        Assert.False(element.IsHitBy(new Vector2(200f, 60f)));
    }

    [Fact]
    public void A_corner_anchored_template_keeps_its_anchored_position_when_instantiated_under_a_canvas()
    {
        using var t = new UITestWorld(1280, 640);
        var canvas = t.CreateCanvas();
        var template = t.World.CreateTemplate("Toast");
        var rt = template.AddComponent<Image>().RectTransform;
        // Anchors and pivot share the bottom-left corner, so the anchored position is also the
        // corner of the rectangle. It is set while the template has no canvas above it and must
        // survive the move to a parent with a real size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(200, 40);
        rt.AnchoredPosition = new Vector2(30, 40);

        var copy = (RectTransform)t.World.Instantiate(template, canvas.Transform).Transform;

        Assert.Equal(new Vector2(30, 40), copy.AnchoredPosition);
        AssertRect(new Rect(30, 40, 200, 40), copy.GetScreenRect());
    }

    [Fact]
    public void Writing_the_local_position_moves_the_element_and_its_anchored_position()
    {
        using var t = new UITestWorld();
        var canvas = t.CreateCanvas();
        var panel = t.AddImage(canvas.Transform, "panel", Vector2.Zero, new Vector2(400, 300));

        panel.Transform.LocalPosition = new Vector3(2000f, 0f, 0f);

        // Anchors and pivot are centred, so local and anchored position agree. On the screen x is
        // 640 + 2000 - 200 = 2440 and y is 320 - 150 = 170.
        Assert.Equal(new Vector2(2000f, 0f), panel.RectTransform.AnchoredPosition);
        AssertRect(new Rect(2440, 170, 400, 300), panel.RectTransform.GetScreenRect());
    }
}
