using System.Numerics;
using App.Core;
using Engine.Core;

namespace App.Tween;

/// <summary>
/// Scales its object's local scale along an easing curve to a target, then calls <see cref="EndEvent"/> once.
/// Screen fitting on the object is paused while it runs, and resumed at the end unless the target is zero.
/// </summary>
public class StartScale : ScriptBehaviour
{
    /// <summary>One axis of a tween: its start value, its change, and whether it changes at all.</summary>
    public class OneAxis : TweenAxis
    {
    }

    public BTween.EndHandler? EndEvent;
    public BTween? bTween;
    public Vector3 toScale;
    public Transform? trans;
    public OneAxis xAxis = new();
    public OneAxis yAxis = new();
    public OneAxis zAxis = new();
    public float t;
    public float d;

    /// <summary>The object's screen fitting found at the last start, paused while the tween runs.</summary>
    public FitScreen? fitScreen;

    /// <summary>Starts a scale tween; a time of 0 completes on the first frame, which shows the exact target.</summary>
    public void Scale(Vector3 toScale, float time, BTween.EaseType method, BTween.EndHandler? endEvent)
    {
        fitScreen = GetComponent<FitScreen>();
        if (fitScreen is not null) fitScreen.Enabled = false;
        var tr = trans ??= Transform;
        t = 0f;
        d = time;
        var from = tr.LocalScale;
        // Every axis is enabled: an axis already at its target simply stays.
        xAxis.Begin(true, from.X, toScale.X);
        yAxis.Begin(true, from.Y, toScale.Y);
        zAxis.Begin(true, from.Z, toScale.Z);
        this.toScale = toScale;
        bTween = BTween.FromEaseType(method);
        Enabled = true;
        EndEvent = endEvent;
    }

    /// <summary>Stops at the current size, without calling <see cref="EndEvent"/>.</summary>
    public void StopScale()
    {
        bTween = null;
        Enabled = false;
    }

    /// <summary>The engine's vector equality: a squared distance below 1e-10.</summary>
    internal static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    protected override void Awake() => trans = Transform;

    protected override void Update()
    {
        var ease = bTween;
        if (ease is null) return;
        var tr = trans ??= Transform;
        var s = tr.LocalScale;
        tr.LocalScale = new Vector3(xAxis.Step(ease, t, d, s.X), yAxis.Step(ease, t, d, s.Y), zAxis.Step(ease, t, d, s.Z));
        if (t < d)
        {
            t += World.Time.DeltaSeconds;
            return;
        }
        tr.LocalScale = toScale;
        if (fitScreen is { IsAlive: true } fit && !IsZero(toScale)) fit.Enabled = true;
        Enabled = false;
        EndEvent?.Invoke();
    }
}
