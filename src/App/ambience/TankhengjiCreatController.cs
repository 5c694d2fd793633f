using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Leaves track prints behind a tracked vehicle: on frames 2, 5, 8, ... the mark template, which moves with the
/// vehicle, is shown as a copy under <see cref="hengjiParentObj"/> at the template's world position and
/// rotation and 1.1 times its size. The copies are reused through the parent's <see cref="CopyPool"/>.
/// </summary>
public class TankhengjiCreatController : ScriptBehaviour
{
    /// <summary>The mark template, moving with the vehicle.</summary>
    public GameObject? hengjiObj;

    /// <summary>The parent of the copies.</summary>
    public GameObject? hengjiParentObj;

    /// <summary>Frames counted.</summary>
    public int TimeNum;

    protected override void Update()
    {
        TimeNum++;
        if (TimeNum % 3 != 2 || hengjiObj is not { IsAlive: true } mark || hengjiParentObj is not { IsAlive: true } parent) return;
        CopyPool.On(parent).Place(mark, mark.Transform.LocalScale * 1.1f);
    }
}
