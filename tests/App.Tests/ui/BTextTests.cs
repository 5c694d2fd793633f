/*
 * Checks a sprite text that shows one glyph object per character, laid out along X under a shared
 * anchor. Fixture builds the main glyph with ten digit sprites and optional extras; SetText then
 * fills a pool whose first entry is that main glyph and whose others are clones of it. The tests
 * read the pool's active entries in order and compare their sprites, positions and colours.
 */
using System.Numerics;
using App.Tests.Core;
using App.UI;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.UI;

public class BTextTests
{
    private static Sprite NewSprite() => Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f));

    private sealed class Fixture
    {
        public Fixture(ToolkitWorld t, bool center = false, params (string Text, Sprite Sprite)[] extras)
        {
            var anchor = t.World.CreateGameObject("Anchor");
            var go = t.World.CreateGameObject("Glyph");
            go.Transform.SetParent(anchor.Transform, false);
            // This offset must not show in the layout: the tests expect x to be counted from the
            // anchor, starting at 0.
            go.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
            // The glyph is wired while inactive, so its sprites and extras are in place before it
            // first runs.
            go.SetActive(false);
            go.AddComponent<SpriteRenderer>();
            Text = go.AddComponent<BText>();
            Text.center = center;
            for (int i = 0; i < 10; i++) Text.zeroToNine[i] = Digits[i];
            Text.extras = extras.Select(e => new BText.Extra { text = e.Text, sprite = e.Sprite }).ToArray();
            go.SetActive(true);
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the digits exist when the
        /// constructor copies them into the text. Separate sprite objects let a test tell the
        /// digits apart by reference.
        /// </summary>
        public Sprite[] Digits { get; } = Enumerable.Range(0, 10).Select(_ => NewSprite()).ToArray();

        public BText Text { get; }

        /// <summary>
        /// Spare glyphs stay in the pool but are inactive, so the pool count and the number of
        /// glyphs showing can differ.
        /// </summary>
        public List<BText> Shown => Text.Pool.Where(g => g.GameObject.ActiveSelf).ToList();

        public List<float> Xs => Shown.Select(g => g.Transform.LocalPosition.X).ToList();

        public Sprite? SpriteOf(BText g) => g.GetComponent<SpriteRenderer>()!.Sprite;
    }

    /// <summary>
    /// The pitch is 0.55 per character. Centring moves the start back by half the span: three
    /// glyphs span 2 * 0.55 = 1.1, so the first one sits at -0.55.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0f, 0.55f, 1.1f })]
    [InlineData(true, new[] { -0.55f, 0f, 0.55f })]
    public void Glyphs_are_laid_out_from_the_anchor_at_the_scaled_pitch(bool center, float[] xs)
    {
        using var t = new ToolkitWorld();
        var f = new Fixture(t, center);
        f.Text.SetText("120");
        Assert.Equal(xs, f.Xs.ToArray(), new FloatTolerance());
        Assert.Equal([f.Digits[1], f.Digits[2], f.Digits[0]], f.Shown.Select(f.SpriteOf));
        Assert.All(f.Shown, g => Assert.Equal(f.Text.Transform.Parent, g.Transform.Parent));
        Assert.True(f.Text.IsMain);
        Assert.All(f.Shown.Skip(1), g => Assert.False(g.IsMain));
    }

    [Fact]
    public void A_shorter_text_hides_spare_glyphs_and_a_longer_one_clones_only_what_it_lacks()
    {
        using var t = new ToolkitWorld();
        var f = new Fixture(t);
        f.Text.SetText("1234");
        // ToList takes a snapshot, so the later comparison proves that the same four objects are
        // reused in the same order while the pool grows to five.
        var first = f.Text.Pool.ToList();
        Assert.Equal(4, first.Count);

        f.Text.SetText("7");
        Assert.Equal(4, f.Text.Pool.Count);
        Assert.Single(f.Shown);

        f.Text.SetText("98765");
        Assert.Equal(5, f.Text.Pool.Count);
        Assert.Equal(first, f.Text.Pool.Take(4));
        Assert.Equal(5, f.Shown.Count);
    }

    [Fact]
    public void Glyphs_cloned_under_a_hidden_anchor_stay_glyphs_once_it_shows()
    {
        using var t = new ToolkitWorld();
        var f = new Fixture(t);
        var anchor = f.Text.Transform.Parent!.GameObject;
        // The clone is made while its parent is inactive and becomes active in the hierarchy only
        // afterwards. It must then still know it is a clone: not main, and with no pool of its
        // own.
        anchor.SetActive(false);
        f.Text.SetText("12");
        anchor.SetActive(true);

        Assert.Equal(2, f.Text.Pool.Count);
        Assert.False(f.Text.Pool[1].IsMain);
        Assert.Empty(f.Text.Pool[1].Pool);
        Assert.Equal([f.Digits[1], f.Digits[2]], f.Shown.Select(f.SpriteOf));
    }

    [Fact]
    public void An_extra_overrides_a_digit_and_a_character_without_a_sprite_is_skipped()
    {
        using var t = new ToolkitWorld();
        var plus = NewSprite();
        var special = NewSprite();
        // The extra for "5" competes with the digit sprite for 5 and has to win.
        var f = new Fixture(t, false, ("+", plus), ("5", special));
        f.Text.SetText("+5a1");
        Assert.Equal([plus, special, f.Digits[1]], f.Shown.Select(f.SpriteOf));
        // The unknown character keeps its place: the digit after it stays at the fourth position.
        Assert.Equal([0f, 0.55f, 1.65f], f.Xs.ToArray(), new FloatTolerance());
    }

    [Fact]
    public void Colour_and_alpha_reach_every_glyph_showing_and_only_those()
    {
        using var t = new ToolkitWorld();
        var f = new Fixture(t);
        f.Text.SetText("123", new Color(1f, 0f, 0f, 1f));
        // Shortening the text hides the third glyph before the alpha changes, so that glyph must
        // keep alpha 1.
        f.Text.SetText("12", new Color(1f, 0f, 0f, 1f));
        f.Text.SetAlpha(0.25f);
        Assert.Equal(0.25f, f.Text.Alpha);
        Assert.All(f.Shown, g => Assert.Equal(new Color(1f, 0f, 0f, 0.25f), g.GetComponent<SpriteRenderer>()!.Color));
        var hidden = Assert.Single(f.Text.Pool, g => !g.GameObject.ActiveSelf);
        Assert.Equal(1f, hidden.GetComponent<SpriteRenderer>()!.Color.A);
        // The clone's renderer shows 0.25, yet its own Alpha property stays 0. The value is
        // tracked on the main glyph, so read it there.
        Assert.Equal(0f, f.Text.Pool[1].Alpha);
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearly equal floats would hash
        /// differently, so one constant serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
