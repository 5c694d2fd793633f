using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>
/// The typefaces of the printed sheets, shipped under assets/fonts next to the binaries so a sheet looks the
/// same on every machine. When the shipped file is missing or damaged the system's copy of the same font
/// serves, else the system's bold sans-serif, with one warning: a sheet drawn a little differently beats a
/// program that cannot start.
/// </summary>
public static class SheetFonts
{
    public const string NameFontFile = "DejaVuSans-Bold.ttf";

    /// <summary>Where Debian's fonts-dejavu-core puts the same files.</summary>
    public const string SystemFontFolder = "/usr/share/fonts/truetype/dejavu";

    private static readonly Lazy<SKTypeface> _name = new(() => Load(NameFontFile));

    /// <summary>Told when a sheet font is not the shipped one; the program points it at its log.</summary>
    public static Action<string>? WarningLog { get; set; }

    /// <summary>The folder the fonts are read from: assets/fonts beside the running binaries.</summary>
    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>DejaVu Sans Bold, used for the card name printed on each sheet.</summary>
    public static SKTypeface NameTypeface => _name.Value;

    /// <summary>Loads a font file from <see cref="FontFolder"/>, else a stand-in as described above; never null.</summary>
    public static SKTypeface Load(string fileName) => Load(fileName, FontFolder, SystemFontFolder);

    internal static SKTypeface Load(string fileName, string shippedFolder, string systemFolder)
    {
        string shipped = Path.Combine(shippedFolder, fileName);
        if (File.Exists(shipped) && SKTypeface.FromFile(shipped) is { } face) return face;
        string system = Path.Combine(systemFolder, fileName);
        var standIn = (File.Exists(system) ? SKTypeface.FromFile(system) : null)
            ?? SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold)
            ?? SKTypeface.Default;
        WarningLog?.Invoke($"The sheet font '{shipped}' is missing or damaged; sheets are lettered with '{standIn.FamilyName}' instead.");
        return standIn;
    }
}
