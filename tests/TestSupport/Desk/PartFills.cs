using Desk;
using Engine.Imaging;

namespace TestSupport.Desk;

/// <summary>
/// A sheet coloured the way a child does it with the desk's bucket: each colouring region filled with its
/// own clearly different colour, from every place the caller names as lying in that region.
/// </summary>
public static class PartFills
{
    /// <summary>Twelve saturated colours far from black, white and each other; parts past twelve reuse them in order.</summary>
    public static readonly IReadOnlyList<(byte R, byte G, byte B)> Palette =
    [
        (0xE5, 0x39, 0x35), (0x1E, 0x88, 0xE5), (0x43, 0xA0, 0x47), (0xFD, 0xD8, 0x35),
        (0x8E, 0x24, 0xAA), (0xFB, 0x8C, 0x00), (0x00, 0xAC, 0xC1), (0xD8, 0x1B, 0x60),
        (0x7C, 0xB3, 0x42), (0x5C, 0x6B, 0xC0), (0x8D, 0x6E, 0x63), (0xF4, 0x8F, 0xB1),
    ];

    /// <summary>The colour part <paramref name="part"/> is filled with.</summary>
    public static (byte R, byte G, byte B) ColourOf(int part) => Palette[part % Palette.Count];

    /// <summary>
    /// Fills <paramref name="print"/> (line art, RGBA from the top-left): wherever <paramref name="seedPart"/>
    /// names a part for a pixel that is not yet that part's colour, a bucket fill of that colour starts there.
    /// Returns the coloured pixels.
    /// </summary>
    public static byte[] Fill(TopDownRgbaImage print, Func<int, int, int> seedPart)
    {
        ArgumentNullException.ThrowIfNull(print);
        var sheet = new SheetColouring(print.Width, print.Height, print, undoBudgetBytes: 0);
        for (int y = 0; y < print.Height; y++)
        {
            for (int x = 0; x < print.Width; x++)
            {
                int part = seedPart(x, y);
                if (part < 0) continue;
                var (r, g, b) = ColourOf(part);
                if (sheet.GetRgb(x, y) == ((r << 16) | (g << 8) | b)) continue;
                sheet.Fill(x, y, new CrayonColour("part" + part, r, g, b));
            }
        }
        return sheet.Pixels.ToArray();
    }
}
