using Engine.Rendering;

namespace App.UI.Look;

/// <summary>
/// The app's colours, warm and saturated, in one place. Faces of buttons use the bright tones with
/// <see cref="Ink"/> letters; texts over pictures are <see cref="Paper"/> with an <see cref="Ink"/> outline,
/// which reads at well over 4.5:1 against any background.
/// </summary>
public static class Palette
{
    public static readonly Color Sunshine = Hex(0xFFC93C);
    public static readonly Color Tangerine = Hex(0xFF8A3D);
    public static readonly Color Coral = Hex(0xFF6B6B);
    public static readonly Color Berry = Hex(0xE8508E);
    public static readonly Color Grape = Hex(0x9A6BF2);
    public static readonly Color Sky = Hex(0x4BB3F5);
    public static readonly Color Sea = Hex(0x22B8A7);
    public static readonly Color Leaf = Hex(0x66C25A);

    /// <summary>Warm off-white for panels, cards and light faces.</summary>
    public static readonly Color Cream = Hex(0xFFF4DE);

    /// <summary>White letters and icons on dark or busy ground.</summary>
    public static readonly Color Paper = Hex(0xFFFFFF);

    /// <summary>Dark warm brown: letters on light faces, outlines of letters over pictures.</summary>
    public static readonly Color Ink = Hex(0x3B2514);

    /// <summary>Soft shadows under raised things.</summary>
    public static readonly Color Shadow = new(0.23f, 0.12f, 0.05f, 0.35f);

    /// <summary>The screen dimmed behind a dialog.</summary>
    public static readonly Color Dim = new(0.12f, 0.07f, 0.03f, 0.55f);

    /// <summary>The face of a button by tone.</summary>
    public static Color Face(KitTone tone) => tone switch
    {
        KitTone.Sunshine => Sunshine,
        KitTone.Sky => Sky,
        KitTone.Coral => Coral,
        KitTone.Leaf => Leaf,
        KitTone.Grape => Grape,
        _ => Cream,
    };

    /// <summary>The colour of letters and icons on a face of that tone.</summary>
    public static Color OnFace(KitTone tone) => Ink;

    /// <summary>Each book's own colour (Sea World, Land Animals, Ancient Ages, Traffic Tools).</summary>
    public static Color Book(int book) => book switch
    {
        0 => Sky,
        1 => Leaf,
        2 => Tangerine,
        _ => Berry,
    };

    public static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
