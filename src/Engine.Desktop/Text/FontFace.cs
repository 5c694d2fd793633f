namespace Engine.Desktop.Text;

/// <summary>One font file, read into memory once.</summary>
public sealed class FontFace
{
    public FontFace(string path, byte[] data)
    {
        Path = path;
        Data = data;
    }

    public string Path { get; }

    public byte[] Data { get; }

    /// <summary>Reads the file; null (and the reason) when it cannot be read.</summary>
    public static FontFace? TryRead(string path, out string? error)
    {
        try
        {
            error = null;
            return new FontFace(path, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot read the font '{path}': {e.Message}";
            return null;
        }
    }
}
