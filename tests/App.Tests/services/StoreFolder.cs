using App.Core;
using App.Services;
using TestSupport;

namespace App.Tests.Services;

/// <summary>A scratch persistent data folder with the stores' shared instances and the settings reset.</summary>
public sealed class StoreFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public StoreFolder()
    {
        Reset();
        AppFolders.PersistentDataPath = _folder.Path;
    }

    public string Path => _folder.Path;

    public string File(string name) => _folder.File(name);

    /// <summary>Every file name in the folder, sorted.</summary>
    public string[] Names => Directory.GetFiles(_folder.Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    private static void Reset()
    {
        JsonDb.self = null;
        TxtDb.self = null;
        AppFolders.PersistentDataPath = null;
        AppSettings.Current = AppSettings.Defaults;
    }

    public void Dispose()
    {
        Reset();
        _folder.Dispose();
    }
}
