namespace Engine.Imaging;

/// <summary>
/// Pixels as 8-bit RGBA, 4 bytes each, rows from the TOP down (row 0 is the top of the picture): the order of
/// image files, of the window's read-back and of the desk's sheets. The engine's textures keep their rows
/// bottom-up instead (<see cref="Rendering.Texture2D"/>); <see cref="TextureImages"/> turns rows over at that
/// border, nowhere else. The buffer is kept when the size shrinks, so one image can take a read-back every
/// frame without allocating.
/// </summary>
public sealed class TopDownRgbaImage
{
    private byte[] _pixels;

    /// <summary>A transparent black image of the given size (0 x 0 is allowed, for a buffer filled later).</summary>
    public TopDownRgbaImage(int width, int height)
    {
        _pixels = [];
        Resize(width, height);
    }

    /// <summary>Wraps <paramref name="pixels"/> (not copied), which must hold exactly width x height x 4 bytes.</summary>
    public TopDownRgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != (long)width * height * 4)
            throw new ArgumentException($"{width}x{height} RGBA needs {(long)width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        _pixels = pixels;
        Width = width;
        Height = height;
    }

    /// <summary>A new image filled with one colour.</summary>
    public static TopDownRgbaImage Filled(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var image = new TopDownRgbaImage(width, height);
        var pixels = image.Pixels;
        for (int i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
        return image;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Bytes per row (Width * 4).</summary>
    public int Stride => Width * 4;

    /// <summary>The pixels of the current size, top row first.</summary>
    public Span<byte> Pixels => _pixels.AsSpan(0, Width * Height * 4);

    /// <summary>Changes the size, keeping the buffer when it is large enough; the pixel values are unspecified afterwards.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        int needed = checked(width * height * 4);
        if (_pixels.Length < needed) _pixels = new byte[needed];
        Width = width;
        Height = height;
    }

    /// <summary>Byte offset in <see cref="Pixels"/> of pixel (x, y), y counted from the top.</summary>
    public int Offset(int x, int y) => (y * Width + x) * 4;

    /// <summary>The pixel at (x, y), y counted from the top, packed as 0xRRGGBBAA.</summary>
    public uint GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        int i = Offset(x, y);
        return (uint)_pixels[i] << 24 | (uint)_pixels[i + 1] << 16 | (uint)_pixels[i + 2] << 8 | _pixels[i + 3];
    }

    /// <summary>A copy with its own buffer.</summary>
    public TopDownRgbaImage Clone() => new(Width, Height, Pixels.ToArray());
}
