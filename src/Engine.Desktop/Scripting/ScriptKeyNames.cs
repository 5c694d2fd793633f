using Engine.Input;

namespace Engine.Desktop.Scripting;

/// <summary>Key names in scripts: the engine's key names in any case, digits, and a few usual aliases.</summary>
public static class ScriptKeyNames
{
    private static readonly Dictionary<string, KeyCode> s_aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["back"] = KeyCode.Escape,
        ["esc"] = KeyCode.Escape,
        ["enter"] = KeyCode.Return,
        ["ctrl"] = KeyCode.LeftControl,
        ["shift"] = KeyCode.LeftShift,
        ["alt"] = KeyCode.LeftAlt,
        ["left"] = KeyCode.LeftArrow,
        ["right"] = KeyCode.RightArrow,
        ["up"] = KeyCode.UpArrow,
        ["down"] = KeyCode.DownArrow,
    };

    public static bool TryParse(string name, out KeyCode key)
    {
        if (s_aliases.TryGetValue(name, out key)) return true;
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        // Names only: a number such as "5" must not be read as the enum's fifth member.
        if (name.Length > 0 && char.IsLetter(name[0]) && name.All(char.IsLetterOrDigit) && Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None)
            return true;
        key = KeyCode.None;
        return false;
    }
}
