using System.Numerics;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Leaves a wake behind a moving ship: on every odd frame it counts (1, 3, 5, ...) the wave template, which
/// sails with the ship, is shown as a copy under element 1 at the template's world position and rotation.
/// The copies are reused through the parent's <see cref="CopyPool"/>.
/// </summary>
public class CreatWaveController : ScriptBehaviour
{
    /// <summary>Element 0: the wave template; element 1: the parent of the copies.</summary>
    public List<GameObject?> waveObj = new();

    /// <summary>Frames counted.</summary>
    public int creatSpeed;

    protected override void Update()
    {
        creatSpeed++;
        if (creatSpeed % 2 != 1 || waveObj.Count < 2 || waveObj[1] is not { IsAlive: true } parent) return;
        CopyPool.On(parent).Place(waveObj[0], Vector3.One);
    }
}
