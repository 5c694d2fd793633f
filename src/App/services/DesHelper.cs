using System.Security.Cryptography;
using System.Text;
using App.Core;
using Engine.Core;

namespace App.Services;

/// <summary>
/// The JSON store's string cipher: DES-CBC with PKCS #7 padding, Base64 text out. The key and vector ship with
/// the program (settings "desKey" and "desVector"), so this keeps a file from being read at a glance; it does
/// not protect it from anyone who has the program. Stored files rely on the mode and padding: keep them.
/// </summary>
public static class DesHelper
{
    /// <summary>The 8-character DES key (the setting "desKey").</summary>
    public static string CryptKey => AppSettings.Current.DesKey;

    /// <summary>The 8-character initialisation vector (the setting "desVector").</summary>
    public static string KeyStr => AppSettings.Current.DesVector;

    /// <summary>The vector's bytes, taken from <see cref="KeyStr"/> at the start of every call.</summary>
    public static byte[] Keys { get; private set; } = [];

    /// <summary>The Base64 text of the input's encryption, or null (logged as "error") when it fails, e.g. for a null input.</summary>
    public static string? EncryptDES(string? encryptString)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(encryptString);
            using var des = DES.Create();
            des.Key = KeyBytes();
            return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(encryptString), Keys, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            return Failed();
        }
    }

    /// <summary>The text <see cref="EncryptDES"/> turned into the given Base64 text, or null (logged as "error") when it is not one.</summary>
    public static string? DecryptDES(string? decryptString)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(decryptString);
            using var des = DES.Create();
            des.Key = KeyBytes();
            byte[] plain = des.DecryptCbc(Convert.FromBase64String(decryptString), Keys, PaddingMode.PKCS7);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException or FormatException)
        {
            return Failed();
        }
    }

    // The vector is taken afresh on every call, the key checked by the cipher; the settings only hold ones it takes.
    private static byte[] KeyBytes()
    {
        Keys = Encoding.UTF8.GetBytes(KeyStr[..Math.Min(8, KeyStr.Length)]);
        return Encoding.UTF8.GetBytes(CryptKey);
    }

    private static string? Failed()
    {
        World.Current?.Log.Error("error");
        return null;
    }
}
