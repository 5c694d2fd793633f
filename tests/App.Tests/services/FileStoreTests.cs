/*
 * Covers the JSON and text stores: which file each mode uses, what a read returns and what happens
 * when encryption or decryption fails. Clear text goes to .json or .txt, whereas encrypted text
 * from either store goes to a .dat, with DES for JsonDb and AES for TxtDb. Create returns one
 * shared instance per store that keeps its first name, so the order of Create, Write and Read
 * calls matters within a test. Log entries are read from the ToolkitWorld, and files from the
 * StoreFolder.
 */
using System.Security.Cryptography;
using System.Text;
using App.Core;
using App.Services;
using App.Tests.Core;

namespace App.Tests.Services;

public sealed class FileStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly ToolkitWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    private IEnumerable<string> Messages => _world.Sink.Entries.Select(e => e.Message);

    [Fact]
    public void Clear_json_is_the_document_bytes_exactly()
    {
        var db = JsonDb.Create("save");
        db.Write("abc", useEncrypt: false);
        Assert.Equal("abc"u8.ToArray(), File.ReadAllBytes(_folder.File("save.json")));
        Assert.Equal("abc", db.Read(false));
        // The folder holds nothing but the final file, so a write must not leave a temporary one
        // behind.
        Assert.Equal(["save.json"], _folder.Names);
    }

    [Theory]
    [InlineData("a/b", "a")]
    [InlineData("/a", "")]
    [InlineData("{\"url\":\"https://x\"}", "{\"url\":\"https:")]
    [InlineData("no slash", "no slash")]
    public void Reads_stop_at_the_first_slash_in_both_modes_and_stores(string document, string expected)
    {
        var json = JsonDb.Create("cut");
        var txt = TxtDb.Create("cut");
        foreach (bool encrypt in new[] { false, true })
        {
            // Each store reads back before the other writes, because in encrypted mode both use
            // cut.dat and the second write replaces the first. The cut applies after decryption,
            // so "a/b" gives "a" in both modes.
            json.Write(document, encrypt);
            Assert.Equal(expected, json.Read(encrypt));
            txt.Write(document, encrypt);
            Assert.Equal(expected, txt.Read(encrypt));
        }
    }

    [Fact]
    public void Encrypted_files_hold_one_line_of_the_store_cipher()
    {
        JsonDb.Create("j").Write("鲨鱼 shark", true);
        Assert.Equal(DesHelper.EncryptDES("鲨鱼 shark"), File.ReadAllText(_folder.File("j.dat")));
        // The name "ignored" has no effect: Create returns the instance already bound to "j", so
        // this reads j.dat.
        Assert.Equal("鲨鱼 shark", JsonDb.Create("ignored").Read(true));
        TxtDb.Create("t").Write("鲸 whale", true);
        Assert.Equal(Crypto.Encrypt("鲸 whale"), File.ReadAllText(_folder.File("t.dat")));
        Assert.Equal("鲸 whale", TxtDb.Create("t").Read(true));
    }

    [Fact]
    public void The_two_modes_never_read_each_other()
    {
        var db = JsonDb.Create("modes");
        db.Write("clear", false);
        // This has to come before the text store writes modes.dat. Afterwards the JSON store would
        // find that file and could read it through its AES fallback.
        Assert.Null(db.Read(true));
        var txt = TxtDb.Create("modes");
        txt.Write("secret", true);
        Assert.Null(txt.Read(false));
    }

    [Fact]
    public void Missing_is_null_and_empty_is_empty()
    {
        var db = JsonDb.Create("e");
        Assert.Null(db.Read(false));
        // In clear mode null is written as an empty file, which then reads as an empty string,
        // while a file that does not exist reads as null.
        db.Write(null, false);
        Assert.Equal(0, new FileInfo(_folder.File("e.json")).Length);
        Assert.Equal("", db.Read(false));
        File.WriteAllText(_folder.File("e.dat"), "");
        Assert.Equal("", db.Read(true));
    }

    [Fact]
    public void Create_binds_the_first_name_for_the_process()
    {
        var first = JsonDb.Create("first");
        Assert.Same(first, JsonDb.Create("second"));
        Assert.Equal("first", first.fileName);
        Assert.Equal(_folder.Path, first.filePath);
        Assert.Same(TxtDb.Create("a"), TxtDb.Create("b"));
        Assert.Equal("a", TxtDb.Create("c").fileName);
    }

    [Fact]
    public void A_text_store_dat_is_read_by_the_json_store_through_the_aes_fallback()
    {
        TxtDb.Create("shared").Write("{\"n\":1}", true);
        // DesHelper gives null for the AES text, and the JSON store then tries Crypto. The log
        // entry checked below shows that the fallback was used.
        Assert.Equal("{\"n\":1}", JsonDb.Create("shared").Read(true));
        Assert.Contains("启用Crypto.Decrypt", Messages);
    }

    [Fact]
    public void A_byte_order_mark_is_honoured()
    {
        File.WriteAllBytes(_folder.File("bom.txt"), [.. Encoding.UTF8.GetPreamble(), .. "abc"u8.ToArray()]);
        Assert.Equal("abc", TxtDb.Create("bom").Read(false));
    }

    [Fact]
    public void A_failed_json_encryption_keeps_the_good_file_and_says_so()
    {
        var db = JsonDb.Create("keep");
        db.Write("good", true);
        byte[] before = File.ReadAllBytes(_folder.File("keep.dat"));
        // EncryptDES returns null for null input, and the store then logs an error and leaves the
        // file alone. A clear write of null would empty its file instead.
        db.Write(null, true);
        Assert.Equal(before, File.ReadAllBytes(_folder.File("keep.dat")));
        Assert.Contains("加密错误", Messages);
        Assert.Equal("good", db.Read(true));
    }

    [Fact]
    public void A_failed_text_encryption_reaches_the_caller_and_keeps_the_good_file()
    {
        var txt = TxtDb.Create("keep");
        txt.Write("good", true);
        // Crypto throws for null, and the text store lets that through. It must encrypt before it
        // opens the file, or the good content would be lost.
        Assert.Throws<ArgumentNullException>(() => txt.Write(null, true));
        Assert.Equal("good", txt.Read(true));
        Assert.Equal(["keep.dat"], _folder.Names);
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("YWJj")]
    [InlineData("kBqE+41GD4w=kBqE")]
    public void A_damaged_dat_fails_to_the_caller_with_a_documented_error(string content)
    {
        File.WriteAllText(_folder.File("bad.dat"), content);
        var txt = Record.Exception(() => TxtDb.Create("bad").Read(true));
        Assert.True(txt is FormatException or CryptographicException, txt?.GetType().Name);
        // DesHelper alone would give null here; the exception comes from the AES fallback, so
        // damage that neither cipher can read reaches the caller.
        var json = Record.Exception(() => JsonDb.Create("bad").Read(true));
        Assert.True(json is FormatException or CryptographicException, json?.GetType().Name);
        Assert.Equal(content, File.ReadAllText(_folder.File("bad.dat")));
    }

    /// <summary>
    /// The members are fields on purpose: System.Text.Json skips fields unless told to include
    /// them, so the round trip also proves that JsonDb does so.
    /// </summary>
    public sealed class Profile
    {
        public string Name = "";
        public int Year;
        public List<string> Tags = [];
    }

    [Fact]
    public void Plain_data_objects_go_to_json_and_back()
    {
        var p = new Profile { Name = "小明", Year = 2020, Tags = ["a", "b"] };
        string json = JsonDb.ToJson(p);
        var back = JsonDb.ToObject<Profile>(json)!;
        Assert.Equal(("小明", 2020), (back.Name, back.Year));
        Assert.Equal(["a", "b"], back.Tags);
        // Text in a number field throws instead of giving null or a default value.
        Assert.Throws<System.Text.Json.JsonException>(() => JsonDb.ToObject<Profile>("{\"Year\":\"x\"}"));
    }

    [Fact]
    public void Without_a_data_folder_the_stores_say_what_is_missing()
    {
        // The folder is cleared before the first Create, which is where the stores check for it,
        // so the error comes at creation and not at the first read or write.
        AppFolders.PersistentDataPath = null;
        var e = Assert.Throws<InvalidOperationException>(() => JsonDb.Create("x"));
        Assert.Contains("persistent data folder", e.Message);
        Assert.Throws<InvalidOperationException>(() => TxtDb.Create("x"));
    }
}
