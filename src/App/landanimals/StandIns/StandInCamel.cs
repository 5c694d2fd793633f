using App.LandAnimals.Animals;
using Engine.Rendering;

namespace App.LandAnimals.StandIns;

/// <summary>The stand-in's camel component: takes the sheet state and touches the way the camel's own component does.</summary>
public class StandInCamel : CamelManager, IStandInAnimal
{
    public override void CamelReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard) =>
        GetComponent<StandInModel>()?.Receive(isFreezePos, texture);

    public override void CamelTouchMessage(string touchName) => GetComponent<StandInModel>()?.Touch(touchName);
}
