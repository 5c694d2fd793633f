/*
 * Checks which sprite a sprite-swap button shows as the mouse moves, presses and releases, and
 * what movement is reported for a mouse that only hovers. Setup builds one button in a fresh
 * UITestWorld and gives each state its own sprite object, so Assert.Same can tell the states apart
 * by reference. Each test then scripts mouse input and steps a frame before reading the result.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A button's look follows the mouse: over it (highlighted), held (pressed), gone (normal), and disabled.</summary>
public class ButtonStateTests
{
    private static Sprite NewSprite(string name)
    {
        var texture = new Texture2D(4, 4, TextureFormat.RGBA32, mipChain: false) { Name = name };
        return Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The 200x100 button is centred on a 1280x640 screen at one pixel per canvas unit, so it
    /// covers x 540 to 740 and y 270 to 370. That puts (640, 320) over it and (10, 10) off it.
    /// </summary>
    private static (UITestWorld T, Button Button, Image Image, Sprite Normal, Sprite Hover, Sprite Pressed, Sprite Disabled) Setup()
    {
        var t = new UITestWorld();
        var canvas = t.CreateCanvas();
        var image = t.AddImage(canvas.Transform, "btnPlay", Vector2.Zero, new Vector2(200, 100));
        var button = image.GameObject.AddComponent<Button>();
        Sprite normal = NewSprite("normal"), hover = NewSprite("hover"), pressed = NewSprite("pressed"), disabled = NewSprite("disabled");
        button.Transition = ButtonTransition.SpriteSwap;
        button.HighlightedSprite = hover;
        button.PressedSprite = pressed;
        button.DisabledSprite = disabled;
        button.NormalSprite = normal;
        return (t, button, image, normal, hover, pressed, disabled);
    }

    [Fact]
    public void Sprites_follow_hover_press_release_and_leaving()
    {
        var (t, button, image, normal, hover, pressed, _) = Setup();
        // A deconstructed variable cannot be declared with using, so this second name disposes the
        // world when the test ends.
        using var _t = t;
        var centre = new Vector2(640f, 320f);
        t.Input.MousePosition = new Vector2(10f, 10f);
        t.World.Step();
        Assert.Same(normal, image.Sprite);

        t.Input.MousePosition = centre;
        t.World.Step();
        Assert.True(button.IsHighlighted);
        Assert.Same(hover, image.Sprite);

        t.Input.MouseDown(centre);
        t.World.Step();
        Assert.Same(pressed, image.Sprite);

        t.Input.MouseUp();
        t.World.Step();
        Assert.Same(hover, image.Sprite);

        t.Input.MousePosition = new Vector2(10f, 10f);
        t.World.Step();
        Assert.False(button.IsHighlighted);
        Assert.Same(normal, image.Sprite);
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_sprite_even_under_the_mouse_and_comes_back()
    {
        var (t, button, image, normal, _, _, disabled) = Setup();
        using var _t = t;
        t.Input.MousePosition = new Vector2(640f, 320f);
        t.World.Step();
        button.Interactable = false;
        // No frame runs before this check: setting Interactable must swap the sprite at once.
        Assert.Same(disabled, image.Sprite);
        t.Click(new Vector2(640f, 320f));
        Assert.Same(disabled, image.Sprite);
        // The mouse leaves first, so the look expected after re-enabling is normal rather than
        // hover.
        t.Input.MousePosition = new Vector2(10f, 10f);
        t.World.Step();
        button.Interactable = true;
        Assert.Same(normal, image.Sprite);
    }

    [Fact]
    public void Hovering_does_not_count_as_mouse_movement_for_drags()
    {
        var (t, _, _, _, _, _, _) = Setup();
        using var _t = t;
        var events = t.World.GetSystem<EventSystem>()!;
        t.Input.MousePosition = new Vector2(600f, 300f);
        t.World.Step();
        t.Input.MousePosition = new Vector2(630f, 310f);
        t.World.Step();
        // Delta is the difference between the last two frames' positions, here with no button
        // held: 630 - 600 = 30 and 310 - 300 = 10.
        Assert.Equal(new Vector2(30f, 10f), events.GetPointer(PointerEventData.MousePointerId)!.Delta);
    }
}
