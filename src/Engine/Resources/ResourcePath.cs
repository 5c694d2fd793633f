/*
 * Turns a caller's path into the canonical key that ResourceStore uses for its factories, cache
 * and file lookups.
 */
namespace Engine.Resources;

/// <summary>Resource paths are relative, '/'-separated, without extension; absolute paths and ".." are refused.</summary>
public static class ResourcePath
{
    public static bool TryNormalize(string? path, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path)) return false;
        var p = path.Trim().Replace('\\', '/');
        if (p.StartsWith('/') || (p.Length > 1 && p[1] == ':')) return false;
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
            if (part == ".." || part == ".") return false;
        // Empty segments are already dropped, so "a\b//c/" becomes "a/b/c", and "./a" was refused
        // above.
        normalized = string.Join('/', parts);
        return normalized.Length > 0;
    }
}
