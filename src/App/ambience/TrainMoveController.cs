using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace App.Ambience;

/// <summary>
/// Runs a train copy along its track's local z at <see cref="Speed"/> units per second, from one end
/// (±<see cref="End"/>) to the other, facing the way it goes; at the far end it tells the spawner and is removed.
/// </summary>
public class TrainMoveController : ScriptBehaviour
{
    /// <summary>Where the track ends on either side, in the track's units.</summary>
    public const float End = 0.51f;

    /// <summary>Track units per second.</summary>
    public const float Speed = 0.35f;

    /// <summary>Runs towards +z (true) or -z (false).</summary>
    public bool isRight = true;

    [NonSerialized] private bool _ended;

    /// <summary>Picks a direction, half the time each, and puts the train at that direction's start.</summary>
    public void TrainMove()
    {
        _ended = false;
        if (World.Random.Range(0f, 4f) < 2f)
        {
            isRight = true;
            Transform.LocalPosition = new Vector3(0f, 0f, -End);
            Transform.LocalRotation = Quaternion.Identity;
        }
        else
        {
            isRight = false;
            Transform.LocalPosition = new Vector3(0f, 0f, End);
            Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 180f, 0f));
        }
    }

    protected override void Update()
    {
        if (_ended) return;
        float z = Transform.LocalPosition.Z;
        bool atEnd = isRight ? z >= End : z <= -End;
        if (!atEnd)
        {
            z += (isRight ? Speed : -Speed) * World.Time.DeltaSeconds;
            Transform.LocalPosition = new Vector3(0f, 0f, z);
            atEnd = isRight ? z >= End : z <= -End;
        }
        if (atEnd) Die();
    }

    /// <summary>Frees the track for the next train and removes this one.</summary>
    public void Die()
    {
        if (_ended) return;
        _ended = true;
        RndCreatTrainManager.GetInstance()?.TrainEnded();
        Destroy(GameObject);
    }
}
