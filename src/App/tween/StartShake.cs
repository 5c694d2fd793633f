using System.Numerics;
using App.Core;
using Engine.Core;

namespace App.Tween;

/// <summary>
/// Jitters its object's local position around the position it had when the component was made, for a time,
/// optionally pulsing the scale to 1.2 times and back; calls <see cref="EndEvent"/> once at the end.
/// </summary>
public class StartShake : BBehaviour
{
    public BTween.EndHandler? EndEvent;

    /// <summary>The rest position: the local position when the component was created.</summary>
    public Vector3 defaultPos;

    /// <summary>The rest scale, captured by the first shake with a scale pulse (zero until then).</summary>
    public Vector3 defaultScale;

    public float shakerTimer;
    public Transform? trans;
    public Vector3 shakerOffset;

    /// <summary>The jitter amplitude in local units.</summary>
    public float offset;

    public bool useScale;

    /// <summary>Shakes for <paramref name="time"/> seconds by up to screen height × offset × 0.002 units per axis.</summary>
    public void Shake(float offset, float time, bool useScale, BTween.EndHandler? endEvent)
    {
        var tr = trans ??= Transform;
        shakerTimer = time;
        this.offset = Engine.Rendering.RenderSystem.Of(World).Screen.Height * offset * 0.002f;
        this.useScale = useScale;
        Enabled = true;
        EndEvent = endEvent;
        if (!useScale) return;
        if (StartScale.IsZero(defaultScale)) defaultScale = tr.LocalScale;
        BTool.Scale(tr, defaultScale * 1.2f, 0.1f);
    }

    /// <summary>Stops at the rest position (and rest scale, also stopping the pulse), without a callback.</summary>
    public void StopShake()
    {
        var tr = trans ??= Transform;
        shakerTimer = 0f;
        tr.LocalPosition = defaultPos;
        Enabled = false;
        if (!useScale) return;
        // A pulse still growing would otherwise carry on to 1.2 times after the scale was reset.
        GetComponent<StartScale>()?.StopScale();
        BTool.Scale(tr, defaultScale);
    }

    protected override void Awake()
    {
        trans = Transform;
        defaultPos = trans.LocalPosition;
    }

    protected override void BUpdate()
    {
        var tr = trans ??= Transform;
        if (shakerTimer > 0f)
        {
            shakerTimer -= World.Time.DeltaSeconds;
            var random = World.Random;
            shakerOffset = new Vector3(random.Range(-offset, offset), random.Range(-offset, offset), random.Range(-offset, offset));
            tr.LocalPosition = defaultPos + shakerOffset;
        }
        // Checked outside the branch so a shake of time 0 also ends and returns its scale.
        if (shakerTimer > 0f) return;
        tr.LocalPosition = defaultPos;
        Enabled = false;
        EndEvent?.Invoke();
        if (useScale) BTool.Scale(tr, defaultScale, 0.2f);
    }
}
