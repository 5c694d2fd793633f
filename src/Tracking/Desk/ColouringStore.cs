using Engine.Diagnostics;

namespace Tracking.Desk;

/// <summary>
/// Keeps each sheet's colouring as "&lt;data&gt;/colourings/&lt;name&gt;.png" so it is there next time, and
/// reads images the user hands in (a scan or photo of a coloured sheet, the print of a sheet). Saves are
/// atomic (temporary file, flushed, then renamed over the old one); a saved colouring that does not
/// decode is kept aside as "*.corrupt" and the sheet starts blank. No failure here is fatal.
/// </summary>
public sealed class ColouringStore
{
    public const string FolderName = "colourings";

    private readonly IImageCodec _codec;
    private readonly Log _log;

    public ColouringStore(string dataFolder, IImageCodec codec, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        _codec = codec ?? throw new ArgumentNullException(nameof(codec));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string Folder { get; }

    /// <summary>Runs between writing the temporary file and renaming it; lets tests simulate a crash there.</summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>The file of a sheet's colouring; null when the name cannot be a file name.</summary>
    public string? PathFor(string sheetName)
    {
        // Sheet names come from scene data and scripts: only plain names may become file names.
        if (string.IsNullOrEmpty(sheetName) || sheetName.Length > 100) return null;
        foreach (char c in sheetName)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return null;
        return Path.Combine(Folder, sheetName + ".png");
    }

    /// <summary>Loads the saved colouring of the sheet if there is one; true when it was loaded.</summary>
    public bool TryLoadSaved(DeskSheet sheet)
    {
        string? path = PathFor(sheet.Name);
        if (path is null) return false;
        TryDelete(path + ".tmp"); // a save that never reached its rename: the old file is still the truth
        if (!File.Exists(path)) return false;
        RgbaImage? image = null;
        string reason = "it is not an image";
        try { image = _codec.Decode(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { reason = e.Message; }
        if (image is null)
        {
            string aside = SetAside(path);
            _log.Warning($"The saved colouring of sheet '{sheet.Name}' ('{path}') could not be read ({reason}); it was kept as '{aside}' and the sheet starts blank.");
            return false;
        }
        sheet.Colouring.Load(image, markSaved: true);
        return true;
    }

    /// <summary>Writes the sheet's colouring; false (with a logged error) when it could not be written.</summary>
    public bool Save(DeskSheet sheet)
    {
        string? path = PathFor(sheet.Name);
        if (path is null)
        {
            _log.Error($"The colouring of sheet '{sheet.Name}' is not saved: the name cannot be a file name.");
            return false;
        }
        var colouring = sheet.Colouring;
        int version = colouring.Version;
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = _codec.EncodePng(colouring.Pixels, colouring.Width, colouring.Height);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            _log.Error($"The colouring of sheet '{sheet.Name}' could not be saved to '{path}': {e.Message}");
            return false;
        }
        if (colouring.Version == version) colouring.MarkSaved();
        return true;
    }

    /// <summary>
    /// Puts an image file (a scan or photo of the coloured sheet, taken as already cropped to the sheet) on
    /// the sheet as its colouring. A file that is missing or does not decode leaves the sheet as it was.
    /// </summary>
    public bool Import(DeskSheet sheet, string imagePath)
    {
        var image = ReadImage(imagePath, $"colouring for sheet '{sheet.Name}'");
        if (image is null) return false;
        // Not marked saved: the imported colouring is written out with the next save.
        sheet.Colouring.Load(image, markSaved: false);
        _log.Info($"Sheet '{sheet.Name}' now wears the colouring from '{imagePath}'.");
        return true;
    }

    /// <summary>Reads an image file; null with a clear message when it is missing or not an image.</summary>
    public RgbaImage? ReadImage(string imagePath, string what)
    {
        if (string.IsNullOrWhiteSpace(imagePath) || !File.Exists(imagePath))
        {
            _log.Error($"The {what} '{imagePath}' does not exist; the sheet stays as it was.");
            return null;
        }
        try
        {
            var image = _codec.Decode(File.ReadAllBytes(imagePath));
            if (image is null) _log.Error($"The {what} '{imagePath}' could not be decoded as an image; the sheet stays as it was.");
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The {what} '{imagePath}' could not be read: {e.Message}; the sheet stays as it was.");
            return null;
        }
    }

    private static string SetAside(string path)
    {
        string aside = path + ".corrupt";
        try { File.Move(path, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
