using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace App.Ambience;

/// <summary>
/// Flies a pterosaur from waypoint to waypoint: it picks one of the seven (the first twice as often), turns
/// level to face it at once and covers <see cref="StepPerFrame"/> units a frame (frame-counted, not timed) until
/// it is within <see cref="Min_dist"/>, a tenth of the distance between the first two waypoints; the next frame
/// it picks again. It shares its parent with the waypoints, so all distances are local.
/// </summary>
public class pterosaurMoveController : ScriptBehaviour
{
    public const float StepPerFrame = 0.003f;

    /// <summary>Element 0: the aiming template; elements 1 to 7: the waypoints.</summary>
    public List<GameObject?> ATOGrp = new();

    /// <summary>Flying towards a waypoint.</summary>
    public bool isfly;

    /// <summary>The chosen waypoint, 0 to 6 (element <see cref="pRndNum"/> + 1).</summary>
    public int pRndNum;

    /// <summary>Distance to the chosen waypoint at the pick.</summary>
    public float pterosaur_dist;

    /// <summary>Unit direction to the waypoint (zero when the pick is where the pterosaur already is).</summary>
    public Vector3 perPos;

    /// <summary>Arrival radius.</summary>
    public float Min_dist;

    /// <summary>Aiming copies to remove at the next pick.</summary>
    public List<GameObject> DestroyObjList = new();

    protected override void Update()
    {
        if (!isfly)
        {
            Rnd();
            return;
        }
        if (Waypoint(pRndNum) is not { } target)
        {
            isfly = false;
            return;
        }
        var here = Transform.LocalPosition;
        var there = target.Transform.LocalPosition;
        float distance = Vector3.Distance(here, there);
        if (distance <= Min_dist)
        {
            isfly = false;
            return;
        }
        // Whatever the arrival radius, the last step lands on the waypoint instead of flying past it for good.
        if (distance <= StepPerFrame)
        {
            Transform.LocalPosition = there;
            isfly = false;
            return;
        }
        Transform.LocalPosition = here + StepPerFrame * perPos;
    }

    /// <summary>Clears the old aim and picks the next waypoint, faces it and starts flying.</summary>
    public void Rnd()
    {
        foreach (var old in DestroyObjList) Destroy(old);
        DestroyObjList.Clear();
        pRndNum = Math.Clamp(World.Random.Range(-1, 7), 0, 6);
        if (Waypoint(pRndNum) is not { } target) return;

        var here = Transform.LocalPosition;
        var there = target.Transform.LocalPosition;
        pterosaur_dist = Vector3.Distance(here, there);
        // A pick of the waypoint it is already at has no direction: it stays put and keeps its heading.
        perPos = pterosaur_dist > 0f ? (there - here) / pterosaur_dist : Vector3.Zero;
        if (TemplateClone.Play(ATOGrp, 0) is { } aim)
        {
            DestroyObjList.Add(aim);
            aim.Transform.SetParent(target.Transform.Parent, false);
            aim.Transform.LocalPosition = here;
            aim.Transform.LocalRotation = Quaternion.Identity;
            if (pterosaur_dist > 0f)
            {
                aim.Transform.LookAt(target.Transform);
                float yaw = aim.Transform.LocalEulerAngles.Y;
                Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, yaw, 0f));
            }
        }
        Min_dist = Waypoint(0) is { } first && Waypoint(1) is { } second
            ? 0.1f * Vector3.Distance(first.Transform.LocalPosition, second.Transform.LocalPosition)
            : 0f;
        isfly = true;
    }

    private GameObject? Waypoint(int index) =>
        index + 1 < ATOGrp.Count && ATOGrp[index + 1] is { IsAlive: true } w ? w : null;
}
