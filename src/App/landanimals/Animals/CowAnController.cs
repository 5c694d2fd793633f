using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>Receives the animated cow's clip events and passes them to the cow manager, when there is one.</summary>
public class CowAnController : ScriptBehaviour
{
    public GameObject? nainiu_naitong;

    /// <summary>The milk in the bucket under the cow, shown while milking.</summary>
    public GameObject? nainiu_naitong2;

    public void naitongPos(int num) => AnimalParts.Show(nainiu_naitong2, num == 1);

    public void tuzi_chuxianFXPlay() => CowManager.GetInstance()?.CowFXPlay(CowManager.BunnyEffect);

    public void showTuzi() => CowManager.GetInstance()?.ShowBunny();

    public void hideTuzi() => CowManager.GetInstance()?.HideBunny();

    public void fxplay(int num) => CowManager.GetInstance()?.CowFXPlay(num);

    public void setCowIdle() => CowManager.GetInstance()?.SetCowIdle();
}
