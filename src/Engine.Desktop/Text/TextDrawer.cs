using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// Draws wrapped, aligned text in a rectangle (window pixels, origin top-left) with the UI font. Layouts
/// are kept per text and box and reused while they are drawn, so steady drawing does not allocate; entries
/// not drawn for a while are dropped, and every layout is redone when the atlas gains glyphs.
/// </summary>
public sealed class TextDrawer
{
    /// <summary>Frames a layout is kept after it was last drawn.</summary>
    public const int KeepFrames = 300;

    private readonly Dictionary<Key, Entry> _cache = new();
    private readonly List<Key> _expired = new();
    private int _frame;

    public TextDrawer(FontAtlas atlas) => Atlas = atlas;

    public FontAtlas Atlas { get; }

    /// <summary>Draws <paramref name="text"/> inside <paramref name="box"/>; lines that do not fit still show (no clipping).</summary>
    public unsafe void Draw(string text, Rectangle box, float fontSize, Color colour,
        HorizontalAlignment horizontal = HorizontalAlignment.Left, VerticalAlignment vertical = VerticalAlignment.Top, bool wrap = true,
        float lineSpacing = 1f)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        var entry = Lay(text, box.Width, box.Height, fontSize, horizontal, vertical, wrap, lineSpacing);
        var font = Atlas.Font;
        fixed (int* cps = entry.Codepoints)
        {
            var lines = entry.Layout.Lines;
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (line.Count == 0) continue;
                var at = new Vector2(MathF.Round(box.X + line.X), MathF.Round(box.Y + line.Y));
                Raylib.DrawTextCodepoints(font, cps + line.Start, line.Count, at, fontSize, 0f, colour);
            }
        }
    }

    /// <summary>The layout of a text in a box of that size, with line positions relative to the box's top-left.</summary>
    public TextLayout Measure(string text, float width, float height, float fontSize,
        HorizontalAlignment horizontal = HorizontalAlignment.Left, VerticalAlignment vertical = VerticalAlignment.Top, bool wrap = true,
        float lineSpacing = 1f) =>
        Lay(text, width, height, fontSize, horizontal, vertical, wrap, lineSpacing).Layout;

    /// <summary>Once per frame: drops layouts that have not been used for <see cref="KeepFrames"/> frames.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var (key, entry) in _cache)
            if (_frame - entry.LastUsedFrame > KeepFrames) _expired.Add(key);
        foreach (var key in _expired) _cache.Remove(key);
        _expired.Clear();
    }

    private Entry Lay(string text, float width, float height, float fontSize, HorizontalAlignment h, VerticalAlignment v, bool wrap,
        float lineSpacing)
    {
        var key = new Key(text, width, height, fontSize, h, v, wrap, lineSpacing);
        if (!_cache.TryGetValue(key, out var entry))
        {
            Atlas.Require(text);
            entry = new Entry(ToCodepoints(text));
            _cache.Add(key, entry);
        }
        if (entry.AtlasBuild != Atlas.BuildCount)
        {
            entry.Layout.Layout(entry.Codepoints, Atlas, fontSize, 0f, 0f, width, height, wrap, h, v, lineSpacing);
            entry.AtlasBuild = Atlas.BuildCount;
        }
        entry.LastUsedFrame = _frame;
        return entry;
    }

    /// <summary>UTF-16 to codepoints; broken surrogates become U+FFFD.</summary>
    public static int[] ToCodepoints(string text)
    {
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    private readonly record struct Key(string Text, float Width, float Height, float FontSize, HorizontalAlignment H, VerticalAlignment V, bool Wrap,
        float LineSpacing);

    private sealed class Entry(int[] codepoints)
    {
        public readonly int[] Codepoints = codepoints;
        public readonly TextLayout Layout = new();
        public int AtlasBuild = -1;
        public int LastUsedFrame;
    }
}
