namespace Engine.Desktop.Text;

/// <summary>One laid-out line: a range of the text's codepoints, its width and where it is drawn (top-left, y down).</summary>
public readonly record struct TextLine(int Start, int Count, float Width, float X, float Y);
