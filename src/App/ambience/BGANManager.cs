using System.Numerics;
using App.Core;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Spawns clouds on the background panel: counting frames, it plays the cloud template every
/// <see cref="CreateSpeedRnd"/> - 1 frames (the first on frame 199, later ones 159 to 298 frames apart) at the
/// panel's right edge x = 1200, at a height from 130 to 450, a size from 0.5 to 1, mirrored half the time.
/// </summary>
public class BGANManager : ScriptBehaviour
{
    /// <summary>Where clouds start, in the panel's units.</summary>
    public const float StartX = 1200f;

    private static BGANManager? instance;

    /// <summary>Clouds are spawned.</summary>
    public bool isBGANPlay;

    /// <summary>The background panel that receives the clouds.</summary>
    public GameObject? UIBGPanel;

    /// <summary>The cloud template.</summary>
    public GameObject? cloudObj;

    /// <summary>Frames counted.</summary>
    public int CreateSpeedNum;

    /// <summary>The current interval.</summary>
    public int CreateSpeedRnd = 200;

    /// <summary>The scene's cloud spawner; with none, an error is logged and null returned.</summary>
    public static BGANManager? GetInstance()
    {
        var found = SceneInstance.Find(ref instance);
        if (found is null) World.Current?.Log.Error("BGANManager: no cloud spawner in the scene.");
        return found;
    }

    protected override void Start() => isBGANPlay = true;

    protected override void Update()
    {
        if (!isBGANPlay) return;
        CreateSpeedNum++;
        if (CreateSpeedNum % CreateSpeedRnd != CreateSpeedRnd - 1) return;
        CreateSpeedNum = 0;
        CreateSpeedRnd = World.Random.Range(160, 300);
        var cloud = TemplateClone.Play(cloudObj);
        if (cloud is null) return;
        if (UIBGPanel is { IsAlive: true } panel) cloud.Transform.SetParent(panel.Transform, false);
        var random = World.Random;
        cloud.Transform.LocalPosition = new Vector3(StartX, random.Range(130f, 450f), 0f);
        float s = random.Range(0.5f, 1f);
        cloud.Transform.LocalScale = random.Range(0f, 2f) > 1f ? new Vector3(s, s, s) : new Vector3(-s, s, s);
        cloud.GetComponent<CloudMoveController>()?.SetInitialize();
    }
}
