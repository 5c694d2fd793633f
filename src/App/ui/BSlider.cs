using System.Numerics;
using App.Tween;
using Engine.Core;
using Engine.UI;

namespace App.UI;

/// <summary>
/// A horizontal progress bar: the fill slides inside a masked area between <see cref="value0X"/> and
/// <see cref="value1X"/> as the value goes from 0 to 1. An optional shadow fill jumps forward with a rising
/// value and glides back after a falling one, so a loss stays readable for a moment.
/// </summary>
public sealed class BSlider : ScriptBehaviour
{
    /// <summary>Frames the shadow takes to close the gap after a drop.</summary>
    private const float ShadowFrames = 100f;

    /// <summary>The moving fill; its parent must carry a mask.</summary>
    public Transform? fill;
    public Transform? fillShadow;

    /// <summary>The fill's local x at value 0 and at value 1.</summary>
    public float value0X = -100f;
    public float value1X = -100f;

    /// <summary>The current value, 0 to 1.</summary>
    public float value;

    private bool isLeftToRight = true;
    private float shadowSpeed;
    private BMath.KB kb;

    public bool IsLeftToRight => isLeftToRight;

    protected override void Awake()
    {
        CheckMask();
        isLeftToRight = value0X < value1X;
        kb = BMath.GetKB(0f, value0X, 1f, value1X);
    }

    protected override void OnEnable() => CheckMask();

    protected override void Start() => InitShadow(false);

    /// <summary>Sets the value, clamped to 0 … 1, and moves the fill there.</summary>
    public void SetValue(float percant)
    {
        value = percant <= 0f ? 0f : percant > 1f ? 1f : percant;
        if (fill is not null)
        {
            var p = fill.LocalPosition;
            fill.LocalPosition = new Vector3(kb.k * value + kb.b, p.Y, p.Z);
        }
        if (fillShadow is not null && fill is not null) shadowSpeed = MathF.Abs(fill.LocalPosition.X - fillShadow.LocalPosition.X) / ShadowFrames;
    }

    /// <summary>Brings the shadow to the fill; with <paramref name="considerAnimation"/> only when it lies behind
    /// the fill, so a shadow still gliding back is left to finish.</summary>
    public void InitShadow(bool considerAnimation)
    {
        if (fillShadow is null || fill is null) return;
        if (considerAnimation)
        {
            float s = fillShadow.LocalPosition.X, f = fill.LocalPosition.X;
            bool behind = isLeftToRight ? s < f : s > f;
            if (!behind) return;
        }
        fillShadow.LocalPosition = fill.LocalPosition;
    }

    protected override void Update()
    {
        if (fillShadow is null || fill is null) return;
        float f = fill.LocalPosition.X;
        var s = fillShadow.LocalPosition;
        if (isLeftToRight ? f > s.X : f < s.X) fillShadow.LocalPosition = fill.LocalPosition;
        else fillShadow.LocalPosition = new Vector3(isLeftToRight ? s.X - shadowSpeed : s.X + shadowSpeed, s.Y, s.Z);
    }

    private void CheckMask()
    {
        if (fill is not null && fill.Parent?.GameObject.GetComponent<Mask>() is null) World.Log.Error("Fill的父级应该添加Mask");
    }
}
