using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

/// <summary>
/// A number drawn with sprites: each character becomes one glyph object (a digit, or one of the extras such
/// as "+" or ":"), laid out in a row from the main glyph's parent. Glyphs come from a pool that only grows;
/// spare ones are hidden, never destroyed, so a counter that changes every frame makes no garbage.
/// </summary>
public sealed class BText : ScriptBehaviour
{
    /// <summary>The sprite drawn for a character that is not a digit.</summary>
    public sealed class Extra
    {
        public string text = "";
        public Sprite? sprite;
    }

    /// <summary>The glyph pitch before scaling.</summary>
    public float space = 0.55f;

    /// <summary>Centre the row on the anchor instead of starting it there.</summary>
    public bool center;

    public Sprite?[] zeroToNine = new Sprite?[10];
    public Extra[] extras = [];

    [NonSerialized] private Image? image;
    [NonSerialized] private SpriteRenderer? spriteRenderer;
    [NonSerialized] private bool looked;

    /// <summary>Glyphs of the main instance, itself first; null on clones.</summary>
    [NonSerialized] private List<BText>? reusePool;
    [NonSerialized] private Transform? trans;
    [NonSerialized] private bool isMain = true;
    [NonSerialized] private bool isUse = true;
    [NonSerialized] private float fontSpace;
    [NonSerialized] private int extrasCount;

    /// <summary>The main glyph a clone belongs to; null on the main one.</summary>
    [NonSerialized] private BText? owner;

    /// <summary>Set while the main glyph clones itself, so the clone's Awake knows it is a glyph.</summary>
    [ThreadStatic] private static bool s_cloning;

    public bool IsMain => isMain;

    /// <summary>Every glyph, the main one first; empty on a clone.</summary>
    public IReadOnlyList<BText> Pool => reusePool ?? (IReadOnlyList<BText>)[];

    protected override void Awake()
    {
        // A clone of an inactive main glyph wakes only when first shown, after it was told its owner.
        if (s_cloning || owner is not null)
        {
            isMain = false;
            return;
        }
        trans = Transform;
        fontSpace = trans.LocalScale.X * space;
        reusePool = [this];
        extrasCount = extras.Length;
    }

    public void SetText(string text) => SetText(text, Color.White);

    public void SetText(string text, Color color)
    {
        if (!isMain || reusePool is null || trans is null) return;
        ArgumentNullException.ThrowIfNull(text);
        foreach (var g in reusePool) g.isUse = false;
        int n = text.Length;
        float shift = center ? fontSpace * n / 2f - fontSpace / 2f : 0f;
        for (int i = 0; i < n; i++)
        {
            // A character with no sprite is skipped rather than stopping the whole text; its place stays empty.
            if (Lookup(text[i]) is not { } found) continue;
            var glyph = InstantiateFromPool();
            glyph.Transform.SetParent(trans.Parent, false);
            glyph.Transform.LocalPosition = new Vector3(fontSpace * i - shift, 0f, 0f);
            glyph.Transform.LocalScale = trans.LocalScale;
            glyph.SetSprite(found.Sprite);
            glyph.Look();
            if (glyph.image is not null) glyph.image.Color = color;
            if (glyph.spriteRenderer is not null) glyph.spriteRenderer.Color = color;
        }
        foreach (var g in reusePool)
        {
            if (!g.isUse && g.GameObject.ActiveSelf) g.GameObject.SetActive(false);
        }
    }

    /// <summary>Sets the alpha of every glyph showing, keeping their colours.</summary>
    public void SetAlpha(float alpha)
    {
        if (reusePool is null) return;
        foreach (var g in reusePool)
        {
            if (!g.isUse || !g.GameObject.ActiveSelf) continue;
            g.Look();
            if (g.image is not null) g.image.Color = g.image.Color with { A = alpha };
            if (g.spriteRenderer is not null) g.spriteRenderer.Color = g.spriteRenderer.Color with { A = alpha };
        }
    }

    /// <summary>The alpha of the first glyph showing; 0 when none shows or on a clone.</summary>
    public float Alpha
    {
        get
        {
            if (reusePool is null) return 0f;
            foreach (var g in reusePool)
            {
                if (!g.isUse || !g.GameObject.ActiveSelf) continue;
                g.Look();
                if (g.image is not null) return g.image.Color.A;
                if (g.spriteRenderer is not null) return g.spriteRenderer.Color.A;
            }
            return 0f;
        }
    }

    public void SetSprite(Sprite? sprite)
    {
        Look();
        if (image is not null) image.Sprite = sprite;
        if (spriteRenderer is not null) spriteRenderer.Sprite = sprite;
    }

    /// <summary>The first free glyph, shown; a new clone of the main glyph when all are in use.</summary>
    public BText InstantiateFromPool()
    {
        if (reusePool is null) throw new InvalidOperationException("Only the main glyph has a pool.");
        foreach (var g in reusePool)
        {
            if (g.isUse) continue;
            g.isUse = true;
            g.GameObject.SetActive(true);
            return g;
        }
        BText clone;
        s_cloning = true;
        try { clone = World.Instantiate(this, Transform.Parent); }
        finally { s_cloning = false; }
        clone.owner = this;
        clone.isMain = false;
        clone.isUse = true;
        clone.GameObject.SetActive(true);
        reusePool.Add(clone);
        return clone;
    }

    protected override void OnDestroy()
    {
        zeroToNine = [];
        extras = [];
    }

    /// <summary>The sprite of a character: an extra first (it may override a digit), else the digit; none for anything else.</summary>
    private Found? Lookup(char c)
    {
        for (int e = 0; e < extrasCount && e < extras.Length; e++)
        {
            if (extras[e].text.Length == 1 && extras[e].text[0] == c) return new Found(extras[e].sprite);
        }
        return c is >= '0' and <= '9' ? new Found(zeroToNine[c - '0']) : null;
    }

    private readonly record struct Found(Sprite? Sprite);

    private void Look()
    {
        if (looked) return;
        looked = true;
        image = GetComponent<Image>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }
}
