/*
 * Checks a bar whose fill slides along X between an empty and a full position, with an optional
 * shadow that trails behind it. The tests build their slider through Bar, set values on it, step
 * the world by frames and read the local positions of fill and shadow. The shadow moves only as
 * frames run, so its position is read after stepping, while the fill is read straight after
 * SetValue.
 */
using System.Numerics;
using App.Tests.Core;
using App.UI;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace App.Tests.UI;

public class BSliderTests
{
    /// <summary>A bar from x = -200 (empty) to 0 (full) under a masked area, with or without a shadow.</summary>
    private static BSlider Bar(ToolkitWorld t, bool shadow = true, bool mask = true, float value0X = -200f, float value1X = 0f)
    {
        var area = t.World.CreateGameObject("FillArea");
        if (mask) area.AddComponent<Mask>();
        var fill = t.World.CreateGameObject("Fill");
        fill.Transform.SetParent(area.Transform, false);
        // The non-zero y and z let a test notice if moving the fill overwrites more than x.
        fill.Transform.LocalPosition = new Vector3(0f, 5f, 1f);
        var go = t.World.CreateGameObject("Slider");
        // The slider stays inactive until its references and end positions are set, so it cannot
        // start up half wired. The step at the end then runs one frame before a test touches it.
        go.SetActive(false);
        var slider = go.AddComponent<BSlider>();
        slider.fill = fill.Transform;
        slider.value0X = value0X;
        slider.value1X = value1X;
        if (shadow)
        {
            var s = t.World.CreateGameObject("FillShadow");
            s.Transform.SetParent(area.Transform, false);
            slider.fillShadow = s.Transform;
        }
        go.SetActive(true);
        t.World.Step();
        return slider;
    }

    [Theory]
    [InlineData(1.5f, 1f, 0f)]
    [InlineData(-0.2f, 0f, -200f)]
    [InlineData(0f, 0f, -200f)]
    [InlineData(0.25f, 0.25f, -150f)]
    public void A_value_is_clamped_and_puts_the_fill_on_the_line_keeping_y_and_z(float set, float value, float x)
    {
        using var t = new ToolkitWorld();
        var slider = Bar(t, shadow: false);
        slider.SetValue(set);
        Assert.Equal(value, slider.value);
        Assert.Equal(new Vector3(x, 5f, 1f), slider.fill!.LocalPosition);
    }

    [Fact]
    public void After_a_drop_the_shadow_glides_back_in_about_100_frames_and_after_a_rise_it_jumps()
    {
        using var t = new ToolkitWorld();
        var slider = Bar(t);
        slider.SetValue(1f);
        t.World.Step();
        Assert.Equal(0f, slider.fillShadow!.LocalPosition.X);

        slider.SetValue(0f);
        // A full drop covers 200 units in about 100 frames, so 50 frames leave the shadow near
        // -100. The further 52 include two spare frames for it to settle at -200.
        t.World.StepFrames(50);
        Assert.InRange(slider.fillShadow.LocalPosition.X, -101f, -99f);
        t.World.StepFrames(52);
        Assert.Equal(-200f, slider.fillShadow.LocalPosition.X, 3);

        slider.SetValue(0.5f);
        t.World.Step();
        Assert.Equal(-100f, slider.fillShadow.LocalPosition.X);
    }

    [Fact]
    public void A_right_to_left_bar_mirrors_the_shadow()
    {
        using var t = new ToolkitWorld();
        // With the ends swapped, value 1 lies at -200 and the shadow has to glide towards larger
        // x.
        var slider = Bar(t, value0X: 0f, value1X: -200f);
        Assert.False(slider.IsLeftToRight);
        slider.SetValue(1f);
        t.World.Step();
        Assert.Equal(-200f, slider.fillShadow!.LocalPosition.X);
        slider.SetValue(0f);
        t.World.StepFrames(50);
        Assert.InRange(slider.fillShadow.LocalPosition.X, -101f, -99f);
    }

    [Fact]
    public void InitShadow_with_animation_brings_only_a_shadow_lying_behind_the_fill()
    {
        using var t = new ToolkitWorld();
        var slider = Bar(t);
        slider.SetValue(1f);
        t.World.Step();
        slider.SetValue(0.5f);
        t.World.StepFrames(10);
        // The fill is at -100 while the shadow has only begun its way down from 0. It is still on
        // the full side, so InitShadow(true) leaves it there and only InitShadow(false) snaps it
        // to the fill.
        float gliding = slider.fillShadow!.LocalPosition.X;
        slider.InitShadow(true);
        Assert.Equal(gliding, slider.fillShadow.LocalPosition.X);
        slider.InitShadow(false);
        Assert.Equal(-100f, slider.fillShadow.LocalPosition.X);
    }

    [Fact]
    public void A_fill_outside_a_mask_is_reported()
    {
        using var t = new ToolkitWorld();
        // The report comes from starting the slider, which Bar already does, so the returned
        // slider is not needed.
        Bar(t, mask: false);
        Assert.Contains(t.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Mask", StringComparison.Ordinal));
    }
}
