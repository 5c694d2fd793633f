namespace Engine.UI;

/// <summary>A text laid out in the element's rectangle; glyph shaping and drawing are the backend's.</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private int _fontSize = 14;

    /// <summary>The text shown (any Unicode, including Chinese).</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Font family; null uses the app's default UI font.</summary>
    public string? FontName { get; set; }

    /// <summary>Size in canvas units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(0, value);
    }

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>A shadow or outline behind the letters.</summary>
    public TextEffect Effect { get; set; } = TextEffect.None;

    /// <summary>Colour of the shadow or outline; its alpha is multiplied by the text's.</summary>
    public Rendering.Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>How far the shadow or outline reaches from the letters, in canvas units.</summary>
    public float EffectDistance { get; set; } = 2f;
}
