/*
 * Changes the window's height under sprites that are already loaded and checks when LookSprites
 * redraws them and what stays the same. A new size has to hold for SettleSeconds before a redraw,
 * so the tests step the world by fractions of that time. Scale and Redraws on the system tell what
 * happened, while the sprites loaded at the start show the effect.
 */
using App.Content.Look;
using App.UI.Look;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace App.Tests.UI;

/// <summary>The kit's sprites follow the window's pixel density once a new size holds.</summary>
public class LookSpritesTests
{
    private static World NewWorld(int screenHeight)
    {
        var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(new CaptureLogSink()) });
        RenderSystem.Of(world).Screen.SetSize(screenHeight * 2, screenHeight);
        LookContent.Register(world);
        return world;
    }

    private static Sprite Load(World world, string path) => world.Resources.Load<Sprite>(path)!;

    /// <summary>
    /// Pixels over pixels per unit: a sprite 100 wide at 100 and one 200 wide at 200 both measure
    /// 1, so layouts do not shift when the density changes.
    /// </summary>
    private static float UnitsWide(Sprite s) => s.Rect.Width / s.PixelsPerUnit;

    [Fact]
    public void A_settled_new_size_redraws_every_drawn_sprite_in_place_at_the_new_density_keeping_its_size_in_units()
    {
        using var world = NewWorld(640);
        var panel = Load(world, KitNames.Panel);
        var icon = Load(world, KitNames.Icon(KitIcon.Back));
        var texture = panel.Texture;
        var (panelWidth, panelPixels, panelBorder, iconWidth) = (UnitsWide(panel), texture.Width, panel.Border, UnitsWide(icon));
        world.StepFrames(2);

        RenderSystem.Of(world).Screen.SetSize(2560, 1280);
        // Half the settling time must change nothing; the full one after it brings the total to
        // 1.5 and past the limit.
        world.StepSeconds(LookSprites.SettleSeconds / 2);
        Assert.Equal(panelPixels, texture.Width);
        world.StepSeconds(LookSprites.SettleSeconds);

        var sprites = world.GetSystem<LookSprites>()!;
        // Redraws counts passes, not sprites: the panel and the icon were both redrawn, yet it
        // reads 1.
        Assert.Equal((2f, 1), (sprites.Scale, sprites.Redraws));
        // Images hold on to these objects, so the redraw has to change them in place and not hand
        // out new ones.
        Assert.Same(panel, Load(world, KitNames.Panel));
        Assert.Same(texture, panel.Texture);
        Assert.InRange(texture.Width, panelPixels * 2 - 1, panelPixels * 2 + 1);
        Assert.Equal(panelBorder * 2, panel.Border);
        Assert.Equal(panelWidth, UnitsWide(panel), 3);
        Assert.Equal(iconWidth, UnitsWide(icon), 3);
        Assert.Contains(texture.GetPixels32(), p => p.A == 255);
        // A sprite first asked for after the change is drawn at the new density too.
        Assert.Equal(2f * 100f, Load(world, KitNames.Card).PixelsPerUnit);

        world.StepSeconds(1);
        Assert.Equal(1, sprites.Redraws);
    }

    [Fact]
    public void Nothing_is_redrawn_while_the_size_keeps_changing_or_when_it_comes_back_before_settling()
    {
        using var world = NewWorld(640);
        var panel = Load(world, KitNames.Panel);
        var screen = RenderSystem.Of(world).Screen;
        int[] heights = { 800, 960, 1100, 1280, 1440, 1600, 1800, 2000 };
        foreach (int h in heights)
        {
            screen.SetSize(h * 2, h);
            // Eight sizes at a third of the settling time each last about 2.7 times that time, so
            // the wait has to start again with each change.
            world.StepSeconds(LookSprites.SettleSeconds / 3);
        }
        Assert.Equal(0, world.GetSystem<LookSprites>()!.Redraws);

        // Back at the starting height the scale is 1 again, which the sprites already have, so
        // settling brings no redraw.
        screen.SetSize(1280, 640);
        world.StepSeconds(1);
        Assert.Equal((1f, 0), (world.GetSystem<LookSprites>()!.Scale, world.GetSystem<LookSprites>()!.Redraws));
        Assert.Equal(100f, panel.PixelsPerUnit);
    }
}
