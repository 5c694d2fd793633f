/*
 * Checks CameraFade, the black overlay on a camera, and BTool.FadeLoadLevel, which uses it to
 * darken the screen before changing scene. A fade's alpha moves by frame time over fadeInTime,
 * towards 0 when clearing and towards 1 when fading out; reaching the end switches the component
 * off, or calls the handler or loads the scene. The tests count frames of 1/60 s, so the default
 * 0.2 s takes about 12 of them. Results are read from the GUI draw commands and the active scene
 * name.
 */
using App.Core;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.Core;

public class CameraFadeTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.875f)]
    [InlineData(0.2f, 0.488f)]
    [InlineData(1f, 1f)]
    public void Three_passes_compound_to_one_minus_the_cube_of_the_clear_part(float alpha, float expected)
    {
        // The result is 1 - (1 - alpha)^3: for 0.5 that is 1 - 0.125 = 0.875, and for 0.2 it is 1
        // - 0.512 = 0.488.
        Assert.Equal(expected, CameraFade.CompoundedOpacity(alpha), 5);
    }

    [Fact]
    public void The_overlay_is_one_black_draw_over_the_whole_screen_at_the_compounded_opacity_and_the_tint_is_restored()
    {
        using var t = new ToolkitWorld(1000, 500);
        var cam = t.AddMainCamera();
        var gui = t.Render.Gui;
        // A tint that is neither white nor black, so both a missing restore and a reset to a
        // default would be noticed.
        gui.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var fade = cam.GameObject.AddComponent<CameraFade>();
        fade.fadeInTime = 1f;

        t.World.Step(); // alpha 1 - 1/60 after this frame's step, drawn in the same frame

        // The three passes are folded into a single command with the compounded opacity, not drawn
        // one after another.
        var draw = Assert.Single(gui.Commands);
        Assert.Equal(new Rect(0, 0, 1000, 500), draw.ScreenRect);
        Assert.Equal(0f, draw.Tint.R);
        Assert.Equal(CameraFade.CompoundedOpacity(fade.alpha), draw.Tint.A, 6);
        Assert.True(draw.Tint.A > fade.alpha);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), gui.Color);
        // The texture is opaque white, so the tint alone decides the colour.
        Assert.Equal(Color.White, ((Texture2D)draw.Texture).GetPixel(0, 0));
    }

    [Fact]
    public void A_new_fade_starts_black_clears_within_its_time_then_switches_off_and_draws_nothing()
    {
        using var t = new ToolkitWorld();
        var fade = t.AddMainCamera().GameObject.AddComponent<CameraFade>();
        Assert.Equal(1f, fade.alpha);
        Assert.False(fade.canFadeOut);

        t.World.StepFrames(12); // 12 steps of (1/60)/0.2 in floats leave a hair above 0
        Assert.True(fade.Enabled);
        Assert.InRange(fade.alpha, 0f, 1e-5f);
        // The thirteenth step overshoots the tiny remainder, so alpha has to be clamped to exactly
        // 0 before the component turns itself off.
        t.World.StepFrames(1);
        Assert.False(fade.Enabled);
        Assert.Equal(0f, fade.alpha);

        t.World.Step();
        Assert.Empty(t.Render.Gui.Commands);
    }

    [Theory]
    [InlineData(false, "X")]
    [InlineData(true, "Loading")]
    public void FadeLoadLevel_goes_black_over_the_time_then_loads_the_target_or_the_loading_scene(bool useSyn, string expectedScene)
    {
        using var t = new ToolkitWorld();
        t.World.Scenes.Register("X", w => w.CreateGameObject("x"));
        t.World.Scenes.Register("Loading", w => w.CreateGameObject("loading"));
        var fade = t.AddMainCamera().GameObject.AddComponent<CameraFade>();
        t.World.StepFrames(13);
        Assert.False(fade.Enabled); // idle at alpha 0

        BTool.FadeLoadLevel("X", 0.5f, useSyn);
        Assert.Equal("X", BTool.targetLevelName);
        Assert.Equal(useSyn, BTool.useSyn);
        Assert.Equal(0.5f, fade.fadeInTime);

        // Half a second is 30 frames; after 29 alpha is about 29 / 30 = 0.967, so the scene must
        // not have changed yet.
        t.World.StepFrames(29);
        Assert.Equal("", t.World.Scenes.ActiveSceneName);
        Assert.InRange(fade.alpha, 0.95f, 0.999f);
        var opacities = new List<float>();
        // Allows up to three frames because float rounding can push the end past frame 30. The
        // opacity is recorded before the scene name is tested, so the list ends with the last
        // overlay drawn.
        Assert.True(t.World.Until(() =>
        {
            if (t.Render.Gui.Commands.Count > 0) opacities.Add(t.Render.Gui.Commands[0].Tint.A);
            return t.World.Scenes.ActiveSceneName != "";
        }, maxFrames: 3));
        Assert.Equal(expectedScene, t.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, opacities[^1]);      // the last frame before the load is fully black
        Assert.False(fade.IsAlive);            // gone with the old scene
        Assert.NotNull(t.World.Find(expectedScene == "X" ? "x" : "loading"));
    }

    [Fact]
    public void FadeLoadLevel_without_a_time_keeps_the_fades_time_and_adds_a_fade_to_a_camera_that_has_none()
    {
        using var t = new ToolkitWorld();
        t.World.Scenes.Register("X", w => { });
        var cam = t.AddMainCamera();

        // This overload passes no time, so the newly added component must keep its own default of
        // 0.2 s.
        BTool.FadeLoadLevel("X", false);

        var fade = cam.GetComponent<CameraFade>()!;
        Assert.Equal(0.2f, fade.fadeInTime);
        Assert.True(fade.canFadeOut);
        t.World.Step(); // a fresh fade starts black: the switch happens on the first frame
        Assert.Equal("X", t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void FadeLoadLevel_without_a_main_camera_records_the_target_and_loads_nothing()
    {
        using var t = new ToolkitWorld();
        t.World.Scenes.Register("X", w => { });
        BTool.FadeLoadLevel("X", 0.5f, true);
        // Sixty frames are a full second, twice the requested fade, so a load that was merely
        // delayed would still be caught.
        t.World.StepFrames(60);
        Assert.Equal("X", BTool.targetLevelName);
        Assert.True(BTool.useSyn);
        Assert.Equal("", t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void FadeOut_calls_its_handler_once_and_stays_black()
    {
        using var t = new ToolkitWorld();
        var fade = t.AddMainCamera().GameObject.AddComponent<CameraFade>();
        int calls = 0;
        fade.FadeOut(0.1f, () => calls++);

        t.World.StepFrames(30);

        Assert.Equal(1, calls);
        // The handler is cleared once called; the component stays enabled and keeps drawing black,
        // so a handler left in place could run again on later frames.
        Assert.Null(fade.FadeEndEvent);
        Assert.True(fade.Enabled);
        Assert.Equal(1f, fade.alpha);
        Assert.Equal(1f, t.Render.Gui.Commands[0].Tint.A);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_fade_with_no_time_completes_at_once_instead_of_hanging(float time)
    {
        using var t = new ToolkitWorld();
        var fade = t.AddMainCamera().GameObject.AddComponent<CameraFade>();
        // Brings alpha down to nearly 0 first; a fresh fade starts at 1 and would finish in one
        // frame whatever the time. Dividing by -3 would move alpha away from 1, so such times need
        // a case of their own.
        t.World.StepFrames(12);
        int calls = 0;
        fade.FadeOut(time, () => calls++);
        t.World.Step();
        Assert.Equal(1, calls);
    }
}
