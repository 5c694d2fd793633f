namespace App.Core;

/// <summary>The folders the host resolved for this run, for app code that keeps files of its own.</summary>
public static class AppFolders
{
    /// <summary>The user's persistent data folder (it survives restarts and updates); null until the host sets it.</summary>
    public static string? PersistentDataPath { get; set; }

    /// <summary>The persistent data folder, or an error that says the host never set it.</summary>
    internal static string RequirePersistentDataPath() => PersistentDataPath
        ?? throw new InvalidOperationException("The persistent data folder is not known yet: the host sets AppFolders.PersistentDataPath at start.");
}
