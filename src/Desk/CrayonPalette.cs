namespace Desk;

/// <summary>The crayon box of the desk: twelve colours; keys 1..9 and 0 pick the first ten, [ and ] step through all.</summary>
public static class CrayonPalette
{
    public static readonly IReadOnlyList<CrayonColour> Colours = new CrayonColour[]
    {
        new("Red", 0xE5, 0x39, 0x35),
        new("Orange", 0xFB, 0x8C, 0x00),
        new("Yellow", 0xFD, 0xD8, 0x35),
        new("Green", 0x43, 0xA0, 0x47),
        new("Sky blue", 0x29, 0xB6, 0xF6),
        new("Blue", 0x1E, 0x63, 0xC8),
        new("Purple", 0x8E, 0x44, 0xAD),
        new("Pink", 0xF0, 0x62, 0x92),
        new("Brown", 0x8D, 0x55, 0x24),
        new("Black", 0x22, 0x22, 0x22),
        new("Grey", 0x9E, 0x9E, 0x9E),
        new("White", 0xFF, 0xFF, 0xFF),
    };

    /// <summary>The palette index a digit key picks: 1..9 are the first nine, 0 the tenth.</summary>
    public static int IndexOfDigit(int digit) => digit == 0 ? 9 : digit - 1;

    /// <summary>The crayon of that name (case-insensitive), or null.</summary>
    public static CrayonColour? Find(string name)
    {
        foreach (var c in Colours)
            if (string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }
}
