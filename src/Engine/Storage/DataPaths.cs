namespace Engine.Storage;

/// <summary>
/// The user's data folder: an explicit folder (the --data-dir option), else the COLOURING_DATA_DIR
/// environment variable, else $XDG_DATA_HOME/colouring, else ~/.local/share/colouring. Created if missing.
/// </summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "COLOURING_DATA_DIR";
    public const string AppFolderName = "colouring";

    public static string ResolveDataFolder(string? explicitFolder = null)
    {
        string folder = !string.IsNullOrWhiteSpace(explicitFolder) ? explicitFolder
            : Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } env ? env
            : Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? Path.Combine(xdg, AppFolderName)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", AppFolderName);
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The user's cache folder for content that can be made again ($XDG_CACHE_HOME/colouring).</summary>
    public static string ResolveCacheFolder()
    {
        string folder = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg ? Path.Combine(xdg, AppFolderName)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", AppFolderName);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
