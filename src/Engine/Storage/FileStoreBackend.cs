using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// One JSON file, written through <see cref="AtomicFile"/> so a crash never leaves a half-written store. A file
/// that does not parse is kept aside as "*.corrupt"; when even that fails (a read-only folder) it is left as it
/// is and never written over, so nothing of it is lost.
/// </summary>
public sealed class FileStoreBackend : IStoreBackend
{
    private const int FormatVersion = 1;

    public FileStoreBackend(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>Runs after the new content is written and before it replaces the old file; lets tests simulate a crash there.</summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>Runs before an unreadable file is set aside; lets tests simulate a folder that refuses it.</summary>
    public Action? BeforeSetAside { get; set; }

    /// <summary>Set when an unreadable file could not be set aside: saving would destroy it.</summary>
    public bool KeepsUnreadableFile { get; private set; }

    public Dictionary<string, StoreValue> Load(Log? log)
    {
        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        // Saves that never reached their rename: the old file is still the truth.
        AtomicFile.RemoveLeftovers(Path);
        if (!File.Exists(Path)) return entries;
        try
        {
            var bytes = File.ReadAllBytes(Path);
            foreach (var (key, problem) in Parse(bytes, entries))
                log?.Warning($"The stored value '{key}' in '{Path}' {problem}; it was dropped and its default is used.");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            if (TrySetAside(out string aside, out string? failure))
                log?.Warning($"The settings file '{Path}' could not be read ({e.Message}); it was kept as '{aside}' and defaults are used.");
            else
            {
                KeepsUnreadableFile = true;
                log?.Warning($"The settings file '{Path}' could not be read ({e.Message}) nor set aside ({failure}); defaults are used and the file is left untouched.");
            }
        }
        return entries;
    }

    public void Save(IReadOnlyDictionary<string, StoreValue> entries)
    {
        if (KeepsUnreadableFile)
            throw new IOException($"'{Path}' holds a store that could not be read nor set aside; it is not written over.");
        AtomicFile.Write(Path, stream =>
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                Write(writer, entries);
            BeforeReplace?.Invoke();
        });
    }

    private static void Write(Utf8JsonWriter w, IReadOnlyDictionary<string, StoreValue> entries)
    {
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        w.WriteStartObject("entries");
        // Ordinal order makes equal entries give the same file, whatever order they were added in.
        foreach (var key in entries.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var v = entries[key];
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case StoreValueKind.Int: w.WriteString("type", "int"); w.WriteNumber("value", v.Integer); break;
                case StoreValueKind.Float: w.WriteString("type", "float"); w.WriteNumber("value", v.Real); break;
                default: w.WriteString("type", "text"); w.WriteString("value", v.Text); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads every entry it can. An entry of the wrong shape is left out and named in the result, so that one bad
    /// value costs that value only; a file that is no store at all throws and is set aside by the caller.
    /// </summary>
    private static List<(string Key, string Problem)> Parse(byte[] bytes, Dictionary<string, StoreValue> entries)
    {
        var dropped = new List<(string, string)>();
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no entries");
        foreach (var entry in list.EnumerateObject())
        {
            if (TryRead(entry.Value, out var value, out string problem)) entries[entry.Name] = value;
            else
            {
                entries.Remove(entry.Name);
                dropped.Add((entry.Name, problem));
            }
        }
        return dropped;
    }

    private static bool TryRead(JsonElement e, out StoreValue stored, out string problem)
    {
        stored = default;
        problem = "";
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            problem = "has no type (\"int\", \"float\" or \"text\")";
            return false;
        }
        string type = typeElement.GetString()!;
        if (!e.TryGetProperty("value", out var value))
        {
            problem = "has no value";
            return false;
        }
        switch (type)
        {
            // The store hands out 32-bit integers and single-precision reals: anything beyond them cannot be read back.
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                stored = new StoreValue(StoreValueKind.Int, i, 0, null);
                return true;
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue:
                stored = new StoreValue(StoreValueKind.Float, 0, d, null);
                return true;
            case "text" when value.ValueKind == JsonValueKind.String:
                stored = new StoreValue(StoreValueKind.Text, 0, 0, value.GetString()!);
                return true;
            case "int":
                problem = $"is not a whole number from {int.MinValue} to {int.MaxValue} (it is {Shown(value)})";
                return false;
            case "float":
                problem = $"is not a number a float holds (it is {Shown(value)})";
                return false;
            case "text":
                problem = $"is not a text (it is {Shown(value)})";
                return false;
            default:
                problem = $"has the unknown type '{(type.Length > 20 ? type[..20] + "..." : type)}'";
                return false;
        }
    }

    // Stored values may be personal (a child's name): a message names the kind of a bad value, never a text.
    private static string Shown(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText().Length <= 24 ? value.GetRawText() : "a number of " + value.GetRawText().Length + " characters",
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    private bool TrySetAside(out string aside, out string? failure)
    {
        aside = Path + ".corrupt";
        for (int i = 1; Exists(aside); i++) aside = Path + ".corrupt." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        failure = null;
        try
        {
            BeforeSetAside?.Invoke();
            try { File.Move(Path, aside); }
            catch (IOException) { File.Copy(Path, aside, overwrite: false); }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    internal static string Describe(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
