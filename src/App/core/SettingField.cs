using System.Text.Json;

namespace App.Core;

/// <summary>
/// One named setting: its default, how it is read from the settings file and from a command-line text, and the
/// check a value must pass. A field reads and checks a value or names what is wrong with it; it never throws.
/// </summary>
internal abstract class SettingField
{
    protected SettingField(string name, object defaultValue, bool secret)
    {
        Name = name;
        Default = defaultValue;
        Secret = secret;
    }

    /// <summary>The key in settings.json and after --setting.</summary>
    public string Name { get; }

    public object Default { get; }

    /// <summary>A key: its value is never written to a message.</summary>
    public bool Secret { get; }

    /// <summary>Reads the value of a settings-file entry; <paramref name="problem"/> says why it cannot be used.</summary>
    public abstract bool TryRead(JsonElement element, out object value, out string problem);

    /// <summary>Reads a value given as text on the command line.</summary>
    public abstract bool TryParse(string text, out object value, out string problem);
}
