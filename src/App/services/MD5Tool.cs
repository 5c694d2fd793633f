using System.Security.Cryptography;
using System.Text;

namespace App.Services;

/// <summary>The MD5 digest of a text, for checks and names; not for passwords or anything secret.</summary>
public static class MD5Tool
{
    /// <summary>The MD5 of the text's UTF-8 bytes as 32 upper-case hexadecimal digits.</summary>
    /// <exception cref="ArgumentNullException">The input is null.</exception>
    public static string GetMD5_32(string inputStr)
    {
        ArgumentNullException.ThrowIfNull(inputStr);
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(inputStr)));
    }
}
