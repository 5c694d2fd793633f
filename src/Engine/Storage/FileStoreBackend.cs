/*
 * Stores a dictionary of typed values as one JSON object, with each entry carrying its kind next
 * to its value. Load clears a leftover temporary file, then Parse fills the dictionary; on the
 * failures it catches, SetAside moves the file away and the result is empty. Save writes
 * everything to Path plus ".tmp" and ends with the rename, so both methods must agree on that
 * name.
 */
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// One JSON file. Saves go to a temporary file that is flushed to disk and then renamed over the old one,
/// so a crash never leaves a half-written store. A file that does not parse is kept aside as "*.corrupt".
/// </summary>
public sealed class FileStoreBackend : IStoreBackend
{
    private const int FormatVersion = 1;

    public FileStoreBackend(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>Runs between writing the temporary file and renaming it; lets tests simulate a crash there.</summary>
    public Action? BeforeReplace { get; set; }

    public Dictionary<string, StoreValue> Load(Log? log)
    {
        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        string temp = Path + ".tmp";
        if (File.Exists(temp))
        {
            // A save that never reached its rename: the old file is still the truth.
            TryDelete(temp);
        }
        // A missing file is a normal first run: no entries and no warning.
        if (!File.Exists(Path)) return entries;
        try
        {
            var bytes = File.ReadAllBytes(Path);
            Parse(bytes, entries);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Parse adds entries as it reads, so a bad third entry would leave two behind;
            // clearing makes the load all or nothing.
            entries.Clear();
            string aside = SetAside();
            log?.Warning($"The settings file '{Path}' could not be read ({e.Message}); it was kept as '{aside}' and defaults are used.");
        }
        return entries;
    }

    public void Save(IReadOnlyDictionary<string, StoreValue> entries)
    {
        string? dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = Path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // Disposing the writer pushes its buffered JSON into the stream, so this must end
            // before the flush to disk below.
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                Write(writer, entries);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke();
        // The stream is closed by now, and the temporary file lies in the same folder, so this is
        // a rename and not a copy across volumes.
        File.Move(temp, Path, overwrite: true);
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

    private static void Parse(byte[] bytes, Dictionary<string, StoreValue> entries)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        // The kind is tested first because TryGetProperty throws InvalidOperationException on a
        // non-object, which Load does not catch.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no entries");
        foreach (var entry in list.EnumerateObject())
        {
            var e = entry.Value;
            string type = e.GetProperty("type").GetString() ?? "";
            var value = e.GetProperty("value");
            // A name that occurs twice keeps its last value.
            entries[entry.Name] = type switch
            {
                "int" => new StoreValue(StoreValueKind.Int, value.GetInt64(), 0, null),
                "float" => new StoreValue(StoreValueKind.Float, 0, value.GetDouble(), null),
                "text" => new StoreValue(StoreValueKind.Text, 0, 0, value.GetString() ?? ""),
                _ => throw new InvalidDataException($"unknown type '{type}' for '{entry.Name}'"),
            };
        }
    }

    private string SetAside()
    {
        string aside = Path + ".corrupt";
        // Finds a free name so earlier copies survive: if ".corrupt" and ".corrupt.1" exist, the
        // result is ".corrupt.2".
        for (int i = 1; File.Exists(aside); i++) aside = Path + ".corrupt." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try { File.Move(Path, aside); }
        catch (IOException) { File.Copy(Path, aside, overwrite: false); }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    internal static string Describe(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
