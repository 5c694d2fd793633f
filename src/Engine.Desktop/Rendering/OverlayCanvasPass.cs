using Engine.Desktop.Rendering.Ui;
using Engine.UI;

namespace Engine.Desktop.Rendering;

/// <summary>The overlay canvases, over every camera's picture, in the event system's canvas order.</summary>
internal sealed class OverlayCanvasPass : IDesktopPass
{
    private readonly CanvasRenderer _canvases;

    public OverlayCanvasPass(CanvasRenderer canvases) => _canvases = canvases;

    public DesktopPassStage Stage => DesktopPassStage.Render;

    /// <summary>Last of the render stage.</summary>
    public int Order => 1000;

    public void Draw(DesktopRenderContext context)
    {
        if (context.World.GetSystem<EventSystem>() is { } events)
            _canvases.Draw(events, null, context.ScreenHeight, context.World.Time.UnscaledTimeSeconds);
    }
}
