using App.LandAnimals.Animals;
using Engine.Rendering;

namespace App.LandAnimals.StandIns;

/// <summary>The stand-in's rooster component: takes the sheet state and touches the way the rooster's own component does.</summary>
public class StandInRooster : RoosterManager, IStandInAnimal
{
    public override void RoosterReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard) =>
        GetComponent<StandInModel>()?.Receive(isFreezePos, texture);

    public override void RoosterTouchMessage(string touchName) => GetComponent<StandInModel>()?.Touch(touchName);
}
