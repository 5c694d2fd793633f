using System.Numerics;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Sails a ship copy along the water's local z from -<see cref="End"/> to +<see cref="End"/>, in a lane drawn
/// from -0.18 to 0.18 and at a speed drawn from 0.3 to 0.5 units per second; past the end it is removed.
/// </summary>
public class ShipMoveController : ScriptBehaviour
{
    public const float End = 1.8f;

    /// <summary>The ship moves.</summary>
    public bool ShipStartMove;

    /// <summary>Local z along the water.</summary>
    public float Tz = -End;

    /// <summary>The lane's x.</summary>
    public float Tx;

    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>Picks a lane and a speed and puts the ship at the start.</summary>
    public void NewObjMove()
    {
        ShipStartMove = true;
        Tx = World.Random.Range(-0.18f, 0.18f);
        Tz = -End;
        Transform.LocalPosition = new Vector3(Tx, 0f, Tz);
        speed = World.Random.Range(0.3f, 0.5f);
    }

    protected override void Update()
    {
        if (!ShipStartMove) return;
        if (LaneRun.Step(Transform, Tx, ref Tz, End, speed, World.Time.DeltaSeconds)) return;
        ShipStartMove = false;
        Die();
    }

    public void Die() => Destroy(GameObject);
}
