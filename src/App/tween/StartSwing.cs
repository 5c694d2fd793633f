using System.Numerics;
using Engine.Core;

namespace App.Tween;

/// <summary>
/// Wobbles its object about z around the angles it had when the component was made, with a sine whose
/// amplitude falls linearly to 0 over the time; calls <see cref="EndEvent"/> once at the end.
/// </summary>
public class StartSwing : BBehaviour
{
    public BTween.EndHandler? EndEvent;

    /// <summary>The rest angles: the local Euler angles when the component was created.</summary>
    public Vector3 defaultAngle;

    /// <summary>The current offset from the rest angles (only z is set).</summary>
    public Vector3 addAngle;

    /// <summary>Phase in radians.</summary>
    public float r;

    /// <summary>Phase speed in radians per second.</summary>
    public float speed;

    /// <summary>Seconds left.</summary>
    public float swingTime;

    public Transform? trans;

    /// <summary>Amplitude in degrees per second of remaining time.</summary>
    public float offsetAngle;

    /// <summary>Swings by up to <paramref name="offsetAngle"/> degrees for <paramref name="time"/> seconds; time 0 does nothing.</summary>
    public void Swing(float offsetAngle, float speed, float time, BTween.EndHandler? endEvent)
    {
        if (time == 0f) return;
        r = World.Random.Range(0f, 6.2831855f);
        this.speed = speed;
        this.offsetAngle = offsetAngle / time;
        swingTime = time;
        Enabled = true;
        EndEvent = endEvent;
    }

    protected override void Awake()
    {
        trans = Transform;
        defaultAngle = trans.LocalEulerAngles;
    }

    protected override void BUpdate()
    {
        if (swingTime <= 0f) return;
        var tr = trans ??= Transform;
        float dt = World.Time.DeltaSeconds;
        swingTime -= dt;
        r += speed * dt;
        addAngle.Z = MathF.Sin(r) * offsetAngle * swingTime;
        tr.LocalEulerAngles = defaultAngle + addAngle;
        if (swingTime > 0f) return;
        tr.LocalEulerAngles = defaultAngle;
        Enabled = false;
        EndEvent?.Invoke();
    }
}
