/*
 * Loads the sheets' lettering font from a folder prepared in four states and checks that a usable
 * typeface comes back each time. The intact font must load without a warning, while the other
 * states must give exactly one warning that names the expected file.
 */
using App.Content.Sheets;

namespace App.Tests.Content.Sheets;

public sealed class SheetFontsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees the font file
    /// another one wrote.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sheet-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, bool> ShippedFiles => new()
    {
        // What is in the shipped folder, and whether the sheets are lettered with it.
        { "the font", true },
        { "nothing", false },
        { "a file cut short", false },
        { "a text file", false },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_missing_or_damaged_sheet_font_gives_way_to_a_stand_in_with_one_warning(string shipped, bool used)
    {
        string real = Path.Combine(SheetFonts.FontFolder, SheetFonts.NameFontFile);
        string folder = Path.Combine(_dir, "fonts");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, SheetFonts.NameFontFile);
        byte[] bytes = File.ReadAllBytes(real);
        // The "nothing" case matches none of these three conditions, which leaves the folder
        // empty.
        if (shipped == "the font") File.WriteAllBytes(file, bytes);
        if (shipped == "a file cut short") File.WriteAllBytes(file, bytes[..(bytes.Length / 4)]);
        if (shipped == "a text file") File.WriteAllText(file, "404 not found");
        var warnings = new List<string>();
        // WarningLog is static, so the finally block clears it to keep later tests from writing
        // into this list.
        SheetFonts.WarningLog = warnings.Add;
        try
        {
            // The last folder is never created, so no font can be found there.
            var face = SheetFonts.Load(SheetFonts.NameFontFile, folder, Path.Combine(_dir, "no-system-fonts"));

            Assert.NotNull(face);
            Assert.True(face.GlyphCount > 0);
            if (used) Assert.Empty(warnings);
            else Assert.Contains(file, Assert.Single(warnings));
        }
        finally { SheetFonts.WarningLog = null; }
    }
}
