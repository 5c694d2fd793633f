using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

/// <summary>
/// Keeps a UI element whole on a narrow screen: when its right edge would pass the screen's, less a margin, it is
/// scaled down about its pivot until it fits (never below <see cref="SmallestScale"/>, never above 1), and grows
/// back when the screen widens. Checked every frame, so resizes and full screen are followed.
/// </summary>
public sealed class ShrinkToFitScreen : ScriptBehaviour
{
    /// <summary>Room kept free at the screen's right edge, in canvas units.</summary>
    public float MarginUnits = 8f;

    public float SmallestScale = 0.5f;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rt) return;
        var screen = RenderSystem.Of(World).Screen;
        if (screen.Height <= 0) return;
        float scale = rt.LocalScale.X;
        var box = rt.GetScreenRect();
        if (scale <= 0f || box.Width <= 0f) return;
        float unscaled = box.Width / scale;
        // The pivot stays put as the scale changes: the left edge at scale s lies at pivot - pivot share * width * s.
        float pivotX = box.XMin + (rt.Pivot.X * box.Width);
        float room = screen.Width - (MarginUnits * screen.Height / SceneReferenceHeight) - pivotX;
        float share = 1f - rt.Pivot.X;
        float fit = share > 0f ? room / (unscaled * share) : 1f;
        float wanted = Math.Clamp(fit, SmallestScale, 1f);
        if (MathF.Abs(wanted - scale) > 1e-3f) rt.LocalScale = new Vector3(wanted, wanted, rt.LocalScale.Z);
    }

    /// <summary>The canvases match a screen height of this many units.</summary>
    private const float SceneReferenceHeight = 640f;
}
