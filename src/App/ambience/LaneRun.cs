using System.Numerics;
using Engine.Core;

namespace App.Ambience;

/// <summary>The one step of a vehicle running its lane along local z: on while z is below the end, then done.</summary>
internal static class LaneRun
{
    /// <summary>Moves <paramref name="t"/> to (x, 0, z + speed x dt) while z is below <paramref name="end"/>; false once it has arrived.</summary>
    public static bool Step(Transform t, float x, ref float z, float end, float unitsPerSecond, float dt)
    {
        z = t.LocalPosition.Z;
        if (z >= end) return false;
        z += unitsPerSecond * dt;
        t.LocalPosition = new Vector3(x, 0f, z);
        return true;
    }
}
