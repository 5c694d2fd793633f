using Engine.Animation;
using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>Receives the animated elephant's clip events: the ball play, the pool, effects and the end of a reaction.</summary>
public class ElephantAnController : ScriptBehaviour
{
    /// <summary>The pool's dissolve.</summary>
    public poolTexCtrl? PTC;

    public void SetElephantStand() => ElephantManager.GetInstance()?.SetElephantIdle();

    public void EBallPlay() => ElephantManager.GetInstance()?.ElephantBallPlay();

    public void EBallStop() => ElephantManager.GetInstance()?.ElephantBallStop();

    public void poolTexReturn() => PTC?.ReturnPlay(ElephantManager.PoolSpeed);

    /// <summary>Idle on this object's own animator.</summary>
    public void ESetIdle() => AnimalParts.SetInt(GetComponent<Animator>(), ElephantManager.AnParameter, 0);

    public void EFxPlay(int num) => ElephantManager.GetInstance()?.ElephantFXPlay(num);
}
