/*
 * Checks FitScreen, which positions and scales an object against the visible screen, using canvas
 * units for UI objects and world units for sprites. The helpers build an inactive object, apply
 * the settings and activate it; the fit runs on waking, so results can be read without stepping a
 * frame. Waking also adjusts shared things: the main camera's size and viewport, the UI camera and
 * the canvas scaler. Refresh and a change of screen size run the fit again.
 */
using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.Core;

public class FitScreenTests
{
    private static Sprite MakeSprite(int width, int height) =>
        Sprite.Create(new Texture2D(width, height), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));

    /// <summary>A UI image of <paramref name="size"/> on a canvas, fitted with the given settings.</summary>
    private static FitScreen CanvasObject(ToolkitWorld t, Action<FitScreen> settings, Vector2? size = null)
    {
        // The canvas must come first, because the fit finds its scaler through the parents when
        // the object wakes.
        var canvas = BTool.CreateCanvas(1280, 640);
        var go = t.World.CreateGameObject("panel");
        go.SetActive(false); // set up as scene data is: settings first, then the component wakes
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<Image>().RectTransform.SizeDelta = size ?? new Vector2(200, 100);
        var fit = go.AddComponent<FitScreen>();
        settings(fit);
        go.SetActive(true);
        return fit;
    }

    /// <summary>
    /// Builds the counterpart without a canvas, so the fit takes its world branch and measures the
    /// sprite. The default 200 x 100 pixel sprite is 2 x 1 world units.
    /// </summary>
    private static FitScreen WorldObject(ToolkitWorld t, Action<FitScreen> settings, Sprite? sprite = null)
    {
        var go = t.World.CreateGameObject("sprite");
        go.SetActive(false);
        go.AddComponent<SpriteRenderer>().Sprite = sprite ?? MakeSprite(200, 100);
        var fit = go.AddComponent<FitScreen>();
        settings(fit);
        go.SetActive(true);
        return fit;
    }

    [Fact]
    public void On_a_2400_by_1080_screen_a_canvas_objects_layout_is_the_reference_height_and_the_matching_width()
    {
        using var t = new ToolkitWorld(2400, 1080);
        var fit = CanvasObject(t, f => { f.positionX = FitScreen.PositionX.Right; f.customPositionX = -0.1f; });

        Assert.Equal(640f * 2400f / 1080f, fit.screenSize.X, 3);      // ≈ 1422.2
        Assert.Equal(640f, fit.screenSize.Y, 3);
        // The right edge lies at +0.5 of the width and the offset takes off 0.1, leaving 0.4 x
        // 1422.2, or about 568.9 from the centre.
        Assert.Equal(0.4f * 640f * 2400f / 1080f, fit.Transform.LocalPosition.X, 2);
        var scaler = fit.canvasScaler!;
        // CreateCanvas makes an overlay canvas, so this mode shows that the fit has switched it.
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, scaler.GetComponent<Canvas>()!.RenderMode);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        Assert.Equal(new Vector2(1280, 640), scaler.ReferenceResolution);
    }

    // Main camera sized by the fit: orthographic size = height x 0.005, so the world is width/100 units wide.
    [Theory]
    [InlineData(1280, 640, FitScreen.PositionX.Left, 0.1f, true, -5.12f)]
    [InlineData(2400, 1080, FitScreen.PositionX.Left, 0.1f, true, -9.6f)]
    [InlineData(1024, 768, FitScreen.PositionX.Right, -0.25f, true, 2.56f)]
    [InlineData(1280, 640, FitScreen.PositionX.Center, 0.5f, false, 0.5f)]   // a length in units (x GlobalScreenScaleY)
    [InlineData(1280, 640, FitScreen.PositionX.None, 0.5f, true, 7f)]        // unchanged
    public void A_world_object_is_placed_against_the_visible_world_of_the_main_camera(int w, int h, FitScreen.PositionX anchor, float custom, bool asFraction, float expectedX)
    {
        using var t = new ToolkitWorld(w, h);
        // Starts with a size that none of the cases expects, so the later check proves that the
        // fit sets it.
        var cam = t.AddMainCamera(orthographicSize: 1f);
        var fit = WorldObject(t, f =>
        {
            // The x of 7 is what the None case must keep, and the z of 2 must survive in all
            // cases.
            f.Transform.LocalPosition = new Vector3(7, 0, 2);
            f.positionX = anchor;
            f.customPositionX = custom;
            f.positionXScale = asFraction;
            f.positionY = FitScreen.PositionY.Top;
            f.customPositionY = -0.5f;
        });

        Assert.Equal(h * 0.005f, cam.OrthographicSize, 4);
        // For 1280 x 640 the world is 12.8 wide: left edge -6.4 plus 0.1 x 12.8 gives -5.12. For
        // 1024 x 768 it is 10.24 wide: right edge 5.12 minus 0.25 x 10.24 gives 2.56. With
        // asFraction false the 0.5 is added as a length, not multiplied by the width.
        Assert.Equal(expectedX, fit.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, fit.Transform.LocalPosition.Y, 3);     // top edge minus half the height
        Assert.Equal(2f, fit.Transform.LocalPosition.Z);
    }

    [Theory]
    [InlineData(1280, 640)]
    [InlineData(2400, 1080)]
    public void A_sprite_scaled_to_the_screen_width_is_exactly_as_many_pixels_wide_as_the_screen(int w, int h)
    {
        using var t = new ToolkitWorld(w, h);
        var cam = t.AddMainCamera();
        var fit = WorldObject(t, f => { f.scaleX = FitScreen.Scale.Screen; f.scaleY = FitScreen.Scale.Auto; });

        // Local x of -1 and 1 are the sprite's edges, as 200 pixels make 2 units. Projecting them
        // through the camera tests the pixel width on screen independently of the fit's own
        // arithmetic.
        var left = cam.WorldToScreenPoint(fit.Transform.TransformPoint(new Vector3(-1f, 0, 0)));
        var right = cam.WorldToScreenPoint(fit.Transform.TransformPoint(new Vector3(1f, 0, 0)));
        Assert.Equal(w, right.X - left.X, 1);
        Assert.Equal(fit.Transform.LocalScale.X, fit.Transform.LocalScale.Y); // Auto keeps the aspect
    }

    [Fact]
    public void A_mirrored_object_stays_mirrored_and_a_second_refresh_changes_nothing()
    {
        using var t = new ToolkitWorld();
        t.AddMainCamera();
        var fit = WorldObject(t, f =>
        {
            // The sign of the scale carries the mirroring, so the fit may replace only its
            // magnitude.
            f.Transform.LocalScale = new Vector3(-1, 1, 1);
            f.scaleX = FitScreen.Scale.Screen;
            f.customScaleX = 0.5f;
            f.positionX = FitScreen.PositionX.Right;
        });
        var once = (fit.Transform.LocalPosition, fit.Transform.LocalScale);
        Assert.Equal(-3.2f, once.LocalScale.X, 4);   // 0.5 x 1280 / 200
        // The scale has to come from the sprite's unscaled size. Measuring the already scaled
        // object, or multiplying onto the current scale, would give a different result on the
        // second run.
        fit.Refresh();
        Assert.Equal(once, (fit.Transform.LocalPosition, fit.Transform.LocalScale));
    }

    [Fact]
    public void A_canvas_object_scaled_to_the_screen_height_fills_the_reference_height()
    {
        using var t = new ToolkitWorld(2400, 1080);
        var fit = CanvasObject(t, f => { f.scaleY = FitScreen.Scale.Screen; f.customScaleY = 0.5f; f.scaleX = FitScreen.Scale.Auto; }, new Vector2(300, 80));
        // Half of the reference height 640 is 320, and 320 / 80 gives a scale of 4. Auto copies
        // that factor to x, so the width of 300 plays no part.
        Assert.Equal(320f / 80f, fit.Transform.LocalScale.Y, 4);
        Assert.Equal(fit.Transform.LocalScale.Y, fit.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_main_camera_viewport_is_a_centred_band_of_the_clamped_height_fraction()
    {
        using var t = new ToolkitWorld();
        var cam = t.AddMainCamera();
        // Set before the object wakes because the fit reads this static value then; 0.3 lies below
        // the lowest accepted fraction.
        FitScreen.GlobalScreenScaleY = 0.3f;
        WorldObject(t, _ => { });
        Assert.Equal(0.5f, FitScreen.GlobalScreenScaleY);
        // The band is centred, so its lower edge is (1 - 0.5) / 2 = 0.25 at full width.
        Assert.Equal(new Rect(0f, 0.25f, 1f, 0.5f), cam.Rect);
    }

    [Fact]
    public void The_UI_camera_is_set_to_draw_over_the_scene_orthographically()
    {
        using var t = new ToolkitWorld();
        var ui = t.World.CreateGameObject("UICamera");
        ui.Tag = "UICamera";
        var cam = ui.AddComponent<Camera>();
        // The fitted object has nothing to do with the UI camera; waking any FitScreen is enough
        // to configure the camera found by its tag.
        WorldObject(t, _ => { });
        Assert.Equal(CameraClearFlags.DepthOnly, cam.ClearFlags);
        Assert.True(cam.Orthographic);
        // A negative near plane is valid for an orthographic camera and lets it draw objects up to
        // 11 units behind it as well.
        Assert.Equal(-11f, cam.NearClipPlane);
        Assert.Equal(11f, cam.FarClipPlane);
    }

    [Fact]
    public void Without_a_main_camera_a_world_object_is_left_in_place_with_one_error_and_an_object_outside_a_canvas_gets_no_scaler()
    {
        using var t = new ToolkitWorld();
        var fit = WorldObject(t, f => { f.Transform.LocalPosition = new Vector3(3, 4, 0); f.positionX = FitScreen.PositionX.Left; });
        // The second attempt, after the one on waking, must neither move the object nor log the
        // error again.
        fit.Refresh();
        Assert.Equal(new Vector3(3, 4, 0), fit.Transform.LocalPosition);
        Assert.Single(t.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no main camera"));
        Assert.Null(fit.canvasScaler);
    }

    [Fact]
    public void A_text_of_zero_size_keeps_its_scale_instead_of_becoming_infinite()
    {
        using var t = new ToolkitWorld();
        var canvas = BTool.CreateCanvas(1280, 640);
        var go = t.World.CreateGameObject("label");
        go.SetActive(false);
        go.Transform.SetParent(canvas.Transform, false);
        // Dividing the screen width by a size of 0 would give an infinite scale, so the fit has to
        // skip scaling here and warn instead.
        go.AddComponent<Text>().RectTransform.SizeDelta = Vector2.Zero;
        var fit = go.AddComponent<FitScreen>();
        fit.scaleX = FitScreen.Scale.Screen;
        go.SetActive(true);

        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.True(t.Sink.Contains(LogLevel.Warning, "has no size"));
    }

    [Fact]
    public void A_resized_window_refits_the_object_while_fitting_is_enabled()
    {
        using var t = new ToolkitWorld(1280, 640);
        var fit = CanvasObject(t, f => { f.positionX = FitScreen.PositionX.Left; f.customPositionX = 0f; });
        Assert.Equal(-640f, fit.Transform.LocalPosition.X, 3);

        t.Render.Screen.SetSize(2400, 1080);
        // Holds right after SetSize with no frame in between, so the refit happens inside the
        // resize. The new left edge is half of 1422.2, about -711.1.
        Assert.Equal(-320f * 2400f / 1080f, fit.Transform.LocalPosition.X, 2);

        fit.Enabled = false;
        t.Render.Screen.SetSize(1280, 640);
        // An active fit would have moved the object back to -640; the unchanged value shows that a
        // disabled one ignores the resize.
        Assert.Equal(-320f * 2400f / 1080f, fit.Transform.LocalPosition.X, 2);
    }
}
