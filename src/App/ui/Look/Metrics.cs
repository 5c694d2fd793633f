namespace App.UI.Look;

/// <summary>
/// Sizes of the look in canvas units of the 1280x640 reference canvas: one corner radius, one spacing scale,
/// and control sizes no smaller than a child's fingertip (<see cref="MinHit"/>, 56 units).
/// </summary>
public static class Metrics
{
    /// <summary>Corner radius of buttons, panels, cards and toasts.</summary>
    public const float Radius = 22f;

    /// <summary>The spacing scale: gaps between and around controls.</summary>
    public const float SpaceXS = 4f, SpaceS = 8f, SpaceM = 16f, SpaceL = 24f, SpaceXL = 40f;

    /// <summary>Smallest side of anything a child presses.</summary>
    public const float MinHit = 56f;

    /// <summary>Diameter of a round icon button.</summary>
    public const float RoundButton = 84f;

    /// <summary>Height of a labelled button.</summary>
    public const float ButtonHeight = 72f;

    /// <summary>How far below a raised face its shadow falls, and the blur around it.</summary>
    public const float ShadowDrop = 5f, ShadowBlur = 6f;

    /// <summary>Margin around a face inside its sprite, where the shadow and the press travel show.</summary>
    public const float Margin = 10f;

    /// <summary>Type sizes.</summary>
    public const int TextTitle = 44, TextLarge = 34, TextBody = 26, TextLabel = 22;

    /// <summary>Outline round letters that stand over pictures.</summary>
    public const float TextOutline = 3f;
}
