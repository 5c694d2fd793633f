using System.Numerics;
using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>Keeps the elephant's shadow on the ground under it: x and z are the sums of its two movers' own.</summary>
public class ElephantShadowFollowHandle : ScriptBehaviour
{
    public List<Transform?> MainObj = new();

    protected override void Update()
    {
        if (MainObj.Count < 2 || MainObj[0] is not { IsAlive: true } a || MainObj[1] is not { IsAlive: true } b) return;
        var p0 = a.LocalPosition;
        var p1 = b.LocalPosition;
        Transform.LocalPosition = new Vector3(p0.X + p1.X, 0f, p0.Z + p1.Z);
    }
}
