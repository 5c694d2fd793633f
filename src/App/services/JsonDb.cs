using System.Text.Json;
using App.Core;
using Engine.Core;

namespace App.Services;

/// <summary>
/// A one-file JSON document store in the persistent data folder: "NAME.json" in the clear, or "NAME.dat"
/// holding the <see cref="DesHelper"/> cipher text (obfuscation, not protection: the key ships with the app).
/// One shared instance, bound to the first name asked for. A write never empties a good file: the text is
/// encrypted first and the file replaced atomically.
/// </summary>
public sealed class JsonDb
{
    internal static JsonDb? self;

    // Plain data objects of the app keep their values in public fields.
    private static readonly JsonSerializerOptions MapperOptions = new() { IncludeFields = true };

    private JsonDb(string filePath, string fileName)
    {
        this.filePath = filePath;
        this.fileName = fileName;
    }

    /// <summary>The persistent data folder, taken when the instance was made.</summary>
    public string filePath { get; }

    /// <summary>The file's base name, without folder or extension.</summary>
    public string fileName { get; }

    /// <summary>The shared store; the first call names its file and later names are ignored.</summary>
    public static JsonDb Create(string fileName) => self ??= new JsonDb(AppFolders.RequirePersistentDataPath(), fileName);

    /// <summary>
    /// Replaces the document with <paramref name="json"/> (null writes an empty document in the clear). When
    /// the encryption fails, "加密错误" is logged and the file keeps what it held.
    /// </summary>
    public void Write(string? json, bool useEncrypt)
    {
        string? text = json;
        if (useEncrypt)
        {
            text = DesHelper.EncryptDES(json);
            if (string.IsNullOrEmpty(text))
            {
                World.Current?.Log.Error("加密错误");
                return;
            }
        }
        StoreFile.Replace(PathFor(useEncrypt), text);
    }

    /// <summary>
    /// The stored document up to its first "/", null when there is no file, empty for an empty file. A ".dat"
    /// that DES does not open is tried with <see cref="Crypto"/> (a text store's file of the same name).
    /// </summary>
    /// <exception cref="FormatException">The encrypted file is not Base64.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The encrypted file opens under neither cipher.</exception>
    public string? Read(bool useEncrypt)
    {
        if (StoreFile.ReadText(PathFor(useEncrypt)) is not { } text) return null;
        if (text.Length == 0) return "";
        if (useEncrypt)
        {
            string? plain = DesHelper.DecryptDES(text);
            if (string.IsNullOrEmpty(plain))
            {
                World.Current?.Log.Info("启用Crypto.Decrypt");
                plain = Crypto.Decrypt(text);
            }
            text = plain;
        }
        return StoreFile.CutAtSlash(text);
    }

    /// <summary>The JSON text of an object's public fields and properties.</summary>
    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), MapperOptions);

    /// <summary>An object filled from JSON text.</summary>
    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, MapperOptions);

    private string PathFor(bool useEncrypt) => StoreFile.PathOf(filePath, fileName, useEncrypt ? StoreFile.EncryptedExtension : ".json");
}
