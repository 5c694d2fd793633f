/*
 * Feeds generated input to CsvData, both ciphers, both file stores and the settings loader, and
 * checks rules that hold for any input instead of fixed answers. One seeded generator supplies the
 * texts and bytes, so a failing case comes back on the next run. Tests that may fail pass the
 * caught exception to IsDocumented, which accepts success, a format error or a cryptographic
 * error. The world and the store folder are set up per test and released in Dispose.
 */
using System.Security.Cryptography;
using System.Text;
using App.Services;
using App.Tests.Core;

namespace App.Tests.Services;

/// <summary>Random and truncated input to the table reader, the ciphers and the stores: results or the documented errors, nothing else.</summary>
public sealed class DamagedInputTests : IDisposable
{
    private const int Cases = 1500;
    /// <summary>
    /// The fixed seed gives each test the same sequence on every run with the same runtime. Adding
    /// or moving a draw inside a test changes all the cases after it.
    /// </summary>
    private readonly Random _random = new(4242);
    private readonly StoreFolder _folder = new();
    private readonly ToolkitWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    private string RandomText(string alphabet, int maxLength)
    {
        // The upper bound of Next is exclusive, so the + 1 makes maxLength itself possible; 0
        // gives an empty string.
        var chars = new char[_random.Next(0, maxLength + 1)];
        for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[_random.Next(alphabet.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Null means that nothing was thrown and counts as a good outcome. Any other type, such as an
    /// index or null argument error, fails the calling test.
    /// </summary>
    private static bool IsDocumented(Exception? e) => e is null or FormatException or CryptographicException;

    [Fact]
    public void Any_text_parses_into_trimmed_cells_and_every_lookup_answers()
    {
        // Repeated characters are drawn more often: the comma fills 3 of 15 places, so about one
        // character in five starts a new cell. The no-break space is there because Trim removes it
        // too.
        const string alphabet = ",,,\r\r\n\n \t\"ab1鲸\u00a0";
        for (int n = 0; n < Cases; n++)
        {
            string text = RandomText(alphabet, 60);
            var t = new CsvData(text, true);
            Assert.True(t.RowLeng >= 1);
            // Split returns at least one piece even for empty text, which is why a table has one
            // row or more.
            Assert.Equal(text.Trim().Split('\r').Length, t.RowLeng);
            // Both loops run one step outside the table, from -1 up to RowLeng and past the likely
            // columns, so that out-of-range lookups are tried as well.
            for (int r = -1; r <= t.RowLeng; r++)
                for (int c = -1; c < 6; c++)
                {
                    string cell = t.GetDataByIndex(r, c);
                    // Range messages are left out because they start with a space here, where the
                    // table has no path, and would fail the trim check. No cell can be mistaken
                    // for one, as the alphabet lacks those characters.
                    if (r >= 0 && r < t.RowLeng && !cell.EndsWith("超出范围", StringComparison.Ordinal)) Assert.Equal(cell.Trim(), cell);
                }
            foreach (var (key, cells) in t.Dictionary)
            {
                Assert.Equal(key, cells[0]);
                Assert.Equal(cells[^1], t.GetDataByID(key, cells.Length - 1));
            }
            Assert.NotNull(t.GetDataByID(RandomText(alphabet, 4), _random.Next(-1, 4)));
        }
    }

    [Fact]
    public void Any_text_goes_through_both_ciphers_unchanged()
    {
        // Whole strings are drawn, not single characters, because the whale emoji is a surrogate
        // pair. Half of a pair cannot be written in UTF-8 and would come back as a replacement
        // character.
        string[] units = ["a", "b", " ", "/", "{", "\"", "\\", "\r", "\n", "\0", "鲸", "鱼", "é", "🐳"];
        for (int n = 0; n < Cases; n++)
        {
            var sb = new StringBuilder();
            for (int k = _random.Next(0, 60); k > 0; k--) sb.Append(units[_random.Next(units.Length)]);
            string plain = sb.ToString();
            Assert.Equal(plain, DesHelper.DecryptDES(DesHelper.EncryptDES(plain)));
            Assert.Equal(plain, Crypto.Decrypt(Crypto.Encrypt(plain)));
        }
    }

    [Fact]
    public void Truncated_or_garbled_cipher_text_gives_null_or_a_documented_error()
    {
        string des = DesHelper.EncryptDES(new string('x', 100))!;
        string aes = Crypto.Encrypt(new string('x', 100));
        const string base64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
        for (int n = 0; n < Cases; n++)
        {
            string garbage = (n % 3) switch
            {
                0 => des[.._random.Next(des.Length + 1)],
                1 => aes[.._random.Next(aes.Length + 1)],
                _ => RandomText(base64 + " \n!", 40),
            };
            // Just the absence of an exception is checked, since an uncut DES text decrypts
            // properly and does not give null.
            Assert.Null(Record.Exception(() => DesHelper.DecryptDES(garbage)));
            var e = Record.Exception(() => Crypto.Decrypt(garbage));
            Assert.True(IsDocumented(e), e?.ToString());
        }
    }

    [Fact]
    public void Random_or_truncated_store_files_read_as_text_or_fail_with_a_documented_error()
    {
        var json = JsonDb.Create("damaged");
        var txt = TxtDb.Create("damaged");
        json.Write("{\"name\":\"小明\",\"year\":2020}", true);
        byte[] good = File.ReadAllBytes(_folder.File("damaged.dat"));
        // The .dat file is shared by both stores in encrypted mode, while .json and .txt are their
        // separate clear files.
        string[] files = ["damaged.dat", "damaged.json", "damaged.txt"];
        for (int n = 0; n < Cases / 3; n++)
        {
            // Even rounds use a prefix of a good encrypted file, odd rounds up to 63 random bytes.
            byte[] bytes = (n % 2) == 0 ? good[.._random.Next(good.Length + 1)] : RandomBytes(_random.Next(0, 64));
            foreach (string name in files) File.WriteAllBytes(_folder.File(name), bytes);
            foreach (bool encrypt in new[] { false, true })
            {
                var a = Record.Exception(() => json.Read(encrypt));
                var b = Record.Exception(() => txt.Read(encrypt));
                Assert.True(IsDocumented(a) && IsDocumented(b), (a ?? b)?.ToString());
            }
            // A clear read gives the file's text up to its first "/".
            Assert.Equal(StoreFile.CutAtSlash(File.ReadAllText(_folder.File("damaged.txt"))), txt.Read(false));
        }
    }

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        _random.NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public void Random_settings_files_never_throw()
    {
        string[] pieces = ["{", "}", "[", "]", "\"aesKey\"", "\"desKey\"", "\"servicePhone\"", ":", ",", "\"x\"", "1", "2.5", "null", "true", "\"https://a.b\"", " ", "\"", "\\u0000"];
        string path = _folder.File("settings.json");
        for (int n = 0; n < Cases; n++)
        {
            var sb = new StringBuilder();
            for (int k = _random.Next(0, 12); k > 0; k--) sb.Append(pieces[_random.Next(pieces.Length)]);
            File.WriteAllText(path, sb.ToString());
            // The argument's alphabet can spell short settings such as "desKey=ab", so a value of
            // the wrong length may turn up. The checks below require keys of 8 and 32 characters
            // all the same.
            var s = App.Core.AppSettings.Load(path, [RandomText("=abcdeyKs ", 10)], new Engine.Diagnostics.Log());
            Assert.Equal(8, s.DesKey.Length);
            Assert.Equal(32, s.AesKey.Length);
        }
    }
}
