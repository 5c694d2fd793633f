using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>
/// Resources by path ("LandAnimals/camel", "LanguageSounds/NameFR/1/shark_f"): factories registered by code,
/// then files under the asset folders read by loaders per file extension. Results are cached per path.
/// A missing path returns null and is logged once.
/// </summary>
public sealed class ResourceStore
{
    private readonly World _world;
    private readonly Dictionary<string, Func<World, object?>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly List<string> _roots = new();
    private readonly List<(string Extension, Type Type, Func<string, object?> Load)> _loaders = new();

    internal ResourceStore(World world) => _world = world;

    /// <summary>Asset folders searched for files, in order.</summary>
    public IReadOnlyList<string> Roots => _roots;

    public void AddRoot(string folder) => _roots.Add(Path.GetFullPath(folder));

    /// <summary>Registers a factory, called on first load; its result is cached.</summary>
    public void Register(string path, Func<World, object?> factory)
    {
        if (!ResourcePath.TryNormalize(path, out var p)) throw new ArgumentException($"Invalid resource path '{path}'.", nameof(path));
        _factories[p] = factory;
        _cache.Remove(p);
    }

    /// <summary>Registers a ready object under a path.</summary>
    public void Add(string path, object resource) => Register(path, _ => resource);

    /// <summary>Reads files of an extension (".ogg") as resources of a type.</summary>
    public void RegisterLoader<T>(string extension, Func<string, T?> load) where T : class =>
        _loaders.Add((extension.StartsWith('.') ? extension : "." + extension, typeof(T), file => load(file)));

    public bool Exists(string path) =>
        ResourcePath.TryNormalize(path, out var p) && (_cache.ContainsKey(p) || _factories.ContainsKey(p) || FindFile(p, typeof(object)) is not null);

    /// <summary>The resource at the path as a T, or null (logged once) when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!ResourcePath.TryNormalize(path, out var p))
        {
            _world.Log.Once(LogLevel.Warning, "resource-path:" + path, $"Refused resource path '{path}'.");
            return null;
        }
        if (_cache.TryGetValue(p, out var cached)) return cached as T ?? Missing<T>(p);
        object? made = null;
        if (_factories.TryGetValue(p, out var factory))
        {
            try { made = factory(_world); }
            catch (Exception e) { Failed(e, $"Resource '{p}' failed to load: {e.Message}"); }
        }
        else if (FindFile(p, typeof(T)) is { } file)
        {
            try { made = file.Loader(file.Path); }
            catch (Exception e) { Failed(e, $"Resource file '{file.Path}' failed to load: {e.Message}"); }
        }
        if (made is null) return Missing<T>(p);
        _cache[p] = made;
        return made as T ?? Missing<T>(p);
    }

    /// <summary>All resources of a type directly inside a folder, by name.</summary>
    public List<(string Name, T Resource)> LoadAll<T>(string folder) where T : class
    {
        var result = new List<(string, T)>();
        if (!ResourcePath.TryNormalize(folder, out var f)) return result;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in _factories.Keys)
            if (key.StartsWith(f + "/", StringComparison.Ordinal) && key.IndexOf('/', f.Length + 1) < 0) names.Add(key[(f.Length + 1)..]);
        foreach (var root in _roots)
        {
            var dir = Path.Combine(root, f);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir))
                foreach (var l in _loaders)
                    if (typeof(T).IsAssignableFrom(l.Type) && file.EndsWith(l.Extension, StringComparison.OrdinalIgnoreCase))
                        names.Add(Path.GetFileNameWithoutExtension(file));
        }
        foreach (var name in names)
            if (Load<T>(f + "/" + name) is { } r) result.Add((name, r));
        return result;
    }

    /// <summary>Whether the resource at the path has been made and is cached now.</summary>
    public bool IsLoaded(string path) => ResourcePath.TryNormalize(path, out var p) && _cache.ContainsKey(p);

    /// <summary>Drops a cached resource so the next load makes it again.</summary>
    public void Unload(string path)
    {
        if (ResourcePath.TryNormalize(path, out var p)) _cache.Remove(p);
    }

    private (string Path, Func<string, object?> Loader)? FindFile(string path, Type wanted)
    {
        foreach (var root in _roots)
        {
            foreach (var l in _loaders)
            {
                if (!wanted.IsAssignableFrom(l.Type) && wanted != typeof(object)) continue;
                var file = Path.Combine(root, path + l.Extension);
                if (File.Exists(file)) return (file, l.Load);
            }
        }
        return null;
    }

    /// <summary>A factory or loader that threw is a fault in the content, reported with its stack; the path reads as missing.</summary>
    private void Failed(Exception e, string message) =>
        _world.ReportException(new ResourceLoadException(message, e), null);

    private T? Missing<T>(string path) where T : class
    {
        _world.Log.Once(LogLevel.Warning, "resource:" + typeof(T).Name + ":" + path, $"Resource not found: '{path}' ({typeof(T).Name}).");
        return null;
    }
}
