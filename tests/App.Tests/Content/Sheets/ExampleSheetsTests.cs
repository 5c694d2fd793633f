/*
 * Checks that ExampleSheets.EnsureAsync writes a PDF per book into an empty folder, restores only
 * a deleted one, and reports nothing when all are present.
 */
using App.Content.Sheets;
using Painting;

namespace App.Tests.Content.Sheets;

public sealed class ExampleSheetsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own empty folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("examples").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Writes_one_pdf_per_book_once_and_replaces_only_a_missing_one()
    {
        string first = await ExampleSheets.EnsureAsync(_dir);
        Assert.Contains("Wrote 4", first);
        foreach (var book in SheetBooks.All)
            Assert.StartsWith("%PDF", File.ReadAllText(ExampleSheets.LocalPdf(_dir, book))[..4]);

        // An unchanged write time proves that the second call left this book's file alone.
        var kept = File.GetLastWriteTimeUtc(ExampleSheets.LocalPdf(_dir, Scenery.SeaWorld));
        File.Delete(ExampleSheets.LocalPdf(_dir, Scenery.TrafficTools));
        string second = await ExampleSheets.EnsureAsync(_dir);

        Assert.Contains("Wrote 1", second);
        Assert.True(File.Exists(ExampleSheets.LocalPdf(_dir, Scenery.TrafficTools)));
        Assert.Equal(kept, File.GetLastWriteTimeUtc(ExampleSheets.LocalPdf(_dir, Scenery.SeaWorld)));
        Assert.Equal("", await ExampleSheets.EnsureAsync(_dir));
    }
}
