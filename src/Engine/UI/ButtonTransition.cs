namespace Engine.UI;

public enum ButtonTransition
{
    None,

    /// <summary>The target graphic's tint follows the state (normal, pressed, disabled).</summary>
    ColorTint,
}
