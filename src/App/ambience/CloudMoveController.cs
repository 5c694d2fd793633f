using System.Numerics;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Drifts a cloud left across the background panel at 80 x <see cref="s_rate"/> units per second, keeping its
/// height, and removes it once it is past x = -1200.
/// </summary>
public class CloudMoveController : ScriptBehaviour
{
    public const float EndX = -1200f;
    public const float Speed = 80f;

    /// <summary>Start moving by itself (a cloud placed in the scene rather than spawned).</summary>
    public bool isInitializeLoad;

    /// <summary>The cloud moves.</summary>
    public bool isMove;

    /// <summary>Speed factor.</summary>
    public float s_rate;

    /// <summary>The cloud's height, kept while it moves.</summary>
    public float Ty;

    protected override void Start()
    {
        if (isInitializeLoad) SetInitialize();
    }

    /// <summary>Draws a speed factor from 0.6 to 1.1 and starts the drift at the cloud's height.</summary>
    public void SetInitialize()
    {
        s_rate = World.Random.Range(0.6f, 1.1f);
        isMove = true;
        Ty = Transform.LocalPosition.Y;
    }

    protected override void Update()
    {
        if (!isMove) return;
        float x = Transform.LocalPosition.X;
        if (x > EndX) Transform.LocalPosition = new Vector3(x - Speed * s_rate * World.Time.DeltaSeconds, Ty, 0f);
        else die();
    }

    public void die()
    {
        isMove = false;
        Destroy(GameObject);
    }
}
