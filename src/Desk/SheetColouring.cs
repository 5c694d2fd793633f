using Engine.Imaging;

namespace Desk;

/// <summary>
/// What is on one sheet's paper, as the renderer's RGBA texture: the printed line art over white, and the
/// user's crayon on top (crayon multiplies with the print, so lines stay dark under colour). Changes
/// collect in a dirty rectangle so only that region is uploaded; every change can be undone.
/// </summary>
public sealed partial class SheetColouring
{
    /// <summary>Print darker than this luminance (0..255) is a line that a bucket fill stops at.</summary>
    public const int WallLuminance = 160;

    /// <summary>Default memory kept for undo per sheet.</summary>
    public const long DefaultUndoBudgetBytes = 16L * 1024 * 1024;

    private readonly byte[] _pixels;
    private readonly byte[] _print;
    private readonly bool[] _walls;
    private readonly UndoHistory _undo;
    private PixelRect _dirty;

    public SheetColouring(int width, int height, TopDownRgbaImage? lineArt = null, long undoBudgetBytes = DefaultUndoBudgetBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        _print = new byte[width * height * 4];
        _walls = new bool[width * height];
        _undo = new UndoHistory(width, height, undoBudgetBytes);
        SetPrint(lineArt);
        Buffer.BlockCopy(_print, 0, _pixels, 0, _pixels.Length);
        _dirty = new PixelRect(0, 0, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when the sheet carries printed line art (false: blank white paper).</summary>
    public bool HasLineArt { get; private set; }

    /// <summary>The texture: RGBA, row by row from the top-left of the sheet, always opaque.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>The same pixels as memory, for uploads that need to pin them.</summary>
    public ReadOnlyMemory<byte> PixelMemory => _pixels;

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
        int o = (y * Width + x) * 4;
        return (_pixels[o] << 16) | (_pixels[o + 1] << 8) | _pixels[o + 2];
    }

    /// <summary>True when the pixel is part of a printed line.</summary>
    public bool IsLine(int x, int y) => _walls[y * Width + x];

    /// <summary>A copy of the current colouring, for saving.</summary>
    public TopDownRgbaImage ToImage() => new(Width, Height, (byte[])_pixels.Clone());

    /// <summary>
    /// Replaces the colouring with an image (a saved colouring, a scan or a photo of the coloured sheet),
    /// stretched to the sheet's resolution. Undo history is dropped. On a sheet without line art, the
    /// image's dark pixels become its lines, so bucket fills stop at them.
    /// </summary>
    public void Load(TopDownRgbaImage image, bool markSaved)
    {
        ArgumentNullException.ThrowIfNull(image);
        ImageResampler.Resize(image, _pixels, Width, Height);
        for (int i = 3; i < _pixels.Length; i += 4) _pixels[i] = 255;
        if (!HasLineArt)
        {
            for (int i = 0, p = 0; i < _walls.Length; i++, p += 4)
            {
                int lum = Luminance(_pixels[p], _pixels[p + 1], _pixels[p + 2]);
                bool line = lum < WallLuminance;
                _walls[i] = line;
                byte v = line ? (byte)lum : (byte)255;
                _print[p] = _print[p + 1] = _print[p + 2] = v;
            }
        }
        _undo.Clear();
        Changed(new PixelRect(0, 0, Width, Height));
        if (markSaved) MarkSaved();
    }

    /// <summary>Back to the bare print (undoable).</summary>
    public void Clear()
    {
        EndStroke();
        var all = new PixelRect(0, 0, Width, Height);
        _undo.Begin();
        _undo.Save(_pixels, all);
        _undo.End();
        Buffer.BlockCopy(_print, 0, _pixels, 0, _pixels.Length);
        Changed(all);
    }

    /// <summary>Takes back the newest operation; false when there is nothing to undo.</summary>
    public bool Undo()
    {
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
        ImageResampler.Resize(lineArt, _print, Width, Height);
        for (int i = 0, p = 0; i < _walls.Length; i++, p += 4)
        {
            // Composite over white paper.
            int a = _print[p + 3];
            for (int c = 0; c < 3; c++) _print[p + c] = (byte)((_print[p + c] * a + 255 * (255 - a) + 127) / 255);
            _print[p + 3] = 255;
            _walls[i] = Luminance(_print[p], _print[p + 1], _print[p + 2]) < WallLuminance;
        }
    }

    private void Changed(PixelRect rect)
    {
        _dirty = _dirty.Union(rect);
        Version++;
    }

    internal static int Luminance(int r, int g, int b) => (r * 299 + g * 587 + b * 114 + 500) / 1000;
}
