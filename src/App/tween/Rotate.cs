using System.Numerics;
using Engine.Core;

namespace App.Tween;

/// <summary>Spins its object at a constant speed about its own axes.</summary>
public class Rotate : ScriptBehaviour
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 speed;

    public Transform? trans;

    protected override void Awake() => trans = Transform;

    protected override void Update() => trans?.Rotate(speed * World.Time.DeltaSeconds, Space.Self);
}
