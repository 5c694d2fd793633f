using Engine.Core;
using Engine.Desktop.Text;

namespace Engine.Desktop.Rendering;

/// <summary>What passes draw with: the world, the window size this frame, the UI font and text drawer, read-back.</summary>
public sealed class DesktopRenderContext
{
    internal DesktopRenderContext(World world, FontAtlas fonts, TextDrawer text, ScreenReadback readback)
    {
        World = world;
        Fonts = fonts;
        Text = text;
        Readback = readback;
    }

    public World World { get; }

    public FontAtlas Fonts { get; }

    public TextDrawer Text { get; }

    public ScreenReadback Readback { get; }

    /// <summary>Window size in screen pixels for this frame.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>Frame number of the world (1 in the first frame).</summary>
    public int FrameCount => World.Time.FrameCount;
}
