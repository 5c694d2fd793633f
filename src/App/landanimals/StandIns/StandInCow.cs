using App.LandAnimals.Animals;
using Engine.Rendering;

namespace App.LandAnimals.StandIns;

/// <summary>The stand-in's cow component: takes the sheet state and touches the way the cow's own component does.</summary>
public class StandInCow : CowManager, IStandInAnimal
{
    public override void CowReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard) =>
        GetComponent<StandInModel>()?.Receive(isFreezePos, texture);

    public override void CowTouchMessage(string touchName) => GetComponent<StandInModel>()?.Touch(touchName);
}
