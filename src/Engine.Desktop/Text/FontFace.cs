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

    /// <summary>Reads and checks the file (see <see cref="FontFileCheck"/>); null (and the reason) when it cannot serve.</summary>
    public static FontFace? TryRead(string path, out string? error)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot read the font '{path}': {e.Message}";
            return null;
        }
        if (FontFileCheck.Problem(data) is { } problem)
        {
            error = $"The font '{path}' cannot be used: {problem}.";
            return null;
        }
        error = null;
        return new FontFace(path, data);
    }
}
