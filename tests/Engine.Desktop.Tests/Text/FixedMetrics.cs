using Engine.Desktop.Text;

namespace Engine.Desktop.Tests.Text;

/// <summary>Every glyph is 10 px wide at size 10 (scaled with the size), ideographs twice that.</summary>
internal sealed class FixedMetrics : IGlyphMetrics
{
    public float Advance(int codepoint, float fontSize) =>
        (LineBreakRules.IsIdeographic(codepoint) ? 2f : 1f) * fontSize;
}
