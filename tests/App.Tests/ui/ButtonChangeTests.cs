/*
 * Checks the feedback a button gives while it is held: a larger size, a tint, another sprite and a
 * click sound. Each test adds ButtonChange to the fixture's button, then drives it with Press and
 * Release, which both run one frame. Look and size are compared between the two calls and after
 * them, and sounds are read from the silent device's log.
 */
using System.Numerics;
using App.UI;
using Engine.Audio;
using Engine.Rendering;

namespace App.Tests.UI;

public class ButtonChangeTests
{
    [Fact]
    public void A_press_grows_to_the_rest_size_times_the_factor_and_a_release_restores_the_size_taken_at_the_first_press()
    {
        using var f = new ButtonFixture();
        f.Go.Transform.LocalScale = new Vector3(2f);
        var change = f.Go.AddComponent<ButtonChange>();
        // The rest size is not taken when the component is added: it reads zero until the first
        // press stores it.
        Assert.Equal(Vector3.Zero, change.DefaultScale);

        f.Press(f.Centre);
        // The factor is 1.05, so a rest size of 2 grows to 2.1.
        Assert.Equal(new Vector3(2.1f), f.Go.Transform.LocalScale);
        f.Release(f.Centre);
        Assert.Equal(new Vector3(2f), f.Go.Transform.LocalScale);

        // A later resize is undone by the next release: the rest size stays the one of the first press.
        f.Go.Transform.LocalScale = new Vector3(3f);
        // Growing from the current size would give 3 * 1.05 = 3.15. Getting 2.1 shows that the
        // stored rest size of 2 is used.
        f.Press(f.Centre);
        Assert.Equal(new Vector3(2.1f), f.Go.Transform.LocalScale);
        f.Release(f.Centre);
        Assert.Equal(new Vector3(2f), f.Go.Transform.LocalScale);
    }

    [Fact]
    public void Colour_and_sprite_feedback_show_while_pressed_and_the_creation_look_returns_on_release()
    {
        using var f = new ButtonFixture();
        var rest = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f));
        var pressed = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f));
        f.Image.Sprite = rest;
        f.Image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        // The component is added after sprite and colour are set, because the look it finds at
        // creation is the one it restores.
        var change = f.Go.AddComponent<ButtonChange>();
        change.color = true;
        change.scale = false;
        change.texture = true;
        change.spriteChange = pressed;

        f.Press(f.Centre);
        // The tint replaces the colour and does not multiply it, which would have given 0.7, 0.35
        // and 0.175.
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), f.Image.Color);
        Assert.Same(pressed, f.Image.Sprite);
        Assert.Equal(Vector3.One, f.Go.Transform.LocalScale);

        f.Release(f.Centre);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), f.Image.Color);
        Assert.Same(rest, f.Image.Sprite);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void The_click_sound_plays_only_for_an_enabled_interactable_button(bool interactable, bool enabled, int plays)
    {
        using var f = new ButtonFixture();
        var change = f.Go.AddComponent<ButtonChange>();
        change.sound = AudioClip.CreateSilence("click", 0.1f);
        f.Button.Interactable = interactable;
        f.Button.Enabled = enabled;

        f.Press(f.Centre);
        // The pressed feedback does not depend on the button taking clicks, only on it being enabled.
        Assert.Equal(enabled ? new Vector3(1.05f) : Vector3.One, f.Go.Transform.LocalScale);
        f.Release(f.Centre);

        // With zero plays the expected sequence is empty, so the same check covers the silent
        // cases.
        Assert.Equal(Enumerable.Repeat("click", plays), f.Played());
    }

    [Fact]
    public void A_press_dragged_off_the_button_restores_it_and_plays_nothing()
    {
        using var f = new ButtonFixture();
        var change = f.Go.AddComponent<ButtonChange>();
        change.sound = AudioClip.CreateSilence("click", 0.1f);

        f.Press(f.Centre);
        // The button covers x 540 to 740 and y 270 to 370 on screen, so (10, 10) is well outside
        // it.
        f.Release(new Vector2(10f, 10f));
        Assert.Equal(Vector3.One, f.Go.Transform.LocalScale);
        Assert.Empty(f.Played());
    }
}
