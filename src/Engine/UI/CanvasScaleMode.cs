namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed number of screen pixels per canvas unit.</summary>
    ConstantPixelSize,

    /// <summary>Scale so the reference resolution fits the screen by the match rule.</summary>
    ScaleWithScreenSize,
}
