/*
 * Layers the user's settings file and then command-line overrides onto a dictionary that Load has
 * already filled with defaults. ReadFile and ApplyOverride look each name up with Find, let the
 * field validate the value, and pass it to Keep or Reject. Both dictionaries are shared across the
 * calls: one holds the values, the other records where an accepted value came from, so the order
 * of calls decides which source wins.
 */
using System.Text.Json;
using Engine.Diagnostics;

namespace App.Core;

public sealed partial class AppSettings
{
    // A settings file is a handful of short entries; anything far larger is not one.
    private const long MaxFileBytes = 1 << 20;

    private const string CommandLineSource = "--setting";

    /// <summary>
    /// A missing, oversized or malformed file returns before the entry loop, leaving the values
    /// untouched. Inside the loop a bad entry is skipped by itself, and a repeated name overwrites
    /// the earlier one.
    /// </summary>
    private static void ReadFile(string path, Dictionary<SettingField, object> values, Dictionary<SettingField, string> sources, Log? log)
    {
        JsonDocument document;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                if (Directory.Exists(path)) log?.Warning($"The settings file '{path}' is a folder; the default settings are used.");
                return;
            }
            // Checked before ReadAllBytes, so an oversized file is never loaded into memory.
            if (info.Length > MaxFileBytes)
            {
                log?.Warning($"The settings file '{path}' is {info.Length} bytes, too large for a settings file; the default settings are used.");
                return;
            }
            document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log?.Warning($"The settings file '{path}' could not be read ({e.Message}); the default settings are used.");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Warning($"The settings file '{path}' must hold one JSON object {{ \"name\": value, ... }}; the default settings are used.");
                return;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (Find(entry.Name) is not { } field)
                {
                    log?.Warning($"The settings file '{path}' names an unknown setting '{entry.Name}'; it is ignored. Settings: {string.Join(", ", Names)}.");
                    continue;
                }
                if (field.TryRead(entry.Value, out object value, out string problem)) Keep(field, value, path, values, sources);
                else Reject(field, problem, entry.Value.GetRawText(), path, sources, log);
            }
        }
    }

    /// <summary>
    /// Splits at the first '=', so "desKey=a=b" offers "a=b" as the value. The name is trimmed, the
    /// value is passed on with its spaces.
    /// </summary>
    private static void ApplyOverride(string item, Dictionary<SettingField, object> values, Dictionary<SettingField, string> sources, Log? log)
    {
        int eq = item.IndexOf('=', StringComparison.Ordinal);
        string name = eq < 0 ? item.Trim() : item[..eq].Trim();
        // Catches "abc" (no '='), "=x" (index 0) and "  =x" (a name that trims to nothing).
        if (eq <= 0 || name.Length == 0)
        {
            log?.Warning($"{CommandLineSource} takes NAME=VALUE, got '{(eq < 0 ? item : name + "=...")}'; it is ignored.");
            return;
        }
        if (Find(name) is not { } field)
        {
            log?.Warning($"{CommandLineSource} names an unknown setting '{name}'; it is ignored. Settings: {string.Join(", ", Names)}.");
            return;
        }
        if (field.TryParse(item[(eq + 1)..], out object value, out string problem)) Keep(field, value, CommandLineSource, values, sources);
        else Reject(field, problem, "\"" + item[(eq + 1)..] + "\"", CommandLineSource, sources, log);
    }

    /// <summary>
    /// Case matters: "DesKey" does not find "desKey" and gives null.
    /// </summary>
    private static SettingField? Find(string name) => Fields.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.Ordinal));

    /// <summary>
    /// Writes both dictionaries together, because Reject reads a missing source as "still the
    /// default".
    /// </summary>
    private static void Keep(SettingField field, object value, string source, Dictionary<SettingField, object> values, Dictionary<SettingField, string> sources)
    {
        values[field] = value;
        sources[field] = source;
    }

    // What was given is echoed to help the user find it, except for keys, which stay out of logs.
    private static void Reject(SettingField field, string problem, string given, string source, Dictionary<SettingField, string> sources, Log? log)
    {
        string kept = sources.TryGetValue(field, out string? earlier) ? $"the value from {earlier} is kept" : "the default is used";
        // Text over 80 characters is cut to 77 plus "...", which makes 80.
        string shown = field.Secret ? "" : $", got {(given.Length > 80 ? given[..77] + "..." : given)}";
        log?.Warning($"The setting '{field.Name}' ({source}) {problem}{shown}; {kept}.");
    }
}
