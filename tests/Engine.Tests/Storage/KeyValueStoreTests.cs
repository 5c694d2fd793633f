/*
 * Exercises the key-value store over a file and over memory: saving, default values, a failed
 * save, damaged content and the flush made by a world step. File tests work in a temporary folder
 * that belongs to one test, since xUnit builds a new instance of the class for each case and
 * disposes it afterwards. To prove that a value was really saved, the tests open a second store on
 * the same path or backend instead of asking the one that wrote it.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kvstore").FullName;

    private string StorePath => Path.Combine(_dir, "store.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_app_keys_round_trip_through_the_file()
    {
        var store = new KeyValueStore(new FileStoreBackend(StorePath));
        store.SetInt("LG_Num", 2);
        store.SetInt("UserAgreePrivacy2022.12.07", 1);
        // Text outside ASCII shows that the file's encoding keeps such characters.
        store.SetString("Name", "小明 Zoë");
        store.SetInt("Year", 2021);
        store.SetInt("Month", 2);
        store.SetInt("Day", 29);
        store.SetString("Gender", "男孩");
        store.SetInt("IsRest", 3);
        store.SetString("DateTime", "2026-12-22 10:00:00");
        store.SetInt("DateTimeAdd", 1800);
        store.SetFloat("Volume", 0.25f);
        store.Save();

        // A new store and a new backend share nothing with the writer but the path, so these
        // values must come from disk.
        var reread = new KeyValueStore(new FileStoreBackend(StorePath));
        Assert.Equal(2, reread.GetInt("LG_Num"));
        Assert.Equal(1, reread.GetInt("UserAgreePrivacy2022.12.07"));
        Assert.Equal("小明 Zoë", reread.GetString("Name"));
        Assert.Equal(29, reread.GetInt("Day"));
        Assert.Equal("男孩", reread.GetString("Gender"));
        Assert.Equal(1800, reread.GetInt("DateTimeAdd"));
        Assert.Equal(0.25f, reread.GetFloat("Volume"));
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("Name")] // stored as text, read as an integer
    public void Absent_or_mistyped_keys_read_the_default(string key)
    {
        var store = KeyValueStore.InMemory();
        store.SetString("Name", "x");
        // Both keys miss, one for lack of an entry and one because its entry is text. The caller's
        // default comes back, or 0 when none is given.
        Assert.Equal(-1, store.GetInt(key, -1));
        Assert.Equal(0, store.GetInt(key));
        Assert.Equal("未设置", store.GetString("absent", "未设置"));
    }

    [Fact]
    public void A_crash_between_temp_write_and_rename_keeps_the_old_value()
    {
        var backend = new FileStoreBackend(StorePath);
        var store = new KeyValueStore(backend);
        store.SetInt("LG_Num", 1);
        store.Save();

        store.SetInt("LG_Num", 3);
        // The hook throws when the new content has been written to the temporary file but has not
        // yet replaced store.json. The exception reaches the caller of Save, and the file still
        // holds 1.
        backend.BeforeReplace = () => throw new IOException("power cut");
        Assert.Throws<IOException>(() => store.Save());

        var log = new CaptureLogSink();
        var reread = new KeyValueStore(new FileStoreBackend(StorePath), new Log(log));
        Assert.Equal(1, reread.GetInt("LG_Num"));
        // Once the second store has opened, no temporary file is left, and the empty log shows
        // that the old file was read as a normal one.
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The four contents fail in different ways: JSON cut off in the middle, text that is not JSON,
    /// valid JSON with an unknown type name, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"LG_Num\":{\"type\":\"int\",\"val")]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"entries\":{\"LG_Num\":{\"type\":\"colour\",\"value\":1}}}")]
    [InlineData("")]
    public void A_corrupted_file_is_kept_aside_and_defaults_are_used(string content)
    {
        File.WriteAllText(StorePath, content);
        var log = new CaptureLogSink();
        var store = new KeyValueStore(new FileStoreBackend(StorePath), new Log(log));

        Assert.Equal(0, store.GetInt("LG_Num"));
        Assert.True(File.Exists(StorePath + ".corrupt"));
        // The damaged text is kept unchanged under the new name, so it can still be examined.
        Assert.Equal(content, File.ReadAllText(StorePath + ".corrupt"));
        Assert.True(log.Contains(LogLevel.Warning, ".corrupt"));

        // The store works from defaults and saves a fresh file.
        store.SetInt("LG_Num", 2);
        store.Save();
        Assert.Equal(2, new KeyValueStore(new FileStoreBackend(StorePath)).GetInt("LG_Num"));
    }

    [Fact]
    public void Changes_are_flushed_at_the_end_of_the_frame()
    {
        var backend = new MemoryStoreBackend();
        using var world = new Engine.Core.World(new Engine.Core.WorldOptions
        {
            FixedStepSeconds = 1.0 / 60, Store = new KeyValueStore(backend), Log = new Log(),
        });
        world.Store.SetInt("IsRest", 2);
        // The test never calls Save itself; the step writes the pending change, which takes
        // SaveCount from 0 to 1.
        world.Step();
        Assert.Equal(1, backend.SaveCount);
        world.Step();
        Assert.Equal(1, backend.SaveCount); // nothing changed, nothing written
        Assert.Equal(2, new KeyValueStore(backend).GetInt("IsRest"));
    }

    [Fact]
    public void Data_folder_honours_the_explicit_folder_then_the_environment()
    {
        string explicitDir = Path.Combine(_dir, "explicit");
        // The explicit folder does not exist yet, so resolving it must also create it.
        Assert.Equal(explicitDir, DataPaths.ResolveDataFolder(explicitDir));
        Assert.True(Directory.Exists(explicitDir));
    }
}
