namespace Engine.Desktop.Imaging;

/// <summary>
/// Pixels as 8-bit RGBA, 4 bytes each, rows from the BOTTOM up (row 0 is the bottom of the picture), the
/// convention of the engine's textures and of GL. Files and window coordinates are top-down; the codec and
/// the read-back turn rows over at that border, nowhere else. The buffer is kept when the size shrinks, so
/// one image can be read into every frame without allocating.
/// </summary>
public sealed class RgbaImage
{
    private byte[] _pixels;

    public RgbaImage(int width, int height)
    {
        Resize(width, height);
        _pixels ??= [];
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Bytes per row (Width * 4).</summary>
    public int Stride => Width * 4;

    /// <summary>The pixels of the current size; longer buffers are cut to size.</summary>
    public Span<byte> Pixels => _pixels.AsSpan(0, Width * Height * 4);

    /// <summary>The backing array (may be longer than <see cref="Pixels"/>).</summary>
    internal byte[] Buffer => _pixels;

    /// <summary>Changes the size; the pixel values are unspecified afterwards.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        int needed = checked(width * height * 4);
        if (_pixels is null || _pixels.Length < needed) _pixels = new byte[needed];
        Width = width;
        Height = height;
    }

    /// <summary>The pixel at (x, y) with y counted from the bottom, packed as 0xRRGGBBAA.</summary>
    public uint GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        int i = (y * Width + x) * 4;
        return (uint)_pixels[i] << 24 | (uint)_pixels[i + 1] << 16 | (uint)_pixels[i + 2] << 8 | _pixels[i + 3];
    }

    /// <summary>Copies rows in reverse order: bottom-up rows from top-down ones or the other way.</summary>
    public static void CopyFlipped(ReadOnlySpan<byte> source, Span<byte> target, int width, int height)
    {
        int stride = width * 4;
        for (int row = 0; row < height; row++)
            source.Slice(row * stride, stride).CopyTo(target.Slice((height - 1 - row) * stride, stride));
    }
}
