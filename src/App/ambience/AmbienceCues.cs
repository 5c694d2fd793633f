using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Starts the scene's ambience once it is built: the train and ship spawners begin counting, the road takes
/// stock of its car kinds and the showcase shows its models with the scene's sound; the sound stops with the scene.
/// </summary>
public sealed class AmbienceCues : ScriptBehaviour
{
    protected override void Start()
    {
        RndCreatTrainManager.GetInstance()?.SetTrainPlay();
        RndCteateShipManager.GetInstance()?.SetShipPlay();
        RndCreateTTManager.GetInstance()?.RoadCarAdd();
        BigSceneShowModManager.GetInstance()?.ReGetMessage();
    }

    protected override void OnDestroy() => BigSceneShowModManager.GetInstance()?.SoundsClose();
}
