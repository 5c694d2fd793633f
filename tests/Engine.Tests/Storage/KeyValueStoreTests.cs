/*
 * Covers KeyValueStore from typed values in memory to the JSON file behind it, and the DataPaths
 * rules that choose its folder. The store reads its backend when constructed, so a file or a
 * failure hook must be in place before that, and a second store over the same path shows what was
 * really saved. Damage has two levels: a file that cannot be read as a store is set aside whole,
 * while one bad entry is dropped and the others kept. In both cases reading goes on with defaults
 * and a warning, and the only copy of unreadable data is not written over.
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
        // The dots belong to the key, which has to come back as one plain name.
        store.SetInt("UserAgreePrivacy2022.12.07", 1);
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

        // A new store on a new backend can only get these values from the file, not from the first
        // store's memory.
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
        // Name holds text, so reading it as an integer must give the caller's default, or 0 if
        // none is passed, and not throw.
        var store = KeyValueStore.InMemory();
        store.SetString("Name", "x");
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

        // The value 3 exists only in memory; the file still holds 1 from the save above.
        store.SetInt("LG_Num", 3);
        // The hook throws just before the new file would replace the old one. The old file must
        // stay readable, and the temporary must be gone as well.
        backend.BeforeReplace = () => throw new IOException("power cut");
        Assert.Throws<IOException>(() => store.Save());

        var log = new CaptureLogSink();
        var reread = new KeyValueStore(new FileStoreBackend(StorePath), new Log(log));
        Assert.Equal(1, reread.GetInt("LG_Num"));
        Assert.Equal(["store.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        // The old file is complete, so reading it must not cause a warning.
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The cases are JSON cut off midway, text that is no JSON, entries given as an array, an array
    /// at the root, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"LG_Num\":{\"type\":\"int\",\"val")]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"entries\":[1, 2]}")]
    [InlineData("[{\"LG_Num\":{\"type\":\"int\",\"value\":1}}]")]
    [InlineData("")]
    public void A_corrupted_file_is_kept_aside_and_defaults_are_used(string content)
    {
        File.WriteAllText(StorePath, content);
        var log = new CaptureLogSink();
        var store = new KeyValueStore(new FileStoreBackend(StorePath), new Log(log));

        Assert.Equal(0, store.GetInt("LG_Num"));
        Assert.True(File.Exists(StorePath + ".corrupt"));
        // The copy set aside must hold the exact content, so that nothing is lost when a fresh
        // file is saved below.
        Assert.Equal(content, File.ReadAllText(StorePath + ".corrupt"));
        Assert.True(log.Contains(LogLevel.Warning, ".corrupt"));

        // The store works from defaults and saves a fresh file.
        store.SetInt("LG_Num", 2);
        store.Save();
        Assert.Equal(2, new KeyValueStore(new FileStoreBackend(StorePath)).GetInt("LG_Num"));
    }

    /// <summary>
    /// Both exception types are needed: UnauthorizedAccessException does not derive from
    /// IOException, so a handler for the latter alone would let the first case escape.
    /// </summary>
    public static TheoryData<string, Action<FileStoreBackend>> RefusedSetAside => new()
    {
        { "a read-only folder", backend => backend.BeforeSetAside = () => throw new UnauthorizedAccessException("Access to the path is denied.") },
        { "a disk that fails", backend => backend.BeforeSetAside = () => throw new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(RefusedSetAside))]
    public void A_corrupted_file_that_cannot_be_set_aside_is_left_untouched_and_defaults_are_used(string kind, Action<FileStoreBackend> refuse)
    {
        const string content = "{\"version\":1,\"entries\":{\"LG_Num\":{\"ty";
        File.WriteAllText(StorePath, content);
        var backend = new FileStoreBackend(StorePath);
        // Installed before the store is made, because the constructor is what reads the file and
        // tries to set it aside.
        refuse(backend);
        var log = new CaptureLogSink();

        var store = new KeyValueStore(backend, new Log(log));

        Assert.Equal(0, store.GetInt("LG_Num"));
        // One warning covers both facts, that the file could not be read and that it could not be
        // moved.
        var warning = Assert.Single(log.Entries);
        Assert.Contains("nor set aside", warning.Message);
        // Saving would destroy the only copy: it is refused, and the flush at the end of a run says so once.
        store.SetInt("LG_Num", 2);
        // Save tells its caller by throwing IOException, in the access-denied case too.
        // FlushIfDirty must not throw and logs an error instead.
        Assert.Throws<IOException>(store.Save);
        store.FlushIfDirty(new Log(log));
        // After both attempts the damaged file is unchanged and has no temporary or .corrupt file
        // beside it.
        Assert.Equal(content, File.ReadAllText(StorePath));
        Assert.Equal(["store.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.True(log.Contains(LogLevel.Error, "not written over"), kind);
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_corrupted_file_in_a_folder_without_write_permission_does_not_crash()
    {
        // Root is not held back by permission bits, so the refusal this test depends on would not
        // happen.
        Skip.If(Environment.UserName == "root" || !OperatingSystem.IsLinux(), "root writes into any folder");
        File.WriteAllText(StorePath, "not json");
        // Read and execute let the file be opened, but without write permission nothing in the
        // folder can be created, renamed or removed.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var store = new KeyValueStore(new FileStoreBackend(StorePath), new Log(new CaptureLogSink()));
            Assert.Equal(0, store.GetInt("LG_Num"));
            Assert.Equal("not json", File.ReadAllText(StorePath));
        }
        finally { File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    [Theory]
    [InlineData("{\"type\":\"int\",\"value\":\"2\"}", "is not a whole number")]          // text where a number belongs
    [InlineData("{\"type\":\"int\",\"value\":2.5}", "is not a whole number")]
    [InlineData("{\"type\":\"int\",\"value\":2147483648}", "is not a whole number")]       // one past the largest int
    [InlineData("{\"type\":\"int\",\"value\":1e400}", "is not a whole number")]
    [InlineData("{\"type\":\"float\",\"value\":1e39}", "is not a number a float holds")]   // beyond single precision
    [InlineData("{\"type\":\"float\",\"value\":\"0.5\"}", "is not a number a float holds")]
    [InlineData("{\"type\":\"text\",\"value\":5}", "is not a text")]
    [InlineData("{\"type\":\"text\",\"value\":null}", "is not a text")]
    [InlineData("{\"value\":1}", "has no type")]
    [InlineData("{\"type\":1,\"value\":1}", "has no type")]
    [InlineData("{\"type\":\"int\"}", "has no value")]
    [InlineData("{\"type\":\"colour\",\"value\":1}", "unknown type 'colour'")]
    [InlineData("3", "has no type")]
    public void A_mistyped_value_is_dropped_with_one_warning_and_the_rest_is_kept(string badEntry, string problem)
    {
        // The bad entry sits between good ones, so loading must carry on past it. Year holds
        // 2147483647, the largest int, which must be kept, while one more is among the refused
        // cases.
        string content = "{\"version\":1,\"entries\":{\"Name\":{\"type\":\"text\",\"value\":\"小明\"}," +
            "\"LG_Num\":" + badEntry + ",\"Year\":{\"type\":\"int\",\"value\":2147483647},\"Volume\":{\"type\":\"float\",\"value\":0.5}}}";
        File.WriteAllText(StorePath, content);
        var log = new CaptureLogSink();

        var store = new KeyValueStore(new FileStoreBackend(StorePath), new Log(log));

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'LG_Num'", warning.Message);
        Assert.Contains(problem, warning.Message);
        Assert.False(store.HasKey("LG_Num"));
        // The dropped key acts as if it had never been stored, so the caller's default of 7 comes
        // back.
        Assert.Equal(7, store.GetInt("LG_Num", 7));
        Assert.Equal("小明", store.GetString("Name"));
        Assert.Equal(int.MaxValue, store.GetInt("Year"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        // Loading alone must not rewrite the file, and a file that parses is not set aside for one
        // bad entry.
        Assert.Equal(content, File.ReadAllText(StorePath));
        Assert.False(File.Exists(StorePath + ".corrupt"));

        // The next save writes the good entries only; reading it again says nothing.
        store.SetInt("LG_Num", 2);
        store.Save();
        var reread = new KeyValueStore(new FileStoreBackend(StorePath), new Log(log));
        // The log is shared by both stores, so a single entry means the second load added nothing
        // to the first warning.
        Assert.Single(log.Entries);
        Assert.Equal((2, "小明"), (reread.GetInt("LG_Num"), reread.GetString("Name")));
    }

    [Fact]
    public void A_dropped_text_is_not_echoed_in_the_warning()
    {
        File.WriteAllText(StorePath, "{\"version\":1,\"entries\":{\"Year\":{\"type\":\"int\",\"value\":\"Wang Xiaoming\"}}}");
        var log = new CaptureLogSink();
        _ = new KeyValueStore(new FileStoreBackend(StorePath), new Log(log));
        // The stored text may be personal, so the warning must not repeat it.
        Assert.DoesNotContain("Xiaoming", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void Changes_are_flushed_at_the_end_of_the_frame()
    {
        // The memory backend counts its saves, which shows whether a frame wrote anything.
        var backend = new MemoryStoreBackend();
        using var world = new Engine.Core.World(new Engine.Core.WorldOptions
        {
            FixedStepSeconds = 1.0 / 60, Store = new KeyValueStore(backend), Log = new Log(),
        });
        world.Store.SetInt("IsRest", 2);
        world.Step();
        // Nothing here calls Save: the step itself has to write the change, and only once.
        Assert.Equal(1, backend.SaveCount);
        world.Step();
        Assert.Equal(1, backend.SaveCount); // nothing changed, nothing written
        Assert.Equal(2, new KeyValueStore(backend).GetInt("IsRest"));
    }

    /// <summary>
    /// A blank explicit folder and an empty variable count as unset and fall through to the next
    /// source. The app's folder name is added only under XDG_DATA_HOME; the other two are used as
    /// given.
    /// </summary>
    [Theory]
    // explicit folder, the host's variable, XDG_DATA_HOME -> the folder used (relative to the test folder)
    [InlineData("explicit", "variable", "xdg", "explicit")]
    [InlineData(null, "variable", "xdg", "variable")]
    [InlineData("  ", "variable", "xdg", "variable")]
    [InlineData(null, null, "xdg", "xdg/kids-app")]
    [InlineData(null, "", "xdg", "xdg/kids-app")]
    public void Data_folder_honours_the_explicit_folder_then_the_hosts_variable_then_xdg(string? explicitFolder, string? variable, string? xdg, string expected)
    {
        // Null and empty values are passed through as they are. Path.Combine with an empty part
        // would return the test folder itself and hide the unset case.
        var environment = new Dictionary<string, string?>
        {
            ["KIDS_APP_DATA"] = variable is null ? null : variable.Length == 0 ? "" : Path.Combine(_dir, variable),
            ["XDG_DATA_HOME"] = xdg is null ? null : Path.Combine(_dir, xdg),
        };
        var paths = new DataPaths("kids-app", "KIDS_APP_DATA", name => environment.GetValueOrDefault(name));

        // Null or blank input likewise goes in raw, so that the resolver has to recognise it.
        string folder = paths.ResolveDataFolder(explicitFolder is null || explicitFolder.Trim().Length == 0 ? explicitFolder : Path.Combine(_dir, explicitFolder));

        Assert.Equal(Path.Combine(_dir, expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Cache_folder_is_the_apps_folder_under_xdg_cache_home()
    {
        var paths = new DataPaths("kids-app", "KIDS_APP_DATA", name => name == "XDG_CACHE_HOME" ? Path.Combine(_dir, "cache") : null);
        Assert.Equal(Path.Combine(_dir, "cache", "kids-app"), paths.ResolveCacheFolder());
        Assert.True(Directory.Exists(Path.Combine(_dir, "cache", "kids-app")));
    }

    /// <summary>
    /// The name must be exactly one folder below the base: an empty one adds no level, a/b adds
    /// two, and .. leads back out.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void An_app_folder_name_that_is_not_a_plain_name_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => new DataPaths(name, "KIDS_APP_DATA"));
}
