using System.Text;
using Engine.Storage;

namespace App.Services;

/// <summary>What the two single-file stores share: the file's name, its text on disk, and the read rule.</summary>
internal static class StoreFile
{
    /// <summary>The extension of an encrypted store file, the same for both stores.</summary>
    public const string EncryptedExtension = ".dat";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    public static string PathOf(string folder, string fileName, string extension) => folder + "/" + fileName + extension;

    /// <summary>
    /// Replaces the file with the text as UTF-8 without a byte-order mark, atomically: a crash or a full disk
    /// leaves the old file whole. Callers encrypt before they get here, so a failed encryption never touches it.
    /// </summary>
    public static void Replace(string path, string? text) => AtomicFile.Write(path, Utf8NoMark.GetBytes(text ?? ""));

    /// <summary>The file's text (a byte-order mark is honoured), or null when there is no file.</summary>
    public static string? ReadText(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    /// <summary>A stored document ends at its first "/": the part before it is what a read returns.</summary>
    public static string CutAtSlash(string text)
    {
        int slash = text.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? text : text[..slash];
    }
}
