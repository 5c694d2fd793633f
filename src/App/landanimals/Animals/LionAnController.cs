using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>Receives the animated lion's clip events and passes them to the lion manager, when there is one.</summary>
public class LionAnController : ScriptBehaviour
{
    public void shuAnPlay() => LionManager.GetInstance()?.lionShuAnPlay();

    /// <summary>The tree's own clip ends by itself; nothing to do.</summary>
    public void shuAnStop()
    {
    }

    public void lionFXPlay(int num) => LionManager.GetInstance()?.LionFXPlay(num);

    public void lionAnStop() => LionManager.GetInstance()?.AnPlayFinish();

    public void lionSetIdle() => LionManager.GetInstance()?.SetLionIdle();

    public void applefall() => LionManager.GetInstance()?.AppleAnPlay();
}
