/*
 * Checks BTool.Alpha, which fades the graphics on a transform and below it to a target alpha over
 * a given time. Fixture builds a three-level tree with one graphic of each kind, and the tests
 * step a ToolkitWorld frame by frame, then compare colours, callback counts and which objects
 * still live. They cover a plain run, a time of zero, destroying the object at the end, losing a
 * graphic on the way and starting while inactive.
 */
using System.Numerics;
using App.Core;
using App.Tests.Core;
using App.Tween;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using static App.Tween.BTween;

namespace App.Tests.Tween;

/// <summary>
/// Each test makes its own ToolkitWorld, so its frame count doesn't depend on other tests.
/// </summary>
public class AlphaTweenTests
{
    /// <summary>A root sprite with a child image and a grandchild text, all opaque.</summary>
    private static (GameObject Root, SpriteRenderer Sprite, Image Image, Text Text) Fixture(ToolkitWorld t)
    {
        var root = t.World.CreateGameObject("root");
        var sprite = root.AddComponent<SpriteRenderer>();
        var imageObject = t.World.CreateGameObject("image");
        imageObject.Transform.SetParent(root.Transform, false);
        var image = imageObject.AddComponent<Image>();
        var textObject = t.World.CreateGameObject("text");
        // The text hangs under the image, not the root, so a fade that reached only direct
        // children would miss it.
        textObject.Transform.SetParent(imageObject.Transform, false);
        var text = textObject.AddComponent<Text>();
        // Three different channel values, so a fade that overwrote or mixed up the colour would
        // show.
        text.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        return (root, sprite, image, text);
    }

    [Fact]
    public void A_timed_fade_reaches_every_graphic_keeps_their_colours_and_calls_back_once_on_its_last_frame()
    {
        using var t = new ToolkitWorld();
        var (root, sprite, image, text) = Fixture(t);
        var calls = new List<int>();
        BTool.Alpha(root.Transform, 0.25f, 0.1f, () => calls.Add(t.World.Time.FrameCount));

        t.World.Step();
        // The first frame still shows the starting alpha; the change begins after it.
        Assert.Equal(1f, image.Color.A);
        t.World.StepFrames(3);
        Assert.InRange(text.Color.A, 0.3f, 0.9f);
        t.World.StepFrames(10);

        // The steps add up to 14 frames, twice the 7 the fade needs, so a second callback would
        // appear in the list.
        Assert.Equal(new[] { 7 }, calls);
        Assert.All(new[] { sprite.Color.A, image.Color.A, text.Color.A }, a => Assert.Equal(0.25f, a));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), text.Color);
    }

    [Fact]
    public void A_fade_of_time_zero_applies_at_once_and_never_calls_back()
    {
        using var t = new ToolkitWorld();
        var (root, sprite, image, text) = Fixture(t);
        int calls = 0;
        BTool.Alpha(root.Transform, 0.5f, 0f, EaseType.Linear, () => calls++);
        // No frame has been stepped yet, so the alpha must have been set inside the call itself.
        Assert.Equal(0.5f, sprite.Color.A);
        Assert.Equal(0.5f, text.Color.A);
        // Gives a late callback ten frames in which to show up.
        t.World.StepFrames(10);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_fade_that_destroys_its_object_does_so_right_after_the_callback()
    {
        using var t = new ToolkitWorld();
        var (root, _, image, _) = Fixture(t);
        bool aliveInCallback = false;
        // The final true asks for the object to be destroyed. Reading IsAlive inside the callback
        // proves the order: the callback runs first, while the root still lives.
        BTool.Alpha(root.Transform, 0f, 0.1f, EaseType.Linear, () => aliveInCallback = root.IsAlive, true);
        // Seven frames is just enough: the callback of a 0.1 second fade comes in the seventh.
        t.World.StepFrames(7);
        Assert.True(aliveInCallback);
        Assert.False(root.IsAlive);
        Assert.False(image.IsAlive);
    }

    [Theory]
    [InlineData("sprite")]
    [InlineData("image")]
    [InlineData("text")]
    public void A_fade_whose_target_lost_a_graphic_meanwhile_still_completes(string lost)
    {
        using var t = new ToolkitWorld();
        var (root, sprite, image, text) = Fixture(t);
        // The lost graphic sits on its own child, as a toast's title or a sign's label does.
        var extra = t.World.CreateGameObject("extra");
        extra.Transform.SetParent(root.Transform, false);
        Component victim = lost switch
        {
            "sprite" => extra.AddComponent<SpriteRenderer>(),
            "image" => extra.AddComponent<Image>(),
            _ => extra.AddComponent<Text>(),
        };
        int calls = 0;
        BTool.Alpha(root.Transform, 0f, 0.1f, () => calls++);
        // Two frames put the fade under way, so the graphic vanishes after the tween has started
        // and well before it ends.
        t.World.StepFrames(2);
        t.World.Destroy(victim.GameObject);
        t.World.StepFrames(10);

        // The lost graphic must neither stop the tween nor log an error, and the remaining
        // graphics must still reach zero.
        Assert.Equal(1, calls);
        Assert.DoesNotContain(t.Sink.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.Equal(0f, text.Color.A);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void A_fade_asked_for_on_an_inactive_object_is_applied_when_it_becomes_active()
    {
        using var t = new ToolkitWorld();
        var (root, sprite, _, text) = Fixture(t);
        root.SetActive(false);
        int calls = 0;
        BTool.Alpha(root.Transform, 0.4f, 0.1f, () => calls++);
        // Nearly three times the fade's length, yet nothing may change while the root is inactive.
        t.World.StepFrames(20);
        Assert.Equal(1f, sprite.Color.A);

        root.SetActive(true);
        // Counted from activation, the fade takes the usual seven frames, so the inactive time
        // doesn't count towards it.
        t.World.StepFrames(7);
        Assert.Equal(0.4f, text.Color.A);
        Assert.Equal(1, calls);
    }
}
