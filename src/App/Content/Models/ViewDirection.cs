namespace App.Content.Models;

/// <summary>Where a model is looked at from, to review it: the four sides, from above, and from the front-left above.</summary>
public enum ViewDirection
{
    Front,
    Back,
    Left,
    Right,
    Top,
    ThreeQuarter,
}
