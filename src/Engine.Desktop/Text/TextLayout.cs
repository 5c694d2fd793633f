namespace Engine.Desktop.Text;

/// <summary>
/// Lays text out in a rectangle: explicit line breaks, wrapping at the allowed break points when a width
/// is given (a word longer than the line is cut between characters), and left/centre/right, top/middle/
/// bottom alignment. Coordinates are window pixels, origin top-left, y down, as the drawing uses them.
/// Spaces at the end of a line do not count towards its width. The line list is reused between layouts.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Height of the laid-out block in pixels.</summary>
    public float Height { get; private set; }

    /// <summary>Width of the widest line in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>
    /// Lays <paramref name="codepoints"/> out at <paramref name="fontSize"/> pixels inside the rectangle
    /// (x, y, width, height); with <paramref name="wrap"/> off lines only break at '\n'.
    /// <paramref name="lineSpacing"/> scales the distance between baselines.
    /// </summary>
    public void Layout(ReadOnlySpan<int> codepoints, IGlyphMetrics metrics, float fontSize,
        float x, float y, float width, float height, bool wrap,
        HorizontalAlignment horizontal, VerticalAlignment vertical, float lineSpacing = 1f)
    {
        _lines.Clear();
        BreakLines(codepoints, metrics, fontSize, wrap ? width : float.PositiveInfinity);

        float lineHeight = fontSize * LineSpacing * lineSpacing;
        Height = _lines.Count == 0 ? 0f : (_lines.Count - 1) * lineHeight + fontSize;
        float top = vertical switch
        {
            VerticalAlignment.Middle => y + (height - Height) / 2f,
            VerticalAlignment.Bottom => y + height - Height,
            _ => y,
        };
        Width = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            float left = horizontal switch
            {
                HorizontalAlignment.Centre => x + (width - line.Width) / 2f,
                HorizontalAlignment.Right => x + width - line.Width,
                _ => x,
            };
            _lines[i] = line with { X = left, Y = top + i * lineHeight };
            Width = MathF.Max(Width, line.Width);
        }
    }

    private void BreakLines(ReadOnlySpan<int> cps, IGlyphMetrics metrics, float fontSize, float maxWidth)
    {
        int lineStart = 0;
        int lastBreak = -1;
        float width = 0f;
        for (int i = 0; i < cps.Length; i++)
        {
            int c = cps[i];
            if (c == '\n')
            {
                AddLine(cps, lineStart, i, metrics, fontSize);
                lineStart = i + 1;
                lastBreak = -1;
                width = 0f;
                continue;
            }
            float advance = metrics.Advance(c, fontSize);
            if (i > lineStart && LineBreakRules.CanBreakBetween(cps[i - 1], c)) lastBreak = i;

            // Spaces may hang past the edge; only visible glyphs push a line over.
            if (!LineBreakRules.IsSpace(c) && i > lineStart && width + advance > maxWidth + 0.01f)
            {
                int end = lastBreak > lineStart ? lastBreak : i;
                AddLine(cps, lineStart, end, metrics, fontSize);
                lineStart = end;
                lastBreak = -1;
                width = 0f;
                for (int j = lineStart; j < i; j++) width += metrics.Advance(cps[j], fontSize);
            }
            width += advance;
        }
        AddLine(cps, lineStart, cps.Length, metrics, fontSize);
    }

    private void AddLine(ReadOnlySpan<int> cps, int start, int end, IGlyphMetrics metrics, float fontSize)
    {
        int visibleEnd = end;
        while (visibleEnd > start && LineBreakRules.IsSpace(cps[visibleEnd - 1])) visibleEnd--;
        float width = 0f;
        for (int j = start; j < visibleEnd; j++) width += metrics.Advance(cps[j], fontSize);
        _lines.Add(new TextLine(start, end - start, width, 0f, 0f));
    }
}
