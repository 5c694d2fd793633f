namespace Engine.UI;

/// <summary>The system clipboard, provided by the backend (paste into input fields).</summary>
public interface IClipboard
{
    string? GetText();

    void SetText(string text);
}
