namespace App.Input;

/// <summary>The three touch messages of <see cref="TouchRayEvent"/>.</summary>
public enum TouchType
{
    OnDown = 0,
    OnMove = 1,
    OnUp = 2,
}
