using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace App.Ambience;

/// <summary>
/// Scales a panel whose own units run from -<see cref="HalfWidthUnits"/> to +<see cref="HalfWidthUnits"/> so
/// that span just covers its parent's width plus <see cref="Margin"/> each side, however wide the window is:
/// what enters at the panel's edge does so out of sight.
/// </summary>
public sealed class FitPanelWidth : ScriptBehaviour
{
    public float HalfWidthUnits = 1200f;
    public float Margin = 140f;

    /// <summary>The panel's height against its width scale (1: drawn as it is).</summary>
    public float HeightFactor = 1f;

    protected override void LateUpdate()
    {
        if (Transform.Parent is not RectTransform parent || HalfWidthUnits <= 0f) return;
        float s = (parent.Rect.Width / 2f + Margin) / HalfWidthUnits;
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s * HeightFactor, 1f);
    }
}
