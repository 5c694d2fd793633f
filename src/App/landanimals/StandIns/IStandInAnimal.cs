namespace App.LandAnimals.StandIns;

/// <summary>Marks the stand-ins' animal components, which are managers themselves and not the model's animation switch.</summary>
public interface IStandInAnimal
{
}
