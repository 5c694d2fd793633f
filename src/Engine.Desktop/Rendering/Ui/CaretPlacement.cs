/*
 * Finds the caret by turning its UTF-16 offset into a code point index, picking the measured line
 * that holds that index, and adding character advances to the line's X. Text without lines is
 * placed by alignment alone.
 */
using System.Numerics;
using Engine.Desktop.Text;
using Raylib_cs;

namespace Engine.Desktop.Rendering.Ui;

/// <summary>Where an input field's caret stands: the top of its line and the pen position before the character at the caret (window pixels, top-left origin).</summary>
internal static class CaretPlacement
{
    public static Vector2 Find(TextDrawer drawer, string text, int caretUtf16, Rectangle box, float fontSize,
        HorizontalAlignment h, VerticalAlignment v, bool wrap)
    {
        // Counts a surrogate pair once, to match the runes walked below: after one letter and one
        // pair, offset 3 gives 2.
        int caret = 0;
        for (int i = 0; i < caretUtf16 && i < text.Length; i++)
            if (!char.IsLowSurrogate(text[i])) caret++;
        var lines = text.Length == 0 ? null : drawer.Measure(text, box.Width, box.Height, fontSize, h, v, wrap).Lines;
        if (lines is null || lines.Count == 0)
        {
            // With no line to measure, fontSize serves as the line height.
            float x = h switch { HorizontalAlignment.Centre => box.Width / 2f, HorizontalAlignment.Right => box.Width, _ => 0f };
            float y = v switch { VerticalAlignment.Middle => (box.Height - fontSize) / 2f, VerticalAlignment.Bottom => box.Height - fontSize, _ => 0f };
            return new Vector2(box.X + x, box.Y + y);
        }
        // A caret at a line's end index stays on that line; one beyond them all falls to the last.
        int index = lines.Count - 1;
        for (int i = 0; i < lines.Count; i++)
            if (caret <= lines[i].Start + lines[i].Count) { index = i; break; }
        var line = lines[index];
        float pen = line.X;
        int at = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (at >= caret) break;
            if (at >= line.Start) pen += drawer.Atlas.Advance(rune.Value, fontSize);
            at++;
        }
        return new Vector2(box.X + pen, box.Y + line.Y);
    }
}
