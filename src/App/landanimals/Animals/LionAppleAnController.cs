/*
 * Clip events reset the apple's animator parameter directly, but reach effects through the lion
 * manager, skipped when none is found.
 */
using Engine.Animation;
using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>Receives the falling apple's clip events.</summary>
public class LionAppleAnController : ScriptBehaviour
{
    public const string AnParameter = "lionappleAnInt";

    public Animator? appleAn;

    public void StopAppleAnPlay() => AnimalParts.SetInt(appleAn, AnParameter, 0);

    /// <summary>
    /// LionManager.AppleAnPlay also plays effect 0, as the fall starts.
    /// </summary>
    public void lionAppleFXPlay() => LionManager.GetInstance()?.LionFXPlay(0);
}
