/*
 * Maps each kit name to a factory that draws its sprite, without drawing anything during
 * registration. When a factory runs, it passes a scale-to-sprite function to LookSprites.Track,
 * which draws at the current scale and keeps the function to call again when the density changes.
 * Drawing functions must therefore use the scale they receive, not one captured earlier. Most
 * shapes come from ShapeArt, IconArt and CoverArt, while sheet thumbnails are rendered here
 * through SheetRenderer.
 */
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.Look;

/// <summary>
/// Registers the kit's sprites (<see cref="KitNames"/>) in a world's resources. Each is drawn on first use
/// and kept for the world's life, at the pixel density the window has (redrawn by <see cref="LookSprites"/> when it changes) (whole quarter steps of the
/// window's height over the 640-unit reference), so edges and letters land crisp on the window's pixels.
/// </summary>
public static class LookContent
{
    /// <summary>Pixels per canvas unit the kit draws at for a window <paramref name="screenHeight"/> pixels high.</summary>
    public static float ScaleFor(int screenHeight) => Math.Clamp(MathF.Ceiling(screenHeight / 640f * 4f) / 4f, 1f, 4f);

    /// <summary>Size of a sheet's thumbnail in canvas units (A4 landscape).</summary>
    public static readonly System.Numerics.Vector2 ThumbnailSize = new(140f, 99f);

    private static Sprite SheetThumbnail(string name, int cardIndex, float scale)
    {
        // Height leads and the renderer derives the width from it. At scale 1.5, 99 units give
        // 148.5, rounded up to 149 pixels.
        int height = (int)MathF.Ceiling(ThumbnailSize.Y * scale);
        using var bitmap = App.Content.Sheets.SheetRenderer.Render(cardIndex, App.Content.Sheets.SheetRenderer.WidthForHeight(height), height);
        var texture = SkiaSprites.ToTexture(bitmap, name);
        // Pixels per unit grow with the scale, as in SkiaSprites.Draw, so a redraw at another
        // density keeps the thumbnail's size apart from rounding.
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f), 100f * scale);
        sprite.Name = name;
        return sprite;
    }

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var resources = world.Resources;
        // The panel's name stands for the whole set: once it exists, a repeated call returns here
        // and registers nothing twice.
        if (resources.Exists(KitNames.Panel)) return;
        // Adding the system sets its Scale from the window's height, so it is ready before a
        // factory can call Track.
        var sprites = world.GetOrAddSystem<LookSprites>();

        foreach (var tone in Enum.GetValues<KitTone>())
            foreach (var state in Enum.GetValues<KitState>())
            {
                string button = KitNames.Button(tone, state), round = KitNames.Round(tone, state);
                // The outer function runs when the resource is requested, the inner one at that
                // moment and again on each redraw. The name serves as both resource key and sprite
                // name.
                resources.Register(button, _ => sprites.Track(s => ShapeArt.Button(button, tone, state, s)));
                resources.Register(round, _ => sprites.Track(s => ShapeArt.Round(round, tone, state, s)));
            }
        foreach (var icon in Enum.GetValues<KitIcon>())
        {
            string path = KitNames.Icon(icon);
            resources.Register(path, _ => sprites.Track(s => IconArt.Draw(path, icon, s)));
        }
        // A rim width of 0 makes Box return before it uses the rim colour, so default is enough
        // here.
        resources.Register(KitNames.Panel, _ => sprites.Track(s => ShapeArt.Box(KitNames.Panel, Palette.Cream, default, 0f, shadow: true, s)));
        resources.Register(KitNames.Card, _ => sprites.Track(s => ShapeArt.Box(KitNames.Card, Palette.Paper, Palette.Sunshine, 4f, shadow: true, s)));
        resources.Register(KitNames.Toast, _ => sprites.Track(s => ShapeArt.Box(KitNames.Toast, Palette.Ink.WithAlpha(0.92f), Palette.Sunshine, 3f, shadow: true, s)));
        resources.Register(KitNames.Banner, _ => sprites.Track(s => ShapeArt.Box(KitNames.Banner, Palette.Cream, Palette.Tangerine, 5f, shadow: true, s)));
        // The fill is fully transparent, so a shadow would show through the middle of the ring.
        resources.Register(KitNames.Ring, _ => sprites.Track(s => ShapeArt.Box(KitNames.Ring, new Color(1f, 1f, 1f, 0f), Palette.Paper, 5f, shadow: false, s)));
        resources.Register(KitNames.SliderTrack, _ => sprites.Track(s => ShapeArt.SliderTrack(KitNames.SliderTrack, Palette.Cream, s)));
        resources.Register(KitNames.SliderFill, _ => sprites.Track(s => ShapeArt.SliderTrack(KitNames.SliderFill, Palette.Tangerine, s)));
        resources.Register(KitNames.SliderKnob, _ => sprites.Track(s => ShapeArt.Knob(KitNames.SliderKnob, s)));
        resources.Register(KitNames.ScanCorner, _ => sprites.Track(s => ShapeArt.ScanCorner(KitNames.ScanCorner, s)));
        resources.Register(KitNames.Crayon, _ => sprites.Track(s => ShapeArt.Crayon(KitNames.Crayon, s)));
        resources.Register(KitNames.Dot, _ => sprites.Track(s => ShapeArt.Dot(KitNames.Dot, s)));
        for (int card = 0; card < App.Content.Sheets.SheetDrawings.Count; card++)
        {
            // A for loop has one variable for all its passes, so the factories need this copy.
            // Without it, one run after the loop would see card equal to Count, past the last
            // sheet.
            int c = card;
            string sheet = KitNames.Sheet(c);
            resources.Register(sheet, _ => sprites.Track(s => SheetThumbnail(sheet, c, s)));
        }
        for (int book = 0; book < 4; book++)
        {
            // Copied for the same reason as the card index, as is the language below.
            int b = book;
            string background = KitNames.Background(b);
            for (int language = 0; language < CoverArt.TitlesSecond.Length; language++)
            {
                int l = language;
                string cover = KitNames.Cover(b, l);
                resources.Register(cover, _ => sprites.Track(s => CoverArt.Cover(cover, b, l, s)));
            }
            // Registered outside the language loop because a background depends on the book alone,
            // while covers need one entry per book and language.
            resources.Register(background, _ => sprites.Track(s => CoverArt.Background(background, b, s)));
        }
    }
}
