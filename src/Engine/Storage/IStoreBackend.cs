namespace Engine.Storage;

/// <summary>Where a key-value store keeps its entries between runs.</summary>
public interface IStoreBackend
{
    /// <summary>Reads the saved entries; a backend that cannot read them sets them aside and returns none.</summary>
    Dictionary<string, StoreValue> Load(Engine.Diagnostics.Log? log);

    /// <summary>Writes all entries so that a crash at any moment leaves either the old or the new set.</summary>
    void Save(IReadOnlyDictionary<string, StoreValue> entries);
}
