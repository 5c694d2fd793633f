using System.Numerics;
using Engine.UI;

namespace App.Tween;

/// <summary>Moves a UI element's anchored position along an easing curve to a target, then calls <see cref="EndEvent"/> once.</summary>
public class StartMoveUIAnchored : Engine.Core.ScriptBehaviour
{
    /// <summary>One axis of a tween: its start value, its change, and whether it moves at all.</summary>
    public class OneAxis : TweenAxis
    {
    }

    public BTween.EndHandler? EndEvent;
    public BTween? bTween;
    public Vector2 toPos;
    public RectTransform? trans;
    public OneAxis xAxis = new();
    public OneAxis yAxis = new();
    public float t;
    public float d;

    /// <summary>Starts a move of the anchored position; with time 0 or less it is set at once (disabled axes kept).</summary>
    public void Move(Vector2 toPos, float time, BTween.EaseType method, BTween.EndHandler? endEvent, bool xEnable, bool yEnable)
    {
        trans ??= Transform as RectTransform;
        if (trans is null)
        {
            World.Log.Error($"StartMoveUIAnchored: '{Name}' is not a UI element (it has no RectTransform); nothing moves.");
            return;
        }
        if (time <= 0f)
        {
            var p = trans.AnchoredPosition;
            trans.AnchoredPosition = new Vector2(xEnable ? toPos.X : p.X, yEnable ? toPos.Y : p.Y);
            return;
        }
        t = 0f;
        d = time;
        var from = trans.AnchoredPosition;
        xAxis.Begin(xEnable, from.X, toPos.X);
        yAxis.Begin(yEnable, from.Y, toPos.Y);
        this.toPos = toPos;
        bTween = BTween.FromEaseType(method);
        Enabled = true;
        EndEvent = endEvent;
    }

    /// <summary>Stops where the element is, without calling <see cref="EndEvent"/>.</summary>
    public void StopMove()
    {
        bTween = null;
        Enabled = false;
    }

    protected override void Awake() => trans = Transform as RectTransform;

    protected override void Update()
    {
        var ease = bTween;
        if (ease is null || trans is null) return;
        var p = trans.AnchoredPosition;
        p = new Vector2(xAxis.Step(ease, t, d, p.X), yAxis.Step(ease, t, d, p.Y));
        trans.AnchoredPosition = p;
        if (t < d)
        {
            t += World.Time.DeltaSeconds;
            return;
        }
        toPos = new Vector2(xAxis.Settle(toPos.X, p.X), yAxis.Settle(toPos.Y, p.Y));
        trans.AnchoredPosition = toPos;
        Enabled = false;
        EndEvent?.Invoke();
    }
}
