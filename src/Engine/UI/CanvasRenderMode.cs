namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over every camera, covering the whole screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of <see cref="Canvas.WorldCamera"/> at <see cref="Canvas.PlaneDistance"/>, covering its viewport.</summary>
    ScreenSpaceCamera,
}
