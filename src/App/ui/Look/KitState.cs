namespace App.UI.Look;

/// <summary>The looks of a button.</summary>
public enum KitState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
