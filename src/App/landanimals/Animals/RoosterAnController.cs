using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>Receives the animated rooster's clip events and passes them to the rooster manager, when there is one.</summary>
public class RoosterAnController : ScriptBehaviour
{
    public void REggPlay() => RoosterManager.GetInstance()?.RoosterEggPlay();

    public void SetRoosterStand() => RoosterManager.GetInstance()?.SetRoosterIdle();
}
