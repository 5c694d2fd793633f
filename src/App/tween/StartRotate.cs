using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace App.Tween;

/// <summary>
/// Turns its object towards target Euler angles (interpolated or smoothed), or spins it about z by an amount
/// at a fixed speed; calls <see cref="EndEvent"/> once at the end.
/// </summary>
public class StartRotate : BBehaviour
{
    /// <summary>How a turn approaches its target.</summary>
    public enum Method
    {
        /// <summary>Shortest-way interpolation covering 4·time·Δt of the rest per frame.</summary>
        Normal = 0,

        /// <summary>Critically damped smoothing; a larger time turns more slowly.</summary>
        Smooth = 1,
    }

    public enum RotateMethod
    {
        /// <summary>Turn towards <see cref="toAngle"/>.</summary>
        Nearest = 0,

        /// <summary>Spin about z by <see cref="addValue"/> degrees.</summary>
        AddAngle = 1,
    }

    /// <summary>The turn ends once the angles are this close to the target (raw difference, no wrapping).</summary>
    public const float ArriveDegrees = 0.5f;

    public BTween.EndHandler? EndEvent;
    public Method method;
    public RotateMethod rotateMethod;
    public Vector3 toAngle;
    public float currVX;
    public float currVY;
    public float currVZ;
    public float time;
    public Transform? trans;
    public float addValue;
    public float speed;
    public bool isAdd;
    public bool useWorldAngle;

    /// <summary>Turns towards <paramref name="toAngle"/> (degrees; a negative component is stored + 360).</summary>
    public void Rotate(Vector3 toAngle, float time, bool useWorldAngle, Method method, BTween.EndHandler? endEvent)
    {
        this.method = method;
        rotateMethod = RotateMethod.Nearest;
        this.useWorldAngle = useWorldAngle;
        if (toAngle.X < 0f) toAngle.X += 360f;
        if (toAngle.Y < 0f) toAngle.Y += 360f;
        if (toAngle.Z < 0f) toAngle.Z += 360f;
        this.toAngle = toAngle;
        this.time = time;
        Enabled = true;
        EndEvent = endEvent;
    }

    /// <summary>Spins about z by <paramref name="addValue"/> degrees (its sign gives the direction) at
    /// <paramref name="speed"/> degrees per frame at 60 frames per second.</summary>
    public void AddAngle(float addValue, float speed, BTween.EndHandler? endEvent)
    {
        rotateMethod = RotateMethod.AddAngle;
        isAdd = addValue > 0f;
        this.addValue = MathF.Abs(addValue);
        this.speed = speed;
        Enabled = true;
        EndEvent = endEvent;
    }

    protected override void Awake() => trans = Transform;

    protected override void BUpdate()
    {
        var tr = trans ??= Transform;
        float dt = World.Time.DeltaSeconds;
        if (rotateMethod == RotateMethod.AddAngle)
        {
            var e = tr.LocalEulerAngles;
            if (addValue > 0f)
            {
                float step = speed * dt * 60f;
                addValue -= step;
                e.Z += isAdd ? step : -step;
                tr.LocalEulerAngles = e;
                return;
            }
            // The last step went past the amount by -addValue degrees: turn back by that much.
            e.Z += isAdd ? addValue : -addValue;
            tr.LocalEulerAngles = e;
            addValue = 0f;
            speed = 0f;
            Enabled = false;
            EndEvent?.Invoke();
            return;
        }

        var angles = useWorldAngle ? tr.EulerAngles : tr.LocalEulerAngles;
        if (method == Method.Normal)
        {
            float f = time * dt * 4f;
            angles = new Vector3(
                EngineMath.LerpAngle(angles.X, toAngle.X, f),
                EngineMath.LerpAngle(angles.Y, toAngle.Y, f),
                EngineMath.LerpAngle(angles.Z, toAngle.Z, f));
        }
        else if (method == Method.Smooth)
        {
            float s = time * dt * 10f;
            angles = new Vector3(
                EngineMath.SmoothDampAngle(angles.X, toAngle.X, ref currVX, s, dt),
                EngineMath.SmoothDampAngle(angles.Y, toAngle.Y, ref currVY, s, dt),
                EngineMath.SmoothDampAngle(angles.Z, toAngle.Z, ref currVZ, s, dt));
        }
        WriteAngles(tr, angles);
        var now = useWorldAngle ? tr.EulerAngles : tr.LocalEulerAngles;
        if ((now - toAngle).Length() >= ArriveDegrees) return;
        WriteAngles(tr, toAngle);
        Enabled = false;
        EndEvent?.Invoke();
    }

    private void WriteAngles(Transform tr, Vector3 angles)
    {
        if (useWorldAngle) tr.EulerAngles = angles;
        else tr.LocalEulerAngles = angles;
    }
}
