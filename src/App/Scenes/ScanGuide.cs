using System.Numerics;
using Engine.Core;

namespace App.Scenes;

/// <summary>
/// Makes the scanning guide breathe: its corner brackets swell and settle once every
/// <see cref="PeriodSeconds"/>, so the screen looks alive while it waits for a sheet. In a narrow window
/// the guide shrinks to stay clear of the controls down both sides (the back button, the desk's tools).
/// </summary>
public sealed class ScanGuide : ScriptBehaviour
{
    /// <summary>Where a sheet should go, in canvas units (an A4 sheet's proportions).</summary>
    public static readonly Vector2 FrameSize = new(560f, 396f);

    public const float PeriodSeconds = 1.6f;

    /// <summary>How far the guide swells, as a fraction of its size.</summary>
    public const float Swell = 0.05f;

    /// <summary>Canvas units kept free on each side of the guide for the controls there.</summary>
    public const float SideRoom = 215f;

    protected override void Update()
    {
        float phase = World.Time.TimeSeconds % PeriodSeconds / PeriodSeconds;
        float s = 1f + Swell * 0.5f * (1f - MathF.Cos(phase * 2f * MathF.PI));
        float fit = 1f;
        if (Transform.Parent is Engine.UI.RectTransform parent)
            fit = Math.Clamp((parent.Rect.Width - 2f * SideRoom) / (FrameSize.X * (1f + Swell)), 0.5f, 1f);
        Transform.LocalScale = new Vector3(s * fit, s * fit, 1f);
    }
}
