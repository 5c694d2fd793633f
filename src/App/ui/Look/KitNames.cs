namespace App.UI.Look;

/// <summary>
/// Resource paths of the kit's sprites. Screens load these from the world's resources; the look content
/// (App.Content.Look) registers and draws them once per world.
/// </summary>
public static class KitNames
{
    public const string Root = "Kit";

    /// <summary>A sliced button face with its shadow.</summary>
    public static string Button(KitTone tone, KitState state) => $"{Root}/Button/{tone}/{state}";

    /// <summary>A round face with its shadow, for icon buttons.</summary>
    public static string Round(KitTone tone, KitState state) => $"{Root}/Round/{tone}/{state}";

    public static string Icon(KitIcon icon) => $"{Root}/Icon/{icon}";

    /// <summary>Sliced: a cream panel with a soft shadow (bars, trays).</summary>
    public const string Panel = Root + "/Panel";

    /// <summary>Sliced: a white card with a coloured rim (thumbnails, covers).</summary>
    public const string Card = Root + "/Card";

    /// <summary>Sliced: the dark translucent box of toasts and dialogs.</summary>
    public const string Toast = Root + "/Toast";

    /// <summary>Sliced: the banner behind a model's name.</summary>
    public const string Banner = Root + "/Banner";

    /// <summary>Sliced: a rounded outline drawn around a chosen tool.</summary>
    public const string Ring = Root + "/Ring";

    public const string SliderTrack = Root + "/Slider/Track";
    public const string SliderFill = Root + "/Slider/Fill";
    public const string SliderKnob = Root + "/Slider/Knob";

    /// <summary>The scanning guide's corner bracket (top-left; the others are turned copies).</summary>
    public const string ScanCorner = Root + "/ScanCorner";

    /// <summary>A crayon, white so the image colour makes it any crayon.</summary>
    public const string Crayon = Root + "/Crayon";

    /// <summary>A dot, white, for brush sizes and the brush cursor.</summary>
    public const string Dot = Root + "/Dot";

    /// <summary>A small picture of card <paramref name="cardIndex"/>'s printed sheet, for choosing it.</summary>
    public static string Sheet(int cardIndex) => $"{Root}/Sheet/{cardIndex}";

    /// <summary>Book <paramref name="book"/>'s cover (0 Sea World .. 3 Traffic Tools): its drawings, coloured, and its title in Chinese and English.</summary>
    public static string Cover(int book) => $"{Root}/Cover/{book}";

    /// <summary>The cover with its title in Chinese and in second language <paramref name="language"/> (0 English, 1 French, 2 German).</summary>
    public static string Cover(int book, int language) => language == 0 ? Cover(book) : $"{Root}/Cover/{book}/{language}";

    /// <summary>The background of book <paramref name="book"/>'s screens.</summary>
    public static string Background(int book) => $"{Root}/Background/{book}";
}
