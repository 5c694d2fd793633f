using Engine.Imaging;

namespace Desk;

/// <summary>
/// What is on one sheet's paper, as the renderer's RGBA texture: the printed line art over white, and the
/// user's crayon on top (crayon multiplies with the print, so lines stay dark under colour). Changes
/// collect in a dirty rectangle so only that region is uploaded; every change can be undone. The print is
/// black line art on white paper, so it is kept as one grey byte a pixel, and its lines are where that grey
/// is darker than <see cref="WallLuminance"/>: a desk of sheets holds one RGBA copy of each and little else.
/// </summary>
public sealed partial class SheetColouring
{
    /// <summary>Print darker than this luminance (0..255) is a line that a bucket fill stops at.</summary>
    public const int WallLuminance = 160;

    /// <summary>Default memory kept for undo per sheet.</summary>
    public const long DefaultUndoBudgetBytes = 16L * 1024 * 1024;

    private byte[] _pixels;
    private readonly byte[] _print;
    private readonly UndoHistory _undo;
    private PixelRect _dirty;

    public SheetColouring(int width, int height, TopDownRgbaImage? lineArt = null, long undoBudgetBytes = DefaultUndoBudgetBytes)
        : this(width, height, lineArt, new UndoBudget(undoBudgetBytes))
    {
    }

    /// <summary>A colouring whose undo memory is shared with others (a desk's sheets share one budget).</summary>
    public SheetColouring(int width, int height, TopDownRgbaImage? lineArt, UndoBudget undo)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(undo);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        _print = new byte[width * height];
        _undo = new UndoHistory(width, height, undo);
        SetPrint(lineArt);
        PrintOver(0, _print.Length);
        _dirty = new PixelRect(0, 0, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when the sheet carries printed line art (false: blank white paper).</summary>
    public bool HasLineArt { get; private set; }

    /// <summary>The texture: RGBA, row by row from the top-left of the sheet, always opaque.</summary>
    public ReadOnlySpan<byte> Pixels => Resident();

    /// <summary>The same pixels as memory, for uploads that need to pin them.</summary>
    public ReadOnlyMemory<byte> PixelMemory => Resident();

    /// <summary>
    /// The pixel buffer itself, for a texture that shows it without a copy of its own; only the colouring writes to
    /// it. A released colouring that comes back has a new buffer.
    /// </summary>
    internal byte[] SharedPixels => Resident();

    /// <summary>Goes up by one with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The version that was last saved or loaded.</summary>
    public int SavedVersion { get; private set; }

    public bool HasUnsavedChanges => Version != SavedVersion;

    /// <summary>The region changed since the renderer last took it.</summary>
    public PixelRect DirtyRect => _dirty;

    /// <summary>Operations that can be undone.</summary>
    public int UndoDepth => _undo.Count;

    /// <summary>Bytes of pixels kept for undo.</summary>
    public long UndoBytes => _undo.Bytes;

    /// <summary>Hands the changed region to the renderer and forgets it; false when nothing changed.</summary>
    public bool TryTakeDirty(out PixelRect rect)
    {
        rect = _dirty;
        _dirty = PixelRect.Empty;
        return !rect.IsEmpty;
    }

    public void MarkSaved() => SavedVersion = Version;

    /// <summary>The colour of a pixel as 0xRRGGBB.</summary>
    public int GetRgb(int x, int y)
    {
        Resident();
        int o = (y * Width + x) * 4;
        return (_pixels[o] << 16) | (_pixels[o + 1] << 8) | _pixels[o + 2];
    }

    /// <summary>True when the pixel is part of a printed line.</summary>
    public bool IsLine(int x, int y) => IsWall(y * Width + x);

    private bool IsWall(int pixel) => _print[pixel] < WallLuminance;

    /// <summary>A copy of the current colouring.</summary>
    public TopDownRgbaImage ToImage() => new(Width, Height, (byte[])Resident().Clone());

    /// <summary>
    /// The current colouring itself, not copied (a sheet's pixels are megabytes): for encoding it at once, before
    /// anything paints on the sheet again.
    /// </summary>
    public TopDownRgbaImage View() => _view ??= new(Width, Height, Resident());

    private TopDownRgbaImage? _view;

    /// <summary>
    /// Replaces the colouring with an image (a saved colouring, a scan or a photo of the coloured sheet),
    /// stretched to the sheet's resolution. Undo history is dropped. On a sheet without line art, the
    /// image's dark pixels become its lines, so bucket fills stop at them.
    /// </summary>
    public void Load(TopDownRgbaImage image, bool markSaved)
    {
        ArgumentNullException.ThrowIfNull(image);
        Resident(reload: false); // the image replaces whatever the saved colouring would have put back
        ImageResampler.Resize(image, _pixels, Width, Height);
        for (int i = 3; i < _pixels.Length; i += 4) _pixels[i] = 255;
        if (!HasLineArt)
        {
            for (int i = 0, p = 0; i < _print.Length; i++, p += 4)
            {
                int lum = Luminance(_pixels[p], _pixels[p + 1], _pixels[p + 2]);
                _print[i] = lum < WallLuminance ? (byte)lum : (byte)255;
            }
        }
        _undo.Clear();
        Changed(new PixelRect(0, 0, Width, Height));
        if (markSaved) MarkSaved();
    }

    /// <summary>Back to the bare print (undoable).</summary>
    public void Clear()
    {
        Resident();
        EndStroke();
        var all = new PixelRect(0, 0, Width, Height);
        _undo.Begin();
        _undo.Save(_pixels, all);
        _undo.End();
        PrintOver(0, _print.Length);
        Changed(all);
    }

    /// <summary>Takes back the newest operation; false when there is nothing to undo.</summary>
    public bool Undo()
    {
        if (!IsResident) return false; // a released colouring has no undo history
        EndStroke();
        var rect = _undo.Undo(_pixels);
        if (rect.IsEmpty) return false;
        Changed(rect);
        return true;
    }

    private void SetPrint(TopDownRgbaImage? lineArt)
    {
        HasLineArt = lineArt is not null;
        if (lineArt is null)
        {
            Array.Fill(_print, (byte)255);
            return;
        }
        // The resized print passes through the pixel buffer, which is painted over with it next anyway.
        ImageResampler.Resize(lineArt, _pixels, Width, Height);
        for (int i = 0, p = 0; i < _print.Length; i++, p += 4)
        {
            // Composite over white paper.
            int a = _pixels[p + 3];
            int r = Over(_pixels[p], a), g = Over(_pixels[p + 1], a), b = Over(_pixels[p + 2], a);
            _print[i] = (byte)Luminance(r, g, b);
        }
    }

    private static int Over(int channel, int alpha) => (channel * alpha + 255 * (255 - alpha) + 127) / 255;

    /// <summary>Bare print (grey, opaque) on the pixels from <paramref name="first"/>, <paramref name="count"/> of them.</summary>
    private void PrintOver(int first, int count)
    {
        for (int i = first, o = first * 4; i < first + count; i++, o += 4)
        {
            byte v = _print[i];
            _pixels[o] = _pixels[o + 1] = _pixels[o + 2] = v;
            _pixels[o + 3] = 255;
        }
    }

    private void Changed(PixelRect rect)
    {
        _dirty = _dirty.Union(rect);
        Version++;
    }

    internal static int Luminance(int r, int g, int b) => (r * 299 + g * 587 + b * 114 + 500) / 1000;
}
