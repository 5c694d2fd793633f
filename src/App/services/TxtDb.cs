using App.Core;

namespace App.Services;

/// <summary>
/// A one-file text store in the persistent data folder: "NAME.txt" in the clear, or "NAME.dat" holding the
/// <see cref="Crypto"/> cipher text (obfuscation, not protection: the key ships with the app). One shared
/// instance, bound to the first name asked for. A write never empties a good file: the text is encrypted
/// first and the file replaced atomically.
/// </summary>
public sealed class TxtDb
{
    internal static TxtDb? self;

    private TxtDb(string filePath, string fileName)
    {
        this.filePath = filePath;
        this.fileName = fileName;
    }

    /// <summary>The persistent data folder, taken when the instance was made.</summary>
    public string filePath { get; }

    /// <summary>The file's base name, without folder or extension.</summary>
    public string fileName { get; }

    /// <summary>The shared store; the first call names its file and later names are ignored.</summary>
    public static TxtDb Create(string fileName) => self ??= new TxtDb(AppFolders.RequirePersistentDataPath(), fileName);

    /// <summary>Replaces the text (null writes an empty text in the clear).</summary>
    /// <exception cref="ArgumentNullException">Encrypting a null text; the file keeps what it held.</exception>
    public void Write(string? text, bool useEncrypt) =>
        StoreFile.Replace(PathFor(useEncrypt), useEncrypt ? Crypto.Encrypt(text!) : text);

    /// <summary>The stored text up to its first "/", null when there is no file, empty for an empty file.</summary>
    /// <exception cref="FormatException">The encrypted file is not Base64.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The encrypted file does not decrypt.</exception>
    public string? Read(bool useEncrypt)
    {
        if (StoreFile.ReadText(PathFor(useEncrypt)) is not { } text) return null;
        if (text.Length == 0) return "";
        return StoreFile.CutAtSlash(useEncrypt ? Crypto.Decrypt(text) : text);
    }

    private string PathFor(bool useEncrypt) => StoreFile.PathOf(filePath, fileName, useEncrypt ? StoreFile.EncryptedExtension : ".txt");
}
