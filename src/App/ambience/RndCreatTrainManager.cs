using System.Numerics;
using App.Core;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Sends one train at a time along its track: once started by <see cref="SetTrainPlay"/>, it counts frames and,
/// past <see cref="rndMaxNum"/> with the track empty, plays the train template and starts it; when the train
/// reports its end, counting resumes from zero for a new random pause of 58 to 97 frames.
/// </summary>
public class RndCreatTrainManager : ScriptBehaviour
{
    private static RndCreatTrainManager? instance;

    /// <summary>The train template (inactive), placed on its track.</summary>
    public GameObject? TrainMoveObj;

    /// <summary>The pause counter runs.</summary>
    public bool isTrainFind;

    /// <summary>Trains now on the track.</summary>
    public int BSTrainCount;

    /// <summary>Frames counted.</summary>
    public int TimeNum;

    /// <summary>Frames to count before the next train.</summary>
    public int rndMaxNum = 10;

    /// <summary>The scene's train spawner; null when the scene has none.</summary>
    public static RndCreatTrainManager? GetInstance() => SceneInstance.Find(ref instance);

    /// <summary>Starts counting towards the next train.</summary>
    public void SetTrainPlay()
    {
        isTrainFind = true;
        TimeNum = 0;
    }

    protected override void Update()
    {
        if (!isTrainFind) return;
        TimeNum++;
        // Without a template no train can run, so none is counted on the track and the count simply goes on.
        if (TimeNum <= rndMaxNum || BSTrainCount != 0 || TrainMoveObj is not { IsAlive: true }) return;
        isTrainFind = false;
        BSTrainCount = 1;
        var train = TemplateClone.Play(TrainMoveObj)!;
        train.Transform.LocalScale = Vector3.One;
        train.GetComponent<TrainMoveController>()?.TrainMove();
        TimeNum = 0;
        rndMaxNum = World.Random.Range(58, 98);
    }

    /// <summary>A train has left the track: the count resumes.</summary>
    internal void TrainEnded()
    {
        isTrainFind = true;
        BSTrainCount--;
    }
}
