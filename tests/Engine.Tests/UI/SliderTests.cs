/*
 * Checks a Slider from two sides: how a set value is limited and rounded, and how value changes
 * reach listeners, the fill image and the pointer. Both tests build a headless UITestWorld, and
 * the second shares one slider through all its steps, so later expectations depend on earlier
 * ones.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(false, 1.5f, 1f)]
    [InlineData(false, -0.2f, 0f)]
    [InlineData(false, 0.42f, 0.42f)]
    [InlineData(true, 0.6f, 1f)]
    public void The_value_is_clamped_to_the_range_and_rounded_with_whole_numbers(bool wholeNumbers, float set, float expected)
    {
        using var t = new UITestWorld();
        var slider = t.World.CreateGameObject("slider").AddComponent<Slider>();
        slider.WholeNumbers = wholeNumbers;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Changes_notify_once_stretch_the_fill_and_follow_the_pointer()
    {
        using var t = new UITestWorld();
        var canvas = t.CreateCanvas();
        var background = t.AddImage(canvas.Transform, "slider", Vector2.Zero, new Vector2(400, 40));
        var fill = t.AddImage(background.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var slider = background.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(new[] { 0.25f }, seen);
        // The silent set skips the listener but still moves the fill: half the range gives a right
        // anchor of 0.5.
        Assert.Equal(new Vector2(0.5f, 1f), fill.RectTransform.AnchorMax);

        // The bar is centred on x 640 and spans 440 to 840, so x 740 gives (740 - 440) / 400 =
        // 0.75.
        t.Click(new Vector2(640f + 100f, 320f)); // three quarters along the 400-unit bar
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(new[] { 0.25f, 0.75f }, seen);
    }
}
