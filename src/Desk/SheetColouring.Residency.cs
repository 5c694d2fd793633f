using Engine.Imaging;

namespace Desk;

/// <summary>
/// A colouring that nobody looks at closely (a sheet of a book that is not open) need not hold its four bytes a
/// pixel: <see cref="Release"/> keeps the print and a small <see cref="Thumbnail"/> for a far view of the sheet, and
/// the pixels come back, from the saved colouring, the moment anything reads or paints them.
/// </summary>
public sealed partial class SheetColouring
{
    /// <summary>The thumbnail is the colouring shrunk by this much on each side.</summary>
    public const int ThumbnailDivisor = 8;

    private TopDownRgbaImage? _thumbnail;
    private Action<SheetColouring>? _reload;

    /// <summary>False while the pixels are released.</summary>
    public bool IsResident => _pixels.Length > 0;

    /// <summary>The colouring shrunk by <see cref="ThumbnailDivisor"/>, while it is released; null while it is resident.</summary>
    public TopDownRgbaImage? Thumbnail => _thumbnail;

    /// <summary>Goes up by one whenever the pixels are released or come back (the buffer is then another one).</summary>
    public int ResidencyVersion { get; private set; }

    /// <summary>
    /// Lets the pixels and the undo history go. Refused (false) while a stroke is open or a change is not saved:
    /// what is released must be on disk. <paramref name="reload"/> runs when the pixels are needed again, after the
    /// bare print is back, and puts the saved colouring on them (a colouring never changed needs none).
    /// </summary>
    public bool Release(Action<SheetColouring>? reload)
    {
        if (!IsResident) return true;
        if (_stroking || HasUnsavedChanges) return false;
        int w = Math.Max(1, Width / ThumbnailDivisor), h = Math.Max(1, Height / ThumbnailDivisor);
        var small = new byte[w * h * 4];
        ImageResampler.Resize(View(), small, w, h);
        _thumbnail = new TopDownRgbaImage(w, h, small);
        _undo.Clear();
        _pixels = [];
        _view = null;
        _reload = reload;
        _dirty = PixelRect.Empty;
        ResidencyVersion++;
        return true;
    }

    /// <summary>Brings released pixels back now (with the saved colouring), for a sheet about to be looked at closely.</summary>
    public void MakeResident() => Resident();

    /// <summary>The pixels, brought back first when they were released (and the saved colouring put on them when <paramref name="reload"/>).</summary>
    private byte[] Resident(bool reload = true)
    {
        if (_pixels.Length > 0) return _pixels;
        _pixels = new byte[Width * Height * 4];
        PrintOver(0, _print.Length);
        _thumbnail = null;
        _dirty = new PixelRect(0, 0, Width, Height);
        ResidencyVersion++;
        var load = _reload;
        _reload = null;
        if (reload) load?.Invoke(this);
        return _pixels;
    }
}
