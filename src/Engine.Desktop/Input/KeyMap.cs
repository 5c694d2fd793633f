/*
 * Builds a table once, when the class is first used, that is indexed by the engine's key code and
 * gives the window key to query for it.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>The engine's keys and the window's keys, both ways; built once.</summary>
internal static class KeyMap
{
    /// <summary>Window key for every engine key; Null where the engine key has none.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    private static KeyboardKey[] Build()
    {
        // Entries no Set call reaches keep the enum's zero value, KeyboardKey.Null, which the
        // polling loop treats as not held.
        var map = new KeyboardKey[InputFrame.KeyCount];
        // The engine key is the array index, so a code at or above KeyCount would throw while the
        // class initializes. A second Set for the same key replaces the first.
        void Set(KeyCode k, KeyboardKey r) => map[(int)k] = r;

        Set(KeyCode.Escape, KeyboardKey.Escape);
        Set(KeyCode.Return, KeyboardKey.Enter);
        Set(KeyCode.Space, KeyboardKey.Space);
        Set(KeyCode.Backspace, KeyboardKey.Backspace);
        Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.Home, KeyboardKey.Home);
        Set(KeyCode.End, KeyboardKey.End);
        Set(KeyCode.PageUp, KeyboardKey.PageUp);
        Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.Insert, KeyboardKey.Insert);
        Set(KeyCode.LeftArrow, KeyboardKey.Left);
        Set(KeyCode.RightArrow, KeyboardKey.Right);
        Set(KeyCode.UpArrow, KeyboardKey.Up);
        Set(KeyCode.DownArrow, KeyboardKey.Down);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        // These three loops rely on both enums numbering the run consecutively: i = 2 pairs C with
        // C here, Alpha2 with Two and F3 with F3 below.
        for (int i = 0; i < 26; i++) Set(KeyCode.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 10; i++) Set(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
        for (int i = 0; i < 12; i++) Set(KeyCode.F1 + i, KeyboardKey.F1 + i);
        // '+' shares its key with '=' on the main block.
        Set(KeyCode.Plus, KeyboardKey.Equal);
        Set(KeyCode.Minus, KeyboardKey.Minus);
        Set(KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(KeyCode.RightBracket, KeyboardKey.RightBracket);
        return map;
    }
}
