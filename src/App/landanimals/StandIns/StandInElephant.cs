using App.LandAnimals.Animals;
using Engine.Rendering;

namespace App.LandAnimals.StandIns;

/// <summary>The stand-in's elephant component: takes the sheet state and touches the way the elephant's own component does.</summary>
public class StandInElephant : ElephantManager, IStandInAnimal
{
    public override void ElephantReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard) =>
        GetComponent<StandInModel>()?.Receive(isFreezePos, texture);

    public override void ElephantTouchMessage(string touchName) => GetComponent<StandInModel>()?.Touch(touchName);
}
