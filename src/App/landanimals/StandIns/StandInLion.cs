using App.LandAnimals.Animals;
using Engine.Rendering;

namespace App.LandAnimals.StandIns;

/// <summary>The stand-in's lion component: takes the sheet state and touches the way the lion's own component does.</summary>
public class StandInLion : LionManager, IStandInAnimal
{
    public override void LionReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard) =>
        GetComponent<StandInModel>()?.Receive(isFreezePos, texture);

    public override void LionTouchMessage(string touchName) => GetComponent<StandInModel>()?.Touch(touchName);
}
