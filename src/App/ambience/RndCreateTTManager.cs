using System.Numerics;
using App.Core;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Sends road cars down the road: it counts frames from its creation and, past <see cref="rndMaxNum"/>, draws a
/// kind (kind 0 twice as often as 1, 2 and 3); an enabled kind plays its template and starts it, then the count
/// begins again for 69 to 108 frames. A kind that is not enabled spawns nothing and the draw is made again
/// the next frame. <see cref="RoadCarAdd"/> enables the kinds the scene has a template for.
/// </summary>
public class RndCreateTTManager : ScriptBehaviour
{
    /// <summary>Kinds 0 to 3.</summary>
    public const int KindCount = 4;

    private static RndCreateTTManager? instance;

    /// <summary>Road-car templates by kind (inactive), placed on the road.</summary>
    public List<GameObject?> RoadCarGrp = new();

    /// <summary>The enabled kinds.</summary>
    public List<int> RoadCarGrpList = new();

    /// <summary>How many templates the scene has of each kind; a kind with exactly one is enabled.</summary>
    public Dictionary<int, int> BSCarNumDic = new();

    /// <summary>Frames counted.</summary>
    public int TimeNum;

    /// <summary>Frames to count before the next car.</summary>
    public int rndMaxNum = 79;

    /// <summary>The scene's road-car spawner; null when the scene has none.</summary>
    public static RndCreateTTManager? GetInstance() => SceneInstance.Find(ref instance);

    /// <summary>
    /// Takes stock of the kinds: the kind-count table is filled from the templates the scene holds (one per
    /// kind that has a live template) and read back, so every kind with its template is enabled and cars
    /// appear. The next car comes 80 to 149 frames later.
    /// </summary>
    public void RoadCarAdd()
    {
        BSCarNumDic.Clear();
        for (int kind = 0; kind < KindCount; kind++)
            BSCarNumDic[kind] = kind < RoadCarGrp.Count && RoadCarGrp[kind] is { IsAlive: true } ? 1 : 0;
        for (int kind = 0; kind < KindCount; kind++)
            if (BSCarNumDic.TryGetValue(kind, out int count) && count == 1 && !RoadCarGrpList.Contains(kind)) RoadCarGrpList.Add(kind);
        TimeNum = 0;
        rndMaxNum = World.Random.Range(79, 149);
    }

    protected override void Update()
    {
        TimeNum++;
        if (TimeNum <= rndMaxNum) return;
        int kind = Math.Max(0, World.Random.Range(-1, KindCount));
        if (!RoadCarGrpList.Contains(kind)) return;
        var car = TemplateClone.Play(RoadCarGrp, kind);
        if (car is null) return;
        car.Transform.LocalScale = Vector3.One;
        car.GetComponent<RoadCarMoveController>()?.NewCarMove();
        TimeNum = 0;
        rndMaxNum = World.Random.Range(69, 109);
    }
}
