namespace Engine.UI;

public enum ButtonTransition
{
    None,

    /// <summary>The target graphic's tint follows the state (normal, highlighted, pressed, disabled).</summary>
    ColorTint,

    /// <summary>The target image shows a sprite per state; a state without its own sprite shows the normal one.</summary>
    SpriteSwap,
}
