/*
 * Builds the progress demonstration: a masked bar with a trailing shadow, a counter made of sprite
 * glyphs, and the button that steps both to the same value. AddProgress configures the bar and the
 * counter while their objects are inactive, activates them and then sets the starting value of
 * zero. The button's closure holds the bar, the counter and the step number between presses. Digit
 * paints the counter's glyphs pixel by pixel, reading the lit segments from a table.
 */
using System.Numerics;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

public static partial class TweenGalleryScene
{
    // Under the actor, clear of the middle band where toasts and the tween markers show.
    public static readonly Vector2 BarPosition = new(0f, -215f);
    public const float BarWidth = 300f;

    /// <summary>The bar and counter values the "progress" button cycles through: up, up, then a drop.</summary>
    public static readonly float[] ProgressSteps = [0.4f, 0.9f, 0.2f];

    // Segments a..g of a seven-segment digit, lit per digit 0..9.
    private static readonly string[] Segments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>A progress bar with a trailing shadow, a sprite counter under it and the button that steps both.</summary>
    private static void AddProgress(GalleryButtons gallery, Transform canvas, Vector2 buttonPosition)
    {
        var track = Kit.Box(canvas, "ProgressTrack", KitNames.SliderTrack);
        Kit.Place(track.RectTransform, new Vector2(0.5f, 0.5f), BarPosition, new Vector2(BarWidth, 36f));
        // Clips the fill and its shadow, which are as wide as the track and slide sideways instead
        // of being resized.
        track.GameObject.AddComponent<Mask>();
        var shadow = Kit.Box(track.Transform, "FillShadow", KitNames.SliderFill);
        shadow.Color = Palette.Coral;
        Kit.Place(shadow.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 36f));
        var fill = Kit.Box(track.Transform, "Fill", KitNames.SliderFill);
        Kit.Place(fill.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 36f));

        var barObject = new GameObject(canvas.GameObject.World, "ProgressBar");
        barObject.Transform.SetParent(canvas, false);
        // Kept inactive until the transforms and the range are assigned, so nothing that runs on
        // activation meets a half-configured bar.
        barObject.SetActive(false);
        var bar = barObject.AddComponent<BSlider>();
        bar.fill = fill.Transform;
        bar.fillShadow = shadow.Transform;
        // At x = -300 the full-width fill lies just past the track's left edge, where the mask
        // hides it; at 0 it covers the whole track.
        bar.value0X = -BarWidth;
        bar.value1X = 0f;
        barObject.SetActive(true);
        bar.SetValue(0f);

        var anchor = new GameObject(canvas.GameObject.World, "ProgressText");
        var anchorRect = anchor.AddComponent<RectTransform>();
        anchor.Transform.SetParent(canvas, false);
        anchorRect.AnchoredPosition = BarPosition + new Vector2(0f, -48f);
        var glyphObject = new GameObject(canvas.GameObject.World, "Glyph");
        glyphObject.Transform.SetParent(anchor.Transform, false);
        glyphObject.SetActive(false);
        var glyphRect = glyphObject.AddComponent<RectTransform>();
        glyphRect.SizeDelta = new Vector2(24f, 40f);
        glyphObject.AddComponent<Image>().RaycastTarget = false;
        var text = glyphObject.AddComponent<BText>();
        text.space = 30f;
        text.center = true;
        // The slot index is the digit itself, so the glyphs must be stored in order from 0 to 9.
        for (int d = 0; d < 10; d++) text.zeroToNine[d] = Digit(d);
        text.extras = [new BText.Extra { text = "%", sprite = Digit(-1) }];
        glyphObject.SetActive(true);
        text.SetText("0%", Palette.Ink);

        int step = 0;
        AddButton(gallery, "btnprogress", "progress", buttonPosition, RightEdge, () =>
        {
            // The index is taken before the step advances and wraps by the remainder, so four
            // presses give 0.4, 0.9, 0.2 and 0.4 again.
            float v = ProgressSteps[step++ % ProgressSteps.Length];
            bar.SetValue(v);
            // Rounds before the cast, because a cast alone drops the fraction and could show one
            // per cent too little.
            text.SetText(((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", Palette.Ink);
        });
    }

    /// <summary>A white seven-segment digit (or, for -1, a per-cent sign) for the sprite counter.</summary>
    private static Sprite Digit(int d)
    {
        const int W = 24, H = 40, T = 4;
        var pixels = new Color[W * H];
        void Fill(int x0, int y0, int x1, int y1)
        {
            // The upper bounds are exclusive and nothing is clipped, so callers must stay within
            // 24 by 40. Rows count up from the bottom: segment d starts at y = 0 and segment a
            // ends at y = 40.
            for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) pixels[y * W + x] = Color.White;
        }
        if (d < 0)
        {
            Fill(2, 28, 8, 34);
            Fill(16, 6, 22, 12);
            // Draws the slash as 30 rows, each three pixels wide. Multiplying before the integer
            // division keeps the slope: i = 0 starts at x = 4, and i = 29 adds 464 / 30 = 15 and
            // starts at x = 19.
            for (int i = 0; i < 30; i++) Fill(4 + i * 16 / 30, 5 + i, 7 + i * 16 / 30, 6 + i);
        }
        else
        {
            // The order of the letters does not matter, since each one fills its own bar; the
            // digit must be 0 to 9 to index the table.
            foreach (char s in Segments[d])
            {
                switch (s)
                {
                    case 'a': Fill(T, H - T, W - T, H); break;
                    case 'b': Fill(W - T, H / 2, W, H - T); break;
                    case 'c': Fill(W - T, T, W, H / 2); break;
                    case 'd': Fill(T, 0, W - T, T); break;
                    case 'e': Fill(0, T, T, H / 2); break;
                    case 'f': Fill(0, H / 2, T, H - T); break;
                    // Straddles the middle, rows 18 to 21, where the upper and lower side bars
                    // meet at y = 20.
                    case 'g': Fill(T, H / 2 - T / 2, W - T, H / 2 + T / 2); break;
                }
            }
        }
        var texture = new Texture2D(W, H, TextureFormat.RGBA32, false);
        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, W, H), new Vector2(0.5f));
    }
}
