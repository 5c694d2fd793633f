using Engine.Storage;
using Painting;
using SkiaSharp;

namespace App.Content.Sheets;

/// <summary>
/// Printable output: one vector PDF per book (its 8 sheets as A4 landscape pages) and PNG images of
/// every sheet. The same drawings give the same bytes on every run.
/// </summary>
public static class SheetExporter
{
    /// <summary>A4 landscape in PDF points (1/72 inch).</summary>
    public const float PageWidthPt = SheetLayout.WidthMm / 25.4f * 72f;

    public const float PageHeightPt = SheetLayout.HeightMm / 25.4f * 72f;

    // A fixed date keeps the documents byte-identical between runs.
    private static readonly DateTime _documentDate = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Writes the book's sheets as one PDF to <paramref name="output"/>.</summary>
    public static void WriteBookPdf(Scenery book, Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var metadata = new SKDocumentPdfMetadata
        {
            Title = SheetBooks.FolderName(book),
            Creator = "Colouring sheets",
            Producer = "Colouring sheets",
            Creation = _documentDate,
            Modified = _documentDate,
            RasterDpi = 300,
            EncodingQuality = 101,
            PdfA = false,
        };
        using var managed = new SKManagedWStream(output, disposeManagedStream: false);
        using var document = SKDocument.CreatePdf(managed, metadata)
            ?? throw new InvalidOperationException("This SkiaSharp build cannot write PDF documents.");
        foreach (int index in SheetBooks.CardIndices(book))
        {
            var canvas = document.BeginPage(PageWidthPt, PageHeightPt);
            SheetPainter.Paint(canvas, SheetDrawings.Create(index), PageWidthPt, PageHeightPt);
            document.EndPage();
        }

        document.Close();
    }

    /// <summary>Writes QB001.pdf .. QB004.pdf into <paramref name="directory"/>; returns their paths.</summary>
    public static IReadOnlyList<string> ExportPdfs(string directory)
    {
        Directory.CreateDirectory(RequireDirectory(directory));
        var paths = new List<string>();
        foreach (var book in SheetBooks.All)
        {
            string path = Path.Combine(directory, SheetBooks.PdfFileName(book));
            using (var stream = new MemoryStream())
            {
                WriteBookPdf(book, stream);
                AtomicFile.Write(path, stream.ToArray());
            }

            paths.Add(path);
        }

        return paths;
    }

    /// <summary>
    /// Writes every sheet as "&lt;book folder&gt;/&lt;key&gt;.png" under <paramref name="directory"/>,
    /// <paramref name="heightPx"/> pixels high; returns their paths.
    /// </summary>
    public static IReadOnlyList<string> ExportPngs(string directory, int heightPx)
    {
        RequireDirectory(directory);
        var paths = new List<string>();
        for (int i = 0; i < SheetDrawings.Count; i++)
        {
            var card = CardStore.Instance.cards[i];
            string path = Path.Combine(directory, SheetBooks.FolderName(card.scenery), card.name + ".png");
            using var bitmap = SheetRenderer.Render(i, SheetRenderer.WidthForHeight(heightPx), heightPx);
            AtomicFile.Write(path, SheetRenderer.EncodePng(bitmap));
            paths.Add(path);
        }

        return paths;
    }

    internal static string RequireDirectory(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory))
        {
            throw new ArgumentException("An output directory is required.", nameof(directory));
        }

        return directory;
    }
}
