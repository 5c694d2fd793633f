using System.Numerics;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Slides the front scenery layer's main object sideways at <see cref="UnitsPerSecond"/> (negative: to the
/// left), so the layers scroll by themselves, each behind at its own fraction of the speed.
/// </summary>
public sealed class ScenerySlide : ScriptBehaviour
{
    public float UnitsPerSecond = -0.25f;

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + UnitsPerSecond * World.Time.DeltaSeconds, p.Y, p.Z);
    }
}
