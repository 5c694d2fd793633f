namespace Engine.Storage;

/// <summary>
/// Where a program keeps its files, under the folder name and environment variable its host gives: the user's
/// data folder is an explicit folder (a command-line option), else the folder in the environment variable, else
/// $XDG_DATA_HOME/NAME, else ~/.local/share/NAME; content that can be made again goes to $XDG_CACHE_HOME/NAME,
/// else ~/.cache/NAME. Each folder is created when it is resolved, and one that cannot serve as a folder (a
/// file, a path under a file, a device, a folder that cannot be read) is an <see cref="UnusableFolderException"/>
/// with one clear line.
/// </summary>
public sealed class DataPaths
{
    private readonly Func<string, string?> _environment;

    /// <param name="appFolderName">The folder name under the XDG folders, a plain name without separators.</param>
    /// <param name="dataFolderVariable">The environment variable that names the data folder outright.</param>
    /// <param name="environment">Reads an environment variable; the process environment by default (tests pass their own).</param>
    public DataPaths(string appFolderName, string dataFolderVariable, Func<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolderName);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolderVariable);
        if (appFolderName.IndexOfAny([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0 || appFolderName is "." or "..")
            throw new ArgumentException($"The app folder name '{appFolderName}' must be a plain folder name.", nameof(appFolderName));
        AppFolderName = appFolderName;
        DataFolderVariable = dataFolderVariable;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public string AppFolderName { get; }

    public string DataFolderVariable { get; }

    public string ResolveDataFolder(string? explicitFolder = null)
    {
        string folder = !string.IsNullOrWhiteSpace(explicitFolder) ? explicitFolder
            : _environment(DataFolderVariable) is { Length: > 0 } env ? env
            : _environment("XDG_DATA_HOME") is { Length: > 0 } xdg ? Path.Combine(xdg, AppFolderName)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", AppFolderName);
        return Usable(folder, "data folder");
    }

    /// <summary>The user's cache folder for content that can be made again ($XDG_CACHE_HOME/NAME).</summary>
    public string ResolveCacheFolder()
    {
        string folder = _environment("XDG_CACHE_HOME") is { Length: > 0 } xdg ? Path.Combine(xdg, AppFolderName)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", AppFolderName);
        return Usable(folder, "cache folder");
    }

    /// <summary>True when a file can be made in the folder; a folder that is only readable serves for reading.</summary>
    public static bool IsWritable(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N")),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static string Usable(string folder, string what)
    {
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UnusableFolderException($"The {what} '{folder}' cannot be used: {e.Message}", e);
        }
        if (File.Exists(full))
            throw new UnusableFolderException($"The {what} '{full}' cannot be used: it is a file, not a folder.");
        for (string? above = Path.GetDirectoryName(full); above is not null; above = Path.GetDirectoryName(above))
            if (File.Exists(above))
                throw new UnusableFolderException($"The {what} '{full}' cannot be used: it lies under '{above}', which is a file.");
        try
        {
            Directory.CreateDirectory(full);
            // Listing it proves it can be read: a folder without permission exists but serves nothing.
            using var entries = Directory.EnumerateFileSystemEntries(full).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusableFolderException($"The {what} '{full}' cannot be used: {e.Message}", e);
        }
        return full;
    }
}
