using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace App.Ambience;

/// <summary>
/// Beats a wing up and down about its local z, <see cref="AmplitudeDegrees"/> each way, <see cref="BeatsPerSecond"/>
/// times a second; a left wing (<see cref="Left"/>) is the right one turned half round about y and beats the mirror way.
/// </summary>
public sealed class WingFlap : ScriptBehaviour
{
    public float AmplitudeDegrees = 28f;
    public float BeatsPerSecond = 1.6f;
    public bool Left;

    protected override void Update()
    {
        float angle = AmplitudeDegrees * MathF.Sin(World.Time.TimeSeconds * BeatsPerSecond * 2f * MathF.PI);
        Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, Left ? 180f : 0f, angle));
    }
}
