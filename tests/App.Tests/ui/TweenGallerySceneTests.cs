/*
 * Runs the tween gallery and the two fade scenes in a simulated ToolkitWorld and checks what a
 * user would see. A test registers its scenes, loads one by name, then clicks buttons by object
 * name and steps frames or seconds before reading component state. Each test builds and disposes
 * its own world, so the scene must be registered and loaded anew every time. Click is the shared
 * way to press a button, and TweenGalleryWidgetsTests uses it too.
 */
using System.Numerics;
using App.Core;
using App.Scenes;
using App.Tests.Core;
using App.Tween;
using App.UI;
using Engine.Core;
using Engine.UI;

namespace App.Tests.UI;

public class TweenGallerySceneTests
{
    /// <summary>Clicks the named button where it shows and lets the click land.</summary>
    internal static void Click(ToolkitWorld t, string buttonName)
    {
        // The press goes to a screen position, not to the button's handler, so layout and whatever
        // lies over the button decide who receives it. An unknown name fails here on the null
        // result.
        var button = (RectTransform)t.World.Find(buttonName)!.Transform;
        t.Input.Click(button.GetScreenRect().Center);
        // Timings measured after a click therefore start two frames late.
        t.World.StepFrames(2);
    }

    [Fact]
    public void The_gallery_has_a_button_per_curve_and_per_tween_kind_and_a_fading_main_camera()
    {
        using var t = new ToolkitWorld();
        TweenGalleryScene.Register(t.World);
        t.World.Scenes.Load(TweenGalleryScene.SceneName);

        var captions = t.World.FindObjectsOfType<Button>().Select(b => b.GetComponentInChildren<Text>()!.Content).ToList();
        foreach (var curve in Enum.GetNames<BTween.EaseType>()) Assert.Contains(curve, captions);
        foreach (var kind in TweenGalleryScene.TweenKinds) Assert.Contains(kind, captions);
        Assert.Contains("toast", captions);
        Assert.Contains("progress", captions);
        Assert.Contains("缓动 Tweens", captions);
        Assert.Contains("部件 Widgets", captions);
        // Contains would let a surplus or doubled button pass; the exact total of 26 does not, so
        // adding a button means changing this sum.
        Assert.Equal(13 + 9 + 2 + 2, captions.Count);
        Assert.NotNull(Engine.Rendering.Camera.GetMain(t.World)!.GetComponent<CameraFade>());
    }

    [Theory]
    [InlineData(BTween.EaseType.Linear)]
    [InlineData(BTween.EaseType.BounceEaseOut)]
    public void A_curve_button_runs_the_marker_across_with_that_curve(BTween.EaseType curve)
    {
        using var t = new ToolkitWorld();
        TweenGalleryScene.Register(t.World);
        t.World.Scenes.Load(TweenGalleryScene.SceneName);
        var marker = (RectTransform)t.World.Find("curveMarker")!.Transform;

        // Buttons are named after the enum value, for example btnLinear.
        Click(t, "btn" + curve);
        var move = marker.GameObject.GetComponent<StartMoveUIAnchored>()!;
        Assert.True(move.Enabled);
        // Only the runtime type is compared, so the component may hold its own instance of the
        // curve.
        Assert.IsType(BTween.FromEaseType(curve).GetType(), move.bTween);
        t.World.StepSeconds(1.1);
        // The comparison has no tolerance: the move must land exactly on its end within the 1.1
        // seconds, even for a curve that bounces.
        Assert.Equal(TweenGalleryScene.MarkerEnd, marker.AnchoredPosition);
    }

    [Theory]
    [InlineData("btnmove")]
    [InlineData("btnscale")]
    [InlineData("btnrotate")]
    [InlineData("btnadd-angle")]
    [InlineData("btnalpha")]
    [InlineData("btnshake")]
    [InlineData("btnswing")]
    [InlineData("btnparabola")]
    public void Each_tween_button_changes_the_actor_and_the_actor_comes_to_rest(string button)
    {
        using var t = new ToolkitWorld();
        TweenGalleryScene.Register(t.World);
        t.World.Scenes.Load(TweenGalleryScene.SceneName);
        var actor = t.World.Find("actor")!.Transform;
        var sprite = actor.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        // One tuple holds all four properties, so the same comparison serves whichever of them a
        // button animates.
        var before = (actor.LocalPosition, actor.LocalScale, actor.LocalEulerAngles.Z, sprite.Color.A);

        Click(t, button);
        // With the two frames of Click this samples the actor seven frames in, while the tween
        // should still be running.
        t.World.StepFrames(5);
        Assert.NotEqual(before, (actor.LocalPosition, actor.LocalScale, actor.LocalEulerAngles.Z, sprite.Color.A));
        t.World.StepSeconds(8);
        var settled = (actor.LocalPosition, actor.LocalScale, actor.LocalEulerAngles.Z, sprite.Color.A);
        // Rest is proved by two equal samples half a second apart, the first taken after 8
        // seconds.
        t.World.StepSeconds(0.5);
        Assert.Equal(settled, (actor.LocalPosition, actor.LocalScale, actor.LocalEulerAngles.Z, sprite.Color.A));
        // Alpha and scale must return to 1, while position and angle may settle anywhere, as a
        // move or an added angle can leave them changed.
        Assert.Equal(1f, sprite.Color.A);
        Assert.Equal(Vector3.One, actor.LocalScale);
    }

    [Fact]
    public void The_toast_button_shows_the_back_key_toast_for_its_time()
    {
        using var t = new ToolkitWorld();
        TweenGalleryScene.Register(t.World);
        t.World.Scenes.Load(TweenGalleryScene.SceneName);

        Click(t, "btnToast");
        var toast = t.World.FindObjectOfType<DialogAlert>()!;
        Assert.Equal("再按一次返回键退出程序！", toast.texContent!.Content);
        t.World.StepSeconds(3.1);
        // The reference is kept from before the wait, because a search could not tell an expired
        // toast from one that never appeared.
        Assert.False(toast.IsAlive);
    }

    [Fact]
    public void FadeA_fades_in_then_darkens_over_half_a_second_and_switches_to_FadeB()
    {
        using var t = new ToolkitWorld();
        FadeScenes.Register(t.World);
        t.World.Scenes.Load(FadeScenes.SceneA);
        var fade = Engine.Rendering.Camera.GetMain(t.World)!.GetComponent<CameraFade>()!;

        t.World.StepSeconds(0.5);
        Assert.False(fade.Enabled); // faded in and idle
        var darkening = new List<float>();
        // The condition doubles as the sampler: each check records the alpha of the first GUI
        // command, if one was drawn, until FadeB is active or the limit of 200 is reached.
        Assert.True(t.World.Until(() =>
        {
            if (t.Render.Gui.Commands.Count > 0) darkening.Add(t.Render.Gui.Commands[0].Tint.A);
            return t.World.Scenes.ActiveSceneName == FadeScenes.SceneB;
        }, 200));
        Assert.InRange(darkening.Count, 30, 33);
        Assert.Contains(darkening, a => a is > 0.3f and < 0.9f); // a mid-fade frame
        // Equality with the sorted copy means the alpha never falls; equal neighbours are allowed.
        Assert.Equal(darkening.OrderBy(a => a), darkening);
        // The main camera is looked up again because the scene has changed since fade was fetched.
        Assert.Equal(FadeScenes.ColorB, Engine.Rendering.Camera.GetMain(t.World)!.BackgroundColor);
    }

    [Fact]
    public void The_progress_button_steps_the_bar_and_the_sprite_counter_and_a_drop_leaves_the_shadow_behind()
    {
        using var t = new ToolkitWorld();
        TweenGalleryScene.Register(t.World);
        t.World.Scenes.Load(TweenGalleryScene.SceneName);
        t.World.Step();
        var bar = t.World.Find("ProgressBar")!.GetComponent<BSlider>()!;
        var text = t.World.Find("GalleryCanvas/ProgressText/Glyph")!.GetComponent<BText>()!;
        // The pool also keeps inactive glyphs, so only the active ones count as shown characters.
        Assert.Equal(2, text.Pool.Count(g => g.GameObject.ActiveSelf));

        Click(t, "btnprogress");
        Click(t, "btnprogress");
        Assert.Equal(0.9f, bar.value);
        Assert.Equal(3, text.Pool.Count(g => g.GameObject.ActiveSelf));

        Click(t, "btnprogress");
        Assert.Equal(0.2f, bar.value);
        Assert.Equal(3, text.Pool.Count(g => g.GameObject.ActiveSelf));
        // Just after the drop from 0.9 to 0.2 the fill has already moved left, while its shadow
        // must still trail more than 100 units to the right.
        Assert.True(bar.fillShadow!.LocalPosition.X > bar.fill!.LocalPosition.X + 100f);
    }
}
