namespace Engine.Storage;

/// <summary>Keeps entries in memory; saving snapshots them so a new store can be opened on the same backend.</summary>
public sealed class MemoryStoreBackend : IStoreBackend
{
    private Dictionary<string, StoreValue> _saved = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public Dictionary<string, StoreValue> Load(Engine.Diagnostics.Log? log) => new(_saved, StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, StoreValue> entries)
    {
        _saved = new Dictionary<string, StoreValue>(entries, StringComparer.Ordinal);
        SaveCount++;
    }
}
