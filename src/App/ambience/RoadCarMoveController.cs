using System.Numerics;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Drives a road-car copy along the road's local z from -<see cref="End"/> to +<see cref="End"/> at one unit per
/// second, in the far lane (x = -0.3) three times in four, else in the near one (x = 0); past the end it is removed.
/// </summary>
public class RoadCarMoveController : ScriptBehaviour
{
    public const float End = 2f;

    /// <summary>The lane most cars take.</summary>
    public const float FarLane = -0.3f;

    /// <summary>Road units per second.</summary>
    public const float Speed = 1f;

    /// <summary>The car moves.</summary>
    public bool RoadCarStartMove;

    /// <summary>Local z along the road.</summary>
    public float Tz = -End;

    /// <summary>The lane's x.</summary>
    public float Tx;

    /// <summary>Picks a lane and puts the car at the start of the road.</summary>
    public void NewCarMove()
    {
        RoadCarStartMove = true;
        if (World.Random.Range(0f, 4f) < 3f) Tx = FarLane;
        Tz = -End;
        Transform.LocalPosition = new Vector3(Tx, 0f, Tz);
    }

    protected override void Update()
    {
        if (!RoadCarStartMove) return;
        if (LaneRun.Step(Transform, Tx, ref Tz, End, Speed, World.Time.DeltaSeconds)) return;
        RoadCarStartMove = false;
        Die();
    }

    public void Die() => Destroy(GameObject);
}
