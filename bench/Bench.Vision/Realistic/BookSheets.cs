using App.Content.Sheets;
using Engine.Storage;
using OpenCvSharp;
using Tracking.Vision;

namespace Bench.Vision.Realistic;

/// <summary>
/// One book's sheets: the print (PNG) and the tracker's reference target made from the reference image (JPEG),
/// as the app's sheet cache renders them from the drawings (into the user's cache folder, once).
/// </summary>
internal sealed class BookSheets : IDisposable
{
    private BookSheets(string name) => Name = name;

    public string Name { get; }

    public List<Mat> Prints { get; } = [];

    public List<ReferenceTarget> Targets { get; } = [];

    public static List<BookSheets> Load()
    {
        // The app's own cache folder: the sheets the app renders there are the ones measured.
        var cache = new SheetCache(Path.Combine(new DataPaths("colouring", "COLOURING_DATA_DIR").ResolveCacheFolder(), "sheets"));
        cache.Ensure();
        var books = new List<BookSheets>();
        for (int i = 0; i < SheetDrawings.Count; i++)
        {
            string book = Path.GetFileName(Path.GetDirectoryName(cache.ReferenceImage(i)))!;
            if (books.Count == 0 || books[^1].Name != book) books.Add(new BookSheets(book));
            var sheets = books[^1];
            sheets.Prints.Add(Cv2.ImRead(cache.PngImage(i), ImreadModes.Color));
            using var reference = Cv2.ImRead(cache.ReferenceImage(i), ImreadModes.Color);
            sheets.Targets.Add(ReferenceTarget.Create(Path.GetFileNameWithoutExtension(cache.ReferenceImage(i)), reference, 0.297, 0.21));
        }
        return books;
    }

    public void Dispose()
    {
        foreach (var m in Prints) m.Dispose();
        foreach (var t in Targets) t.Dispose();
    }
}
