using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace App.Input;

/// <summary>
/// Tilts its object about the local x axis with a one-finger vertical drag (clamped to
/// <see cref="yMinLimit"/>..<see cref="yMaxLimit"/>) and scales it with a two-finger pinch.
/// </summary>
public class RotateXAxisAndScale : ScriptBehaviour
{
    public const float InitialTilt = -30f;

    /// <summary>Tilt about the local x axis, in degrees.</summary>
    public float y = InitialTilt;

    public float ySpeed = 50f;

    public float yMinLimit = -80f;

    public float yMaxLimit = 45f;

    /// <summary>Scene value: the uniform scale set when the component starts.</summary>
    public float defultScale = 1f;

    /// <summary>Scene values: pinch limits, tested on the x scale.</summary>
    public float maxScale = 2f;

    public float minScale = 0.5f;

    /// <summary>The previous frame was a pinch frame.</summary>
    public bool isScale;

    public Vector2 oldPosition1;

    public Vector2 oldPosition2;

    public Transform? myTransform;

    protected override void Awake() => myTransform ??= Transform;

    protected override void Start()
    {
        if (myTransform is not null) myTransform.LocalScale = new Vector3(defultScale);
    }

    /// <summary>Back to the initial tilt and a scale of 1.</summary>
    public void ResetValue()
    {
        y = InitialTilt;
        if (myTransform is not null) myTransform.LocalScale = Vector3.One;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 1)
        {
            isScale = false;
            if (input.GetTouch(0).Phase == TouchPhase.Moved) y += TouchAxes.MouseY(input) * ySpeed * 0.02f;
        }
        else if (input.TouchCount >= 2)
        {
            Pinch(input.GetTouch(0), input.GetTouch(1));
        }
    }

    protected override void LateUpdate()
    {
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        if (myTransform is not null) myTransform.LocalEulerAngles = new Vector3(y, 0f, 0f);
    }

    private void Pinch(Touch first, Touch second)
    {
        if (second.Phase == TouchPhase.Began)
        {
            isScale = false;
            oldPosition1 = first.Position;
            oldPosition2 = second.Position;
        }
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved) return;

        Vector2 c1 = first.Position, c2 = second.Position;
        Vector2 m1 = first.DeltaPosition, m2 = second.DeltaPosition;
        bool apart = Positive(m1.X) != Positive(m2.X) || Positive(m1.Y) != Positive(m2.Y);
        if (apart)
        {
            if (isScale) Zoom(c1, c2, Vector2.Distance(c1, c2) > Vector2.Distance(oldPosition1, oldPosition2));
            isScale = true;
        }
        else
        {
            isScale = false;
        }
        oldPosition1 = c1;
        oldPosition2 = c2;
    }

    private void Zoom(Vector2 c1, Vector2 c2, bool enlarging)
    {
        if (myTransform is null) return;
        var d1 = c1 - oldPosition1;
        var d2 = c2 - oldPosition2;
        float a = MathF.Abs(d1.X - d2.X) + MathF.Abs(d1.Y - d2.Y);
        var scale = myTransform.LocalScale;
        if (enlarging)
        {
            if (scale.X < maxScale) myTransform.LocalScale = scale + new Vector3(a * 0.005f);
        }
        else if (scale.X > minScale)
        {
            myTransform.LocalScale = scale - new Vector3(a * 0.005f);
        }
    }

    /// <summary>The sign test of the pinch: 0 counts as positive.</summary>
    private static bool Positive(float v) => v >= 0f;
}
