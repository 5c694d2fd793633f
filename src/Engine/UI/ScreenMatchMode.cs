namespace Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width (0) and the height (1) by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference resolution stays visible.</summary>
    Expand,

    /// <summary>The reference resolution fills the screen, cropping one axis.</summary>
    Shrink,
}
