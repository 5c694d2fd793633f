using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The persistent key-value store (integers, reals, texts). Absent keys, or keys of another kind, read the
/// default. Changes are written at the end of the frame in which they were made, or on <see cref="Save"/>.
/// </summary>
public sealed class KeyValueStore
{
    private readonly IStoreBackend _backend;
    private readonly Dictionary<string, StoreValue> _entries;
    private bool _dirty;

    public KeyValueStore(IStoreBackend backend, Log? log = null)
    {
        _backend = backend;
        _entries = backend.Load(log);
    }

    public static KeyValueStore InMemory() => new(new MemoryStoreBackend());

    /// <summary>A store in the file "store.json" of the data folder.</summary>
    public static KeyValueStore InFolder(string dataFolder, Log? log = null) =>
        new(new FileStoreBackend(System.IO.Path.Combine(dataFolder, "store.json")), log);

    public bool IsDirty => _dirty;

    public IEnumerable<string> Keys => _entries.Keys;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? (int)v.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? (float)v.Real : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Text ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoreValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _dirty = true;
    }

    /// <summary>Writes every entry now.</summary>
    public void Save()
    {
        _backend.Save(_entries);
        _dirty = false;
    }

    /// <summary>Writes when something changed; a failed write is logged and retried at the next flush.</summary>
    public void FlushIfDirty(Log? log)
    {
        if (!_dirty) return;
        try { Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keyed by the kind of failure, not its message: the message names a fresh temporary file each time.
            log?.Once(LogLevel.Error, "store-save:" + e.GetType().Name, $"The settings could not be saved: {e.Message}");
        }
    }

    private void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == value) return;
        _entries[key] = value;
        _dirty = true;
    }
}
