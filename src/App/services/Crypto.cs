using System.Security.Cryptography;
using System.Text;
using App.Core;

namespace App.Services;

/// <summary>
/// The text store's string cipher: AES-256-ECB with PKCS #7 padding, Base64 text out. The key ships with the
/// program (the setting "aesKey"), and ECB shows repeated blocks, so this obfuscates a file rather than
/// protecting it. Stored files rely on the mode and padding: keep them.
/// </summary>
public static class Crypto
{
    /// <summary>The 32-character AES key (the setting "aesKey").</summary>
    public static string Key => AppSettings.Current.AesKey;

    /// <summary>The Base64 text of the input's encryption.</summary>
    /// <exception cref="ArgumentNullException">The input is null.</exception>
    public static string Encrypt(string toEncrypt)
    {
        ArgumentNullException.ThrowIfNull(toEncrypt);
        using var aes = Aes.Create();
        aes.Key = KeyBytes();
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toEncrypt), PaddingMode.PKCS7));
    }

    /// <summary>The text <see cref="Encrypt"/> turned into the given Base64 text.</summary>
    /// <exception cref="ArgumentNullException">The input is null.</exception>
    /// <exception cref="FormatException">The input is not Base64.</exception>
    /// <exception cref="CryptographicException">The input does not decrypt under the key (length or padding).</exception>
    public static string Decrypt(string toDecrypt)
    {
        ArgumentNullException.ThrowIfNull(toDecrypt);
        byte[] cipher = Convert.FromBase64String(toDecrypt);
        using var aes = Aes.Create();
        aes.Key = KeyBytes();
        return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
    }

    private static byte[] KeyBytes() => Encoding.UTF8.GetBytes(Key);
}
