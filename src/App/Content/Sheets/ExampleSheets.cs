using Engine.Storage;
using Painting;

namespace App.Content.Sheets;

/// <summary>
/// The printable example sheets kept in the user's data folder (one PDF per book, "sheets/QB001.pdf" ...),
/// so a parent can print a book without a network. Written once, off the main thread, and again only when
/// a file is missing.
/// </summary>
public static class ExampleSheets
{
    public const string FolderName = "sheets";

    /// <summary>Where the PDF of a book lives (it may not be written yet).</summary>
    public static string LocalPdf(string dataFolder, Scenery book) => Path.Combine(dataFolder, FolderName, SheetBooks.PdfFileName(book));

    /// <summary>Writes the PDFs that are missing; the task reports what it wrote, or why it could not.</summary>
    public static Task<string> EnsureAsync(string dataFolder) => Task.Run(() =>
    {
        string folder = Path.Combine(dataFolder, FolderName);
        try
        {
            int written = 0;
            foreach (var book in SheetBooks.All)
            {
                string path = LocalPdf(dataFolder, book);
                if (File.Exists(path)) continue;
                using var stream = new MemoryStream();
                SheetExporter.WriteBookPdf(book, stream);
                AtomicFile.Write(path, stream.ToArray());
                written++;
            }
            return written == 0 ? "" : $"Wrote {written} printable book(s) to {folder}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The printable books could not be written to '{folder}': {e.Message}";
        }
    });
}
