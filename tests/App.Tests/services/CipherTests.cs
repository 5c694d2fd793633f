/*
 * Checks the DES, AES and MD5 helpers against fixed answers, block counts, bad input and replaced
 * keys. The ciphers take their keys from the static AppSettings.Current, so the defaults are put
 * back before and after each test. DES failures end up as a null result and a log entry, which the
 * tests read from the sink of a ToolkitWorld, while AES failures arrive as exceptions. One test
 * swaps the settings and compares the DES result with the platform's own implementation.
 */
using System.Security.Cryptography;
using App.Core;
using App.Services;
using App.Tests.Core;
using Engine.Diagnostics;

namespace App.Tests.Services;

public sealed class CipherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every case and the known
    /// answers below can rely on the default keys.
    /// </summary>
    public CipherTests() => AppSettings.Current = AppSettings.Defaults;

    public void Dispose() => AppSettings.Current = AppSettings.Defaults;

    [Theory]
    [InlineData("", "LRWwBS9vciA=", "WvhgQGtcWqhx9LN41IIggQ==")]
    [InlineData("abc", "kBqE+41GD4w=", "pEpL6pA38xemSoF5kRQKiQ==")]
    public void Known_answers_with_the_default_keys(string plain, string des, string aes)
    {
        // The fixed texts are needed beside the round trip, which would still pass if key, vector
        // or mode changed in both directions at once. "abc" is padded to one block: 8 bytes give
        // 12 Base64 characters for DES, 16 give 24 for AES.
        Assert.Equal(des, DesHelper.EncryptDES(plain));
        Assert.Equal(aes, Crypto.Encrypt(plain));
        Assert.Equal(plain, DesHelper.DecryptDES(des));
        Assert.Equal(plain, Crypto.Decrypt(aes));
    }

    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    public void Md5_is_32_upper_case_digits(string input, string expected) => Assert.Equal(expected, MD5Tool.GetMD5_32(input));

    [Theory]
    // One full block of padding on a whole block: two blocks out.
    [InlineData("12345678", 2, 1)]
    [InlineData("1234567890abcdef", 3, 2)]
    // Chinese text counts in UTF-8 bytes (3 each): 9 bytes = 2 DES blocks, 1 AES block.
    [InlineData("鲨鱼的", 2, 1)]
    // 47 bytes: 6 DES blocks, 3 AES blocks.
    [InlineData("abcdefghijklmnopqrstuvwxyz 鲸鱼 é ü ß 🐳", 6, 3)]
    public void Lengths_count_utf8_bytes_and_round_trip(string plain, int desBlocks, int aesBlocks)
    {
        string des = DesHelper.EncryptDES(plain)!;
        string aes = Crypto.Encrypt(plain);
        Assert.Equal(desBlocks * 8, Convert.FromBase64String(des).Length);
        Assert.Equal(aesBlocks * 16, Convert.FromBase64String(aes).Length);
        Assert.Equal(plain, DesHelper.DecryptDES(des));
        Assert.Equal(plain, Crypto.Decrypt(aes));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("kBqE+41GD4")]     // truncated Base64
    [InlineData("kBqE+41GD4w")]    // missing padding
    [InlineData("YWJj")]           // Base64 of 3 bytes: not a whole block
    [InlineData(null)]
    public void Des_failures_log_error_and_give_null_while_aes_failures_reach_the_caller(string? text)
    {
        using var world = new ToolkitWorld();
        Assert.Null(DesHelper.DecryptDES(text));
        Assert.Equal("error", Assert.Single(world.Sink.Entries).Message);
        Assert.Equal(LogLevel.Error, world.Sink.Entries[0].Level);
        var e = Record.Exception(() => Crypto.Decrypt(text!));
        // Record.Exception gives null when nothing is thrown, and null matches none of the three
        // types, so a silent success fails here as well.
        Assert.True(e is FormatException or CryptographicException or ArgumentNullException, e?.GetType().Name);
    }

    [Fact]
    public void Null_input_to_encrypt_is_null_for_des_and_an_error_for_aes_and_md5()
    {
        using var world = new ToolkitWorld();
        Assert.Null(DesHelper.EncryptDES(null));
        Assert.Equal("error", Assert.Single(world.Sink.Entries).Message);
        Assert.Throws<ArgumentNullException>(() => Crypto.Encrypt(null!));
        Assert.Throws<ArgumentNullException>(() => MD5Tool.GetMD5_32(null!));
    }

    [Fact]
    public void The_ciphers_do_not_read_each_other()
    {
        using var world = new ToolkitWorld();
        string aes = Crypto.Encrypt("hello world");
        // The 11 bytes of "hello world" pad to 16 in both ciphers, a whole number of blocks for
        // either one. Length therefore refuses nothing, and wrongly decrypted padding can look
        // valid by chance, so the tests rule out the original text rather than demand a failure.
        Assert.NotEqual("hello world", DesHelper.DecryptDES(aes));
        string des = DesHelper.EncryptDES("hello world")!;
        var e = Record.Exception(() => Crypto.Decrypt(des));
        if (e is null) Assert.NotEqual("hello world", Crypto.Decrypt(des));
        else Assert.IsAssignableFrom<CryptographicException>(e);
    }

    [Fact]
    public void Keys_and_vector_come_from_the_settings()
    {
        string path = Path.Combine(Path.GetTempPath(), "absent-" + Guid.NewGuid().ToString("N") + ".json");
        // The path names a file that does not exist, so the values come from the key=value list.
        // Their lengths fit the ciphers: 8 bytes each for DES key and vector, 32 for the AES key.
        AppSettings.Current = AppSettings.Load(path, ["desKey=ABCDEFGH", "desVector=abcdefgh", "aesKey=" + new string('k', 32)], null);
        string des = DesHelper.EncryptDES("abc")!;
        string aes = Crypto.Encrypt("abc");
        Assert.NotEqual("kBqE+41GD4w=", des);
        Assert.NotEqual("pEpL6pA38xemSoF5kRQKiQ==", aes);
        // Despite its name, Keys holds the bytes of desVector, not those of desKey.
        Assert.Equal("abcdefgh"u8.ToArray(), DesHelper.Keys);
        using var reference = DES.Create();
        reference.Key = "ABCDEFGH"u8.ToArray();
        // Pins the exact scheme: CBC with PKCS7 padding, the setting's characters used directly as
        // key and vector bytes, and the result in Base64.
        Assert.Equal(Convert.ToBase64String(reference.EncryptCbc("abc"u8, "abcdefgh"u8, PaddingMode.PKCS7)), des);
        Assert.Equal("abc", Crypto.Decrypt(aes));
    }
}
