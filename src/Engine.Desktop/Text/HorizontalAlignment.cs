/*
 * Tells TextLayout how to derive each line's X.
 */
namespace Engine.Desktop.Text;

public enum HorizontalAlignment
{
    Left,
    /// <summary>
    /// In a 100-pixel box, a 60-pixel line starts at 20.
    /// </summary>
    Centre,
    Right,
}
