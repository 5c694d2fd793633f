/*
 * Checks how DataPaths treats folders that cannot serve. A path that is a file, lies under a file
 * or is malformed must give an UnusableFolderException with a one-line message and leave the
 * existing file alone. A usable path is created and can then be tested with IsWritable.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataPathsUsabilityTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("datapaths-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The environment is passed in as a function, so the machine's own variables play no part.
    /// Every name but XDG_CACHE_HOME reads as unset.
    /// </summary>
    private DataPaths Paths(string? cacheHome = null) =>
        new("kids-app", "KIDS_DATA", name => name == "XDG_CACHE_HOME" ? cacheHome : null);

    /// <summary>
    /// FILE stands for a real file's path, filled in by the test, because this static data has no
    /// access to the instance's folder. The last case holds a NUL character, which no path may
    /// contain.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "FILE", "it is a file, not a folder" },
        { "FILE/deeper", "which is a file" },
        { "/dev/null", "it is a file, not a folder" },
        { "/dev/null/colouring", "it lies under '/dev/null', which is a file" },
        { "bad\0name", "cannot be used: " },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_data_folder_that_cannot_serve_is_refused_with_one_line(string given, string says)
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "kept");

        var e = Assert.Throws<UnusableFolderException>(() => Paths().ResolveDataFolder(given.Replace("FILE", file, StringComparison.Ordinal)));

        Assert.StartsWith("The data folder '", e.Message);
        Assert.Contains(says, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The refusal must come without replacing or changing the file that is in the way.
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public void A_cache_folder_under_a_file_is_refused_by_name()
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "kept");

        // The app's folder name is added to the cache home, so the resolved path lies under a
        // file. The message has to name both the folder and that file.
        var e = Assert.Throws<UnusableFolderException>(() => Paths(cacheHome: file).ResolveCacheFolder());

        Assert.Equal($"The cache folder '{Path.Combine(file, "kids-app")}' cannot be used: it lies under '{file}', which is a file.", e.Message);
    }

    [Fact]
    public void A_usable_folder_is_made_and_found_writable_and_a_read_only_one_is_not()
    {
        string folder = Paths().ResolveDataFolder(Path.Combine(_dir, "new", "data"));

        Assert.True(Directory.Exists(folder));
        Assert.True(DataPaths.IsWritable(folder));
        // Testing for write access must leave no trial file behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        // sysfs refuses new files even to root: a folder that serves for reading only.
        if (Directory.Exists("/sys/kernel")) Assert.False(DataPaths.IsWritable("/sys/kernel"));
    }
}
