using System.Globalization;

namespace Desk;

/// <summary>A crayon: a name and an opaque 8-bit RGB colour.</summary>
public readonly record struct CrayonColour(string Name, byte R, byte G, byte B)
{
    /// <summary>The colour packed as 0xRRGGBB.</summary>
    public int Rgb => (R << 16) | (G << 8) | B;

    /// <summary>Reads "#RRGGBB" (the '#' is required, hex digits in either case).</summary>
    public static bool TryParseHex(string? text, out CrayonColour colour)
    {
        colour = default;
        if (text is null || text.Length != 7 || text[0] != '#') return false;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb)) return false;
        colour = new CrayonColour(text.ToUpperInvariant(), (byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
