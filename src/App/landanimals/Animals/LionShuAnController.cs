using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>Receives the tree's clip event at the end of its shaking; the lion's routine ends the reaction.</summary>
public class LionShuAnController : ScriptBehaviour
{
    public void StopShuAnPlay()
    {
    }
}
