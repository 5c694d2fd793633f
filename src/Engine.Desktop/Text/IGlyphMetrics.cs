namespace Engine.Desktop.Text;

/// <summary>How wide glyphs are, for laying text out; in pixels at a given font size.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after this codepoint at <paramref name="fontSize"/> pixels.</summary>
    float Advance(int codepoint, float fontSize);
}
