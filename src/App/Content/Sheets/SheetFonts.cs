using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>
/// The typefaces shipped under assets/fonts next to the binaries. Never falls back to system fonts:
/// a sheet must look the same on every machine.
/// </summary>
public static class SheetFonts
{
    public const string NameFontFile = "DejaVuSans-Bold.ttf";

    private static readonly Lazy<SKTypeface> _name = new(() => Load(NameFontFile));

    /// <summary>The folder the fonts are read from: assets/fonts beside the running binaries.</summary>
    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>DejaVu Sans Bold, used for the card name printed on each sheet.</summary>
    public static SKTypeface NameTypeface => _name.Value;

    /// <summary>Loads a font file from <see cref="FontFolder"/>.</summary>
    /// <exception cref="FileNotFoundException">The font is not shipped next to the binaries.</exception>
    public static SKTypeface Load(string fileName)
    {
        string path = Path.Combine(FontFolder, fileName);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font '{fileName}' is missing from '{FontFolder}'; the build copies assets/fonts there.", path);
        }

        return SKTypeface.FromFile(path)
            ?? throw new InvalidDataException($"Font file '{path}' could not be read as a typeface.");
    }
}
