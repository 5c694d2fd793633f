using Engine.Diagnostics;
using Tracking.Targets;
using Tracking.Vision;

namespace Tracking.Feeds;

/// <summary>
/// The reference images of the targets, read from one folder (where the app wrote "SeaWorld/shark.jpg" and the
/// others) and turned into detector targets once per image; features are also kept on disk when a cache is given.
/// Paths are relative to the folder: a rooted path or one that climbs out with ".." is refused.
/// </summary>
internal sealed class ReferenceLibrary : IDisposable
{
    private readonly string _root;
    private readonly Log _log;
    private readonly ReferenceFeatureCache? _cache;
    private readonly FeatureSettings? _features;
    private readonly Dictionary<(string Name, string Path), ReferenceTarget?> _loaded = new();

    public ReferenceLibrary(string root, Log log, ReferenceFeatureCache? cache, FeatureSettings? features)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _log = log;
        _cache = cache;
        _features = features;
    }

    /// <summary>The detector target for a description, or null (reported once) when its image is unusable.</summary>
    public ReferenceTarget? Get(in TargetDescription target)
    {
        var key = (target.Name, target.ReferenceImagePath);
        if (_loaded.TryGetValue(key, out var known)) return known;
        ReferenceTarget? loaded = null;
        string? path = Resolve(target.ReferenceImagePath, out string? refusal);
        if (path is null)
            _log.Error($"Target '{target.Name}': reference image path '{target.ReferenceImagePath}' {refusal}; it will not be found.");
        else if (!File.Exists(path))
            _log.Error($"Target '{target.Name}': reference image '{path}' does not exist; it will not be found.");
        else
        {
            try { loaded = ReferenceTarget.Load(target.Name, path, target.Width, target.Height, _features, _cache); }
            catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or OpenCvSharp.OpenCVException)
            {
                _log.Error($"Target '{target.Name}': {e.Message} It will not be found.");
            }
        }
        _loaded[key] = loaded;
        return loaded;
    }

    /// <summary>
    /// Lets go of the targets that are not among <paramref name="keep"/> (a book left behind), so a session that visits
    /// every book holds one book's references, not four; a later <see cref="Get"/> reads them again, their features
    /// from the disk cache. Images found unusable stay known as such, so they are still reported once.
    /// </summary>
    public void KeepOnly(IReadOnlyList<TargetDescription> keep)
    {
        var stale = new List<(string Name, string Path)>();
        foreach (var (key, target) in _loaded)
        {
            if (target is null) continue;
            bool kept = false;
            foreach (var t in keep) kept |= t.Name == key.Name && t.ReferenceImagePath == key.Path;
            if (!kept) stale.Add(key);
        }
        foreach (var key in stale)
        {
            _loaded[key]!.Dispose();
            _loaded.Remove(key);
        }
    }

    /// <summary>How many targets are held now (for tests).</summary>
    internal int HeldCount => _loaded.Values.Count(t => t is not null);

    private string? Resolve(string relative, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(relative)) { refusal = "is empty"; return null; }
        if (Path.IsPathRooted(relative)) { refusal = "is absolute, not relative to the reference folder"; return null; }
        string full = Path.GetFullPath(Path.Combine(_root, relative));
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            refusal = "leaves the reference folder";
            return null;
        }
        return full;
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values) t?.Dispose();
        _loaded.Clear();
    }
}
