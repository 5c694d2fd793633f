/*
 * Loads the kit's sprites through a world's resources and reads their pixels, then checks the
 * colouring screens that use them. The sprite tests each make a world with NewWorld, which sets
 * the screen size and registers the look content, and load by the names KitNames gives. They
 * compare colours, opacity and borders instead of stored pictures, so small changes in the drawing
 * pass. The last two tests use ColoringSceneFixture to look at real buttons and at the scanning
 * frame's place on screen.
 */
using App.Content.Look;
using App.Tests.Scenes;
using App.Scenes;
using App.UI.Look;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.UI;

/// <summary>The kit's sprites as screens get them, and the colouring screens built from them.</summary>
public class LookContentTests
{
    /// <summary>
    /// The window is twice as wide as it is high. The height is what matters to the kit, since its
    /// drawing scale comes from it; 640 gives scale 1.
    /// </summary>
    private static World NewWorld(int screenHeight = 640)
    {
        var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(new CaptureLogSink()) });
        RenderSystem.Of(world).Screen.SetSize(screenHeight * 2, screenHeight);
        LookContent.Register(world);
        return world;
    }

    /// <summary>
    /// Tones, states and icons come from the enums, so a new one is tested without a change here.
    /// Parts with fixed names and the four books, 0 to 3, have to be added by hand.
    /// </summary>
    private static IEnumerable<string> AllNames()
    {
        foreach (var tone in Enum.GetValues<KitTone>())
            foreach (var state in Enum.GetValues<KitState>())
            {
                yield return KitNames.Button(tone, state);
                yield return KitNames.Round(tone, state);
            }
        foreach (var icon in Enum.GetValues<KitIcon>()) yield return KitNames.Icon(icon);
        yield return KitNames.Panel;
        yield return KitNames.Card;
        yield return KitNames.Toast;
        yield return KitNames.Banner;
        yield return KitNames.Ring;
        yield return KitNames.SliderTrack;
        yield return KitNames.SliderFill;
        yield return KitNames.SliderKnob;
        yield return KitNames.ScanCorner;
        yield return KitNames.Crayon;
        yield return KitNames.Dot;
        for (int book = 0; book < 4; book++)
        {
            yield return KitNames.Cover(book);
            yield return KitNames.Background(book);
        }
    }

    /// <summary>
    /// Pixels lie row by row from the bottom, so y = 1 is near the lower edge and y = Height - 12
    /// near the upper one.
    /// </summary>
    private static Color32 Pixel(Sprite s, int x, int y) => s.Texture.GetPixels32()[y * s.Texture.Width + x];

    private static int Opaque(Sprite s) => s.Texture.GetPixels32().Count(p => p.A > 128);

    [Fact]
    public void Every_part_of_the_kit_loads_by_name_and_draws_something_and_sliced_parts_keep_their_corners()
    {
        using var world = NewWorld();
        foreach (var name in AllNames())
        {
            var sprite = world.Resources.Load<Sprite>(name);
            Assert.True(sprite is not null, name);
            // More than a fiftieth of the pixels must be over half opaque: a 100 by 100 sprite
            // needs at least 201 of them.
            Assert.True(Opaque(sprite!) > sprite!.Texture.Width * sprite.Texture.Height / 50, $"{name} is (nearly) empty");
        }
        var button = world.Resources.Load<Sprite>(KitNames.Button(KitTone.Sunshine, KitState.Normal))!;
        Assert.Equal(Metrics.Margin + Metrics.Radius, button.Border.X);
        Assert.Equal(button.Border.X, button.Border.W);
        // Drawn once: a second load is the same sprite.
        Assert.Same(button, world.Resources.Load<Sprite>(KitNames.Button(KitTone.Sunshine, KitState.Normal)));
    }

    [Fact]
    public void A_buttons_states_look_different_hover_lighter_disabled_greyer()
    {
        using var world = NewWorld();
        Color32 Middle(KitState state)
        {
            var s = world.Resources.Load<Sprite>(KitNames.Round(KitTone.Coral, state))!;
            // Sampled a little above the middle, at the same relative spot for each state, so the
            // colours compare like for like.
            return Pixel(s, s.Texture.Width / 2, (int)(s.Texture.Height * 0.6f));
        }
        Color32 normal = Middle(KitState.Normal), hover = Middle(KitState.Hover), disabled = Middle(KitState.Disabled);
        Assert.True(hover.G + hover.B > normal.G + normal.B, $"hover {hover} is lighter than {normal}");
        // The gap between the strongest and weakest channel, 0 for pure grey. If normal were (200,
        // 120, 100) its gap would be 100, and the disabled face would have to stay under 50.
        int Saturation(Color32 c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
        Assert.True(Saturation(disabled) < Saturation(normal) / 2, $"disabled {disabled} is greyer than {normal}");
        // Pressed, the face sinks onto its lip: the shadow under the button is gone.
        var pressed = world.Resources.Load<Sprite>(KitNames.Round(KitTone.Coral, KitState.Pressed))!;
        var raised = world.Resources.Load<Sprite>(KitNames.Round(KitTone.Coral, KitState.Normal))!;
        Assert.True(Pixel(raised, raised.Texture.Width / 2, 1).A > Pixel(pressed, pressed.Texture.Width / 2, 1).A);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_books_cover_is_an_opaque_card_in_the_books_own_colour(int book)
    {
        using var world = NewWorld();
        var cover = world.Resources.Load<Sprite>(KitNames.Cover(book))!;
        // Near the card's top edge, clear of its pictures: the book's colour, lightened, fully opaque.
        var top = Pixel(cover, cover.Texture.Width / 2, cover.Texture.Height - 12);
        var expected = Color32FromColor(Color.Lerp(Palette.Book(book), Color.White, 0.3f));
        Assert.Equal(255, top.A);
        // The three channel differences are added up: 14 off in each makes 42 and passes, 15 in
        // each makes 45 and fails.
        Assert.True(Math.Abs(top.R - expected.R) + Math.Abs(top.G - expected.G) + Math.Abs(top.B - expected.B) < 45, $"{top} is not near {expected}");
    }

    /// <summary>
    /// The implicit conversion from Color does the work, putting the expected colour in the same
    /// byte channels as the texture's pixels.
    /// </summary>
    private static Color32 Color32FromColor(Color c) => c;

    /// <summary>
    /// The rows fit height / 640 taken up to a quarter step, kept between 1 and 4: 1080 / 640 =
    /// 1.6875 gives 1.75, 300 stays at 1, and 5000 / 640 = 7.8 is held at 4.
    /// </summary>
    [Theory]
    [InlineData(300, 1f)]
    [InlineData(640, 1f)]
    [InlineData(720, 1.25f)]
    [InlineData(1080, 1.75f)]
    [InlineData(2160, 3.5f)]
    [InlineData(5000, 4f)]
    public void The_kit_draws_at_the_windows_pixel_density(int height, float scale)
    {
        Assert.Equal(scale, LookContent.ScaleFor(height));
        // One height is enough to show that sprites follow the scale: at 1.75 the icon is 175
        // pixels wide at 175 pixels per unit, so it still measures one unit.
        if (height != 1080) return;
        using var world = NewWorld(height);
        var icon = world.Resources.Load<Sprite>(KitNames.Icon(KitIcon.Back))!;
        Assert.Equal((int)(100f * scale), icon.Texture.Width);
        Assert.Equal(100f * scale, icon.PixelsPerUnit);
    }

    [Fact]
    public void Colouring_screens_are_built_from_the_kit_with_named_buttons_large_enough_for_a_fingertip()
    {
        using var f = new ColoringSceneFixture();
        f.World.Step();
        var buttons = f.World.FindObjectsOfType<Button>(includeInactive: true);
        // The list is exact and includes inactive buttons, so one added or renamed on these
        // screens has to be entered here, in sorted order.
        Assert.Equal(["btnBack", "btnPhoto", "btnPhotoBack", "btnReset", "btnSaveTexture", "btnShareChat", "btnShareMoments", "btnVoice"],
            buttons.Select(b => b.GameObject.Name).Order());
        foreach (var b in buttons)
        {
            var image = (Image)b.TargetGraphic!;
            Assert.Equal(ButtonTransition.SpriteSwap, b.Transition);
            Assert.NotNull(image.Sprite);
            var size = ((RectTransform)b.Transform).Rect.Size;
            Assert.True(size.X >= Metrics.MinHit && size.Y >= Metrics.MinHit, $"{b.GameObject.Name} is {size}");
            Assert.Contains(b.GetComponentsInChildren<Text>(includeInactive: true), t => t.Content.Length > 0 && t.FontName == Kit.DisplayFont);
        }
    }

    /// <summary>
    /// The height stays at 640, so only the width changes the room. The frame must fit between the
    /// two side strips, and keeps its full width in the two wider windows.
    /// </summary>
    [Theory]
    [InlineData(853, true)]   // 4:3
    [InlineData(1138, false)] // 16:9
    [InlineData(1493, false)] // 21:9
    public void The_scanning_guide_shrinks_to_keep_clear_of_the_side_controls_only_in_narrow_windows(int width, bool shrinks)
    {
        using var f = new ColoringSceneFixture();
        f.Rendering.Screen.SetSize(width, 640);
        // The size changes after the scene is built, so the layout needs some frames to follow
        // before the frame is measured.
        f.World.StepFrames(3);

        var frame = ((RectTransform)f.World.Find("ScanFrame")!.Transform).GetScreenRect();
        // Half a pixel of slack on each side keeps rounding in the layout from failing the test.
        Assert.True(frame.X >= ScanGuide.SideRoom - 0.5f && frame.XMax <= width - ScanGuide.SideRoom + 0.5f, $"{frame} in a {width}-wide window");
        Assert.Equal(shrinks, frame.Width < ScanGuide.FrameSize.X - 0.5f);
    }
}
