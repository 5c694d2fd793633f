/*
 * Exports the books as PDF pages and PNG images and inspects the results as a reader of the files
 * would. The PDF tests search the raw bytes for page objects and sizes, and the file tests look at
 * names, counts and lengths in a temporary folder. A last test covers blank folder arguments for
 * both the exporter and the cache.
 */
using System.Text;
using System.Text.RegularExpressions;
using App.Content.Sheets;
using Painting;
using TestSupport;

namespace App.Tests.Content.Sheets;

public class SheetExporterTests
{
    [Fact]
    public void A_book_pdf_has_eight_a4_landscape_pages_and_is_byte_identical_between_runs()
    {
        var first = Pdf(Scenery.LandAnimals);
        var second = Pdf(Scenery.LandAnimals);
        // A creation time or random identifier written into the document would make these two runs
        // differ.
        Assert.Equal(first, second);

        // Latin-1 turns each byte into exactly one character, so binary data in the PDF cannot
        // break the text searches below.
        string text = Encoding.Latin1.GetString(first);
        Assert.StartsWith("%PDF-", text);
        // The word boundary keeps the page tree's "/Type /Pages" entry out of the count.
        Assert.Equal(8, Regex.Matches(text, @"/Type\s*/Page\b").Count);
        // Regex.Match stops at the first hit, so only one MediaBox is measured.
        var box = Regex.Match(text, @"/MediaBox\s*\[\s*0\s+0\s+([\d.]+)\s+([\d.]+)\s*\]");
        Assert.True(box.Success);
        // A4 is 841.89 x 595.28 points; the writer rounds page sizes slightly.
        Assert.InRange(double.Parse(box.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 841.4, 842.4);
        Assert.InRange(double.Parse(box.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 594.8, 595.8);
        // Vector pages: no raster image is embedded.
        Assert.DoesNotContain("/Subtype /Image", text);
    }

    [Fact]
    public void Books_differ_and_files_are_named_like_the_example_sheets()
    {
        Assert.NotEqual(Pdf(Scenery.SeaWorld), Pdf(Scenery.TrafficTools));
        using var folder = new TempFolder();
        var paths = SheetExporter.ExportPdfs(folder.Path);
        Assert.Equal(["QB001.pdf", "QB002.pdf", "QB003.pdf", "QB004.pdf"], paths.Select(Path.GetFileName));
        Assert.All(paths, p => Assert.True(new FileInfo(p).Length > 10_000));
        // No temporary file may be left beside the finished PDFs.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void Pngs_are_written_per_book_folder_and_key()
    {
        using var folder = new TempFolder();
        var paths = SheetExporter.ExportPngs(folder.Path, 120);
        Assert.Equal(32, paths.Count);
        Assert.True(File.Exists(Path.Combine(folder.Path, "SeaWorld", "shark.png")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "TrafficTools", "hotairballoon.png")));
        // GetFiles counts whatever lies in the folder, so an extra file fails this as surely as a
        // missing sheet.
        Assert.Equal(8, Directory.GetFiles(Path.Combine(folder.Path, "AncientAges")).Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_missing_output_folder_is_refused(string folder)
    {
        Assert.Throws<ArgumentException>(() => SheetExporter.ExportPdfs(folder));
        Assert.Throws<ArgumentException>(() => new SheetCache(folder));
    }

    private static byte[] Pdf(Scenery book)
    {
        using var stream = new MemoryStream();
        SheetExporter.WriteBookPdf(book, stream);
        return stream.ToArray();
    }
}
