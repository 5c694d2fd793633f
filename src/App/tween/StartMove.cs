using System.Numerics;
using Engine.Core;

namespace App.Tween;

/// <summary>Moves its object's world or local position along an easing curve to a target, then calls <see cref="EndEvent"/> once.</summary>
public class StartMove : ScriptBehaviour
{
    /// <summary>One axis of a tween: its start value, its change, and whether it moves at all.</summary>
    public class OneAxis : TweenAxis
    {
    }

    public BTween.EndHandler? EndEvent;
    public BTween? bTween;
    public Vector3 toPos;
    public Transform? trans;
    public OneAxis xAxis = new();
    public OneAxis yAxis = new();
    public OneAxis zAxis = new();
    public bool useWorldPos;

    /// <summary>Seconds elapsed in the current tween.</summary>
    public float t;

    /// <summary>Duration of the current tween in seconds.</summary>
    public float d;

    /// <summary>
    /// Starts a move to <paramref name="toPos"/> over <paramref name="time"/> seconds. With time 0 or less the
    /// object is placed at once, no callback is kept, and a running move goes on.
    /// </summary>
    public void Move(Vector3 toPos, float time, bool useWorldPos, BTween.EaseType method, BTween.EndHandler? endEvent,
        bool xEnable, bool yEnable, bool zEnable)
    {
        var tr = trans ??= Transform;
        this.useWorldPos = useWorldPos;
        if (time <= 0f)
        {
            if (useWorldPos)
            {
                tr.Position = toPos;
            }
            else
            {
                var p = tr.LocalPosition;
                tr.LocalPosition = new Vector3(xEnable ? toPos.X : p.X, yEnable ? toPos.Y : p.Y, zEnable ? toPos.Z : p.Z);
            }
            return;
        }
        t = 0f;
        d = time;
        var from = Read();
        xAxis.Begin(xEnable, from.X, toPos.X);
        yAxis.Begin(yEnable, from.Y, toPos.Y);
        zAxis.Begin(zEnable, from.Z, toPos.Z);
        this.toPos = toPos;
        bTween = BTween.FromEaseType(method);
        Enabled = true;
        EndEvent = endEvent;
    }

    /// <summary>Stops where the object is, without calling <see cref="EndEvent"/>.</summary>
    public void StopMove()
    {
        bTween = null;
        Enabled = false;
    }

    protected override void Awake() => trans = Transform;

    protected override void Update()
    {
        var ease = bTween;
        if (ease is null) return;
        var p = Read();
        p = new Vector3(xAxis.Step(ease, t, d, p.X), yAxis.Step(ease, t, d, p.Y), zAxis.Step(ease, t, d, p.Z));
        Write(p);
        if (t < d)
        {
            t += World.Time.DeltaSeconds;
            return;
        }
        toPos = new Vector3(xAxis.Settle(toPos.X, p.X), yAxis.Settle(toPos.Y, p.Y), zAxis.Settle(toPos.Z, p.Z));
        Write(toPos);
        Enabled = false;
        EndEvent?.Invoke();
    }

    private Vector3 Read()
    {
        var tr = trans ??= Transform;
        return useWorldPos ? tr.Position : tr.LocalPosition;
    }

    private void Write(Vector3 p)
    {
        var tr = trans ??= Transform;
        if (useWorldPos) tr.Position = p;
        else tr.LocalPosition = p;
    }
}
