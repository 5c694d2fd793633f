namespace Engine.Desktop.Text;

/// <summary>
/// The fonts texts can ask for by name: the UI font for everything, and the display font (rounded letters
/// for buttons, titles and banners) for texts whose font name is <see cref="DisplayName"/>. Without a display
/// font those texts use the UI font, so a missing file changes the look, never what is shown.
/// </summary>
public sealed class FontSet
{
    /// <summary>The font name that picks the display font.</summary>
    public const string DisplayName = "display";

    public FontSet(TextDrawer ui, TextDrawer? display = null)
    {
        Ui = ui ?? throw new ArgumentNullException(nameof(ui));
        Display = display;
    }

    public TextDrawer Ui { get; }

    /// <summary>The display font's drawer, or null when none was found.</summary>
    public TextDrawer? Display { get; }

    /// <summary>The drawer for a text's font name.</summary>
    public TextDrawer For(string? fontName) =>
        Display is not null && string.Equals(fontName, DisplayName, StringComparison.OrdinalIgnoreCase) ? Display : Ui;

    /// <summary>Loads glyphs that texts asked for; call before anything of the frame is drawn.</summary>
    public void ApplyPending()
    {
        Ui.Atlas.ApplyPending();
        Display?.Atlas.ApplyPending();
    }

    public void BeginFrame()
    {
        Ui.BeginFrame();
        Display?.BeginFrame();
    }
}
