using Engine.Diagnostics;
using Engine.Imaging;
using Engine.Rendering;
using Engine.Storage;

namespace Desk;

/// <summary>
/// Keeps each sheet's colouring as "&lt;data&gt;/colourings/&lt;name&gt;.png" so it is there next time, and
/// reads images the user hands in (a scan or photo of a coloured sheet, the print of a sheet). Saves go through
/// <see cref="AtomicFile"/>; a saved colouring that does not decode is kept aside as "*.corrupt" and the sheet
/// starts blank. No failure here is fatal.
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

    /// <summary>Runs after the new file is written and before it replaces the old one; lets tests simulate a crash there.</summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>After every save: the sheet, and why it could not be written (null when it was).</summary>
    public event Action<DeskSheet, string?>? SaveFinished;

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
        AtomicFile.RemoveLeftovers(path); // saves that never reached their rename: the old file is still the truth
        if (!File.Exists(path)) return false;
        TopDownRgbaImage image;
        try { image = ImageFile.Read(_codec, path); }
        catch (InvalidDataException e)
        {
            string aside = SetAside(path);
            _log.Warning($"The saved colouring of sheet '{sheet.Name}' ('{path}') could not be read ({e.Message}); it was kept as '{aside}' and the sheet starts blank.");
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
        try
        {
            var bytes = _codec.Encode(colouring.View(), EncodedImageFormat.Png);
            AtomicFile.Write(path, stream =>
            {
                stream.Write(bytes);
                BeforeReplace?.Invoke();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The colouring of sheet '{sheet.Name}' could not be saved to '{path}': {e.Message}");
            SaveFinished?.Invoke(sheet, e.Message);
            return false;
        }
        if (colouring.Version == version) colouring.MarkSaved();
        SaveFinished?.Invoke(sheet, null);
        return true;
    }

    /// <summary>
    /// Lets the pixels of a sheet nobody is colouring go (see <see cref="SheetColouring.Release"/>): unsaved changes
    /// are saved first, and the pixels are kept when that fails or when their saved file is not there to bring
    /// them back from. They come back from that file when anything needs them. False when they were kept.
    /// </summary>
    public bool Release(DeskSheet sheet)
    {
        var colouring = sheet.Colouring;
        if (!colouring.IsResident) return true;
        if (colouring.HasUnsavedChanges && !Save(sheet)) return false;
        // A colouring never changed from the bare print comes back as the print; any other needs its file.
        string? path = PathFor(sheet.Name);
        if (colouring.Version != 0 && (path is null || !File.Exists(path))) return false;
        return colouring.Release(_ => TryLoadSaved(sheet));
    }

    /// <summary>
    /// Puts an image file (a scan or photo of the coloured sheet, taken as already cropped to the sheet) on
    /// the sheet as its colouring. A file that is missing or does not decode leaves the sheet as it was.
    /// </summary>
    public bool Import(DeskSheet sheet, string imagePath)
    {
        // A scan far larger than the colouring is decoded at a fraction of its size; the sheet resamples the rest.
        var limits = ImageReadLimits.Default with { NeededWidth = sheet.Colouring.Width, NeededHeight = sheet.Colouring.Height };
        var image = ReadImage(imagePath, $"colouring for sheet '{sheet.Name}'", limits);
        if (image is null) return false;
        // Not marked saved: the imported colouring is written out with the next save.
        sheet.Colouring.Load(image, markSaved: false);
        _log.Info($"Sheet '{sheet.Name}' now wears the colouring from '{imagePath}'.");
        return true;
    }

    /// <summary>Reads an image file; null with a clear message when it is missing or not an image.</summary>
    public TopDownRgbaImage? ReadImage(string imagePath, string what, ImageReadLimits? limits = null)
    {
        if (string.IsNullOrWhiteSpace(imagePath) || !File.Exists(imagePath))
        {
            _log.Error($"The {what} '{imagePath}' does not exist; the sheet stays as it was.");
            return null;
        }
        try { return ImageFile.Read(_codec, imagePath, limits); }
        catch (InvalidDataException e)
        {
            _log.Error($"The {what} '{imagePath}' could not be decoded as an image ({e.Message}); the sheet stays as it was.");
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
}
