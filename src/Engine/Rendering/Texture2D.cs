using Engine.Imaging;

namespace Engine.Rendering;

/// <summary>
/// A texture with a CPU copy of its pixels (row 0 is the bottom row). Writes go to the CPU copy; Apply
/// bumps the version so the backend uploads it before the next draw. The copy is RGBA bytes, so a texture
/// can share the buffer of an image its owner keeps anyway instead of holding a second copy.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[] _rgba;
    [NonSerialized] private PendingUpload _pending = PendingUpload.Whole;
    [NonSerialized] private int _dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = true)
        : base(width, height)
    {
        Format = format;
        MipChain = mipChain;
        _rgba = new byte[width * height * 4];
        if (format == TextureFormat.RGB24) Pixels32.Fill(new Color32(0, 0, 0, 255));
    }

    /// <summary>
    /// A texture over RGBA pixels its owner keeps (four bytes a pixel, row 0 first; no copy is made): the owner
    /// writes to them and calls Apply or ApplyRegion, and whatever the texture is told to write lands in them too.
    /// </summary>
    public Texture2D(int width, int height, byte[] rgba, bool mipChain = true)
        : base(width, height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Format = TextureFormat.RGBA32;
        MipChain = mipChain;
        _rgba = rgba;
    }

    private Span<Color32> Pixels32 => System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(_rgba.AsSpan());

    public TextureFormat Format { get; }

    /// <summary>Whether the backend builds mip levels when uploading.</summary>
    public bool MipChain { get; }

    /// <summary>Whether Apply has run since the last CPU write.</summary>
    public bool IsApplied { get; private set; }

    public Color GetPixel(int x, int y) => Pixels32[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        Pixels32[Index(x, y)] = Store(color);
        IsApplied = false;
    }

    /// <summary>A new array with every pixel, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var pixels = Pixels32;
        var result = new Color[pixels.Length];
        for (int i = 0; i < result.Length; i++) result[i] = pixels[i];
        return result;
    }

    public Color32[] GetPixels32() => Pixels32.ToArray();

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        CheckLength(colors.Length);
        var pixels = Pixels32;
        for (int i = 0; i < colors.Length; i++) pixels[i] = Store(colors[i]);
        IsApplied = false;
    }

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        CheckLength(colors.Length);
        var pixels = Pixels32;
        colors.CopyTo(pixels);
        if (Format == TextureFormat.RGB24)
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        IsApplied = false;
    }

    /// <summary>Direct access to the CPU pixels (bottom row first) for uploads and read-backs; call Apply after writing.</summary>
    public Span<Color32> GetPixelData() => Pixels32;

    /// <summary>Marks the CPU pixels as the new contents; the backend uploads them before the next draw.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        if (Format == TextureFormat.RGB24)
        {
            var pixels = Pixels32;
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        }
        IsApplied = true;
        _pending = PendingUpload.Whole;
        BumpVersion();
    }

    /// <summary>
    /// Marks only a rectangle of the CPU pixels as changed (pixels from the bottom-left), so the backend can
    /// upload just that part; changes add up until the backend takes them.
    /// </summary>
    public void ApplyRegion(int x, int y, int width, int height)
    {
        int x0 = Math.Clamp(x, 0, Width), y0 = Math.Clamp(y, 0, Height);
        int x1 = Math.Clamp(x + width, 0, Width), y1 = Math.Clamp(y + height, 0, Height);
        if (x1 <= x0 || y1 <= y0) return;
        if (Format == TextureFormat.RGB24)
        {
            var pixels = Pixels32;
            for (int row = y0; row < y1; row++)
                for (int col = x0; col < x1; col++) pixels[row * Width + col].A = 255;
        }
        IsApplied = true;
        switch (_pending)
        {
            case PendingUpload.None:
                (_dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1) = (x0, y0, x1, y1);
                _pending = PendingUpload.Region;
                break;
            case PendingUpload.Region:
                (_dirtyX0, _dirtyY0) = (Math.Min(_dirtyX0, x0), Math.Min(_dirtyY0, y0));
                (_dirtyX1, _dirtyY1) = (Math.Max(_dirtyX1, x1), Math.Max(_dirtyY1, y1));
                break;
        }
        BumpVersion();
    }

    /// <summary>
    /// For the backend's upload: true with the changed rectangle when only a region changed since the last call,
    /// false when the whole texture must be uploaded (or nothing is known). Clears what it reports.
    /// </summary>
    public bool TryTakeUploadRegion(out int x, out int y, out int width, out int height)
    {
        bool region = _pending == PendingUpload.Region;
        (x, y, width, height) = region ? (_dirtyX0, _dirtyY0, _dirtyX1 - _dirtyX0, _dirtyY1 - _dirtyY0) : (0, 0, Width, Height);
        _pending = PendingUpload.None;
        return region;
    }

    private enum PendingUpload
    {
        None,
        Region,
        Whole,
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        IsApplied = false;
        _pending = PendingUpload.Whole;
        BumpVersion();
    }

    /// <summary>
    /// Reads a rectangle of the world's active read source (the active render texture, or the screen when none
    /// is active) into this texture at (<paramref name="destX"/>, <paramref name="destY"/>), through the render
    /// device. Uses the world running on this thread; see <see cref="RenderSystem.ReadPixels"/>.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        var world = Engine.Core.World.Current ?? throw new InvalidOperationException("ReadPixels needs a running world.");
        RenderSystem.Of(world).ReadPixels(source, this, destX, destY);
    }

    /// <summary>Encodes the pixels as PNG through the world's image codec.</summary>
    public byte[] EncodeToPNG() => CodecOfCurrentWorld().Encode(TextureImages.ToImage(this), EncodedImageFormat.Png);

    /// <summary>Encodes the pixels as JPEG at a quality of 1..100 through the world's image codec.</summary>
    public byte[] EncodeToJPG(int quality = 75) =>
        CodecOfCurrentWorld().Encode(TextureImages.ToImage(this), EncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    /// <summary>Decodes PNG or JPEG bytes into this texture (resizing it); false when the bytes are not an image.</summary>
    public bool LoadImage(byte[] data)
    {
        TopDownRgbaImage image;
        try { image = ImageFile.Decode(CodecOfCurrentWorld(), data, "the image"); }
        catch (InvalidDataException) { return false; }
        TextureImages.Load(this, image);
        return true;
    }

    private static IImageCodec CodecOfCurrentWorld()
    {
        var world = Engine.Core.World.Current ?? throw new InvalidOperationException("Image encoding needs a running world.");
        return RenderSystem.Of(world).Codec
            ?? throw new InvalidOperationException("No image codec is installed; the backend sets RenderSystem.Codec.");
    }

    private Color32 Store(Color color)
    {
        Color32 c = color;
        if (Format == TextureFormat.RGB24) c.A = 255;
        return c;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}x{Height} texture.");
        return y * Width + x;
    }

    private void CheckLength(int length)
    {
        if (length != Pixels32.Length)
            throw new ArgumentException($"Expected {Pixels32.Length} pixels for a {Width}x{Height} texture, got {length}.");
    }
}
