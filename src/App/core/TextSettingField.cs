/*
 * Turns a settings-file entry or command-line text into a checked value; both routes end in
 * TryParse, so one check governs both.
 */
using System.Text.Json;

namespace App.Core;

/// <summary>A text setting with a check that returns the value to keep (possibly tidied) or a problem.</summary>
internal sealed class TextSettingField : SettingField
{
    /// <summary>Returns the value to keep, or null with <c>problem</c> set.</summary>
    public delegate string? Check(string value, out string problem);

    private readonly Check _check;

    public TextSettingField(string name, string defaultValue, Check check, bool secret = false)
        : base(name, defaultValue, secret) => _check = check;

    public override bool TryRead(JsonElement element, out object value, out string problem)
    {
        value = Default;
        // Only a JSON string passes: an unquoted 5 is refused as "a number", and the caller gets
        // Default with the problem.
        if (element.ValueKind != JsonValueKind.String)
        {
            problem = $"must be a text in double quotes, not {Describe(element.ValueKind)}";
            return false;
        }
        return TryParse(element.GetString() ?? "", out value, out problem);
    }

    public override bool TryParse(string text, out object value, out string problem)
    {
        string? kept = _check(text, out problem);
        value = kept ?? Default;
        return kept is not null;
    }

    /// <summary>
    /// Names the kind alone, so a secret's value stays out of the message.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => kind.ToString(),
    };
}
