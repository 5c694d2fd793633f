/*
 * Sets how TextLayout places a text block vertically.
 */
namespace Engine.Desktop.Text;

public enum VerticalAlignment
{
    Top,
    /// <summary>
    /// Taller blocks overflow both ends equally.
    /// </summary>
    Middle,
    Bottom,
}
