using App.Content.Sheets;
using SkiaSharp;

namespace App.Content.Look;

/// <summary>
/// The display font for pictures the kit draws with letters in them (the covers' titles): the shipped
/// LXGW WenKai Bold, else the Debian package's copy, else the shipped Chinese UI font, else Skia's default.
/// </summary>
internal static class DisplayTypeface
{
    public const string FileName = "LXGWWenKai-Bold.ttf";
    private const string SystemPath = "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Bold.ttf";

    private static readonly Lazy<SKTypeface> s_face = new(Load);

    public static SKTypeface Face => s_face.Value;

    private static SKTypeface Load()
    {
        foreach (var path in new[] { Path.Combine(SheetFonts.FontFolder, FileName), SystemPath, Path.Combine(SheetFonts.FontFolder, "DroidSansFallbackFull.ttf") })
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) return face;
        return SKTypeface.Default;
    }
}
