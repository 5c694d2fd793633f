namespace Engine.Core;

/// <summary>Maps the objects and components of a source tree to their copies during Instantiate.</summary>
public sealed class CloneContext
{
    internal readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of an object of the source tree, or the object itself when it lies outside it.</summary>
    public T Remap<T>(T value) where T : class => _map.TryGetValue(value, out var copy) ? (T)copy : value;

    /// <summary>Copies a field value by the cloning rules: tree references remapped, lists and serializable data deep-copied.</summary>
    public object? CopyValue(object? value) => ObjectCloner.CopyValue(value, this);
}
