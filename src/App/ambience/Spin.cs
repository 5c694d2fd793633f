using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace App.Ambience;

/// <summary>Turns its object about its local z at <see cref="DegreesPerSecond"/> (a propeller).</summary>
public sealed class Spin : ScriptBehaviour
{
    public float DegreesPerSecond = 900f;

    [NonSerialized] private float _angle;

    protected override void Update()
    {
        _angle = (_angle + DegreesPerSecond * World.Time.DeltaSeconds) % 360f;
        Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 0f, _angle));
    }
}
