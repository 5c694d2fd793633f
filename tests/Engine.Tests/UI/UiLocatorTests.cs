/*
 * Checks that UiLocator finds elements by name only when they are visible, and reports their
 * rectangle in screen pixels. Each test builds its scene in a UITestWorld and steps one frame
 * before asking, so the answers reflect a completed frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Finding UI by name: only what a person could see and press counts.</summary>
public class UiLocatorTests
{
    [Fact]
    public void Finds_the_visible_element_and_its_screen_rectangle_skipping_hidden_ones_of_the_same_name()
    {
        using var t = new UITestWorld(1280, 720);
        var canvas = t.CreateCanvas();
        var hiddenPanel = t.AddImage(canvas.Transform, "Panel", Vector2.Zero, new Vector2(400, 400));
        t.AddImage(hiddenPanel.Transform, "btnGo", Vector2.Zero, new Vector2(100, 50));
        // Deactivating the panel hides the btnGo inside it, leaving the later one as the only
        // match.
        hiddenPanel.GameObject.SetActive(false);
        // 100x50 canvas units at the right edge; at 720 px high a unit is 1.125 px.
        var shown = t.AddImage(canvas.Transform, "btnGo", new Vector2(-20f, 0f), new Vector2(100, 50), anchorMin: new Vector2(1f, 0.5f), pivot: new Vector2(1f, 0.5f));
        shown.GameObject.AddComponent<Button>();
        t.World.Step();

        Assert.True(UiLocator.TryFindOnScreen(t.World, "btnGo", out var rect));
        // The scale is 720 / 640 = 1.125, so the 20 unit inset from the right edge is 22.5 pixels
        // and the 100 unit width is 112.5. Vertically the element is centred at 720 / 2 = 360.
        Assert.Equal(1280f - 22.5f, rect.XMax, 2);
        Assert.Equal(112.5f, rect.Width, 2);
        Assert.Equal(360f, rect.Center.Y, 2);
        Assert.False(UiLocator.TryFindOnScreen(t.World, "btnNone", out _));
        Assert.Equal(["btnGo"], UiLocator.VisibleButtons(t.World).Select(b => b.Name));
    }

    [Theory]
    [InlineData("off screen")]
    [InlineData("clear colour")]
    [InlineData("scaled to nothing")]
    [InlineData("canvas disabled")]
    public void Elements_nobody_can_see_are_not_found(string why)
    {
        using var t = new UITestWorld();
        var canvas = t.CreateCanvas();
        var image = t.AddImage(canvas.Transform, "btnGo", Vector2.Zero, new Vector2(100, 50));
        image.GameObject.AddComponent<Button>();
        // Each case changes one thing on an otherwise visible button, so that change alone must
        // hide it. The off-screen case puts its centre at x 640 + 2000 = 2640, beyond the 1280
        // pixel width.
        switch (why)
        {
            case "off screen": image.RectTransform.AnchoredPosition = new Vector2(2000f, 0f); break;
            case "clear colour": image.Color = Color.Clear; break;
            case "scaled to nothing": image.Transform.LocalScale = Vector3.Zero; break;
            default: canvas.Enabled = false; break;
        }
        t.World.Step();
        // The case name is the failure message, showing which way of hiding was missed.
        Assert.False(UiLocator.TryFindOnScreen(t.World, "btnGo", out _), why);
        Assert.Empty(UiLocator.VisibleButtons(t.World));
    }
}
