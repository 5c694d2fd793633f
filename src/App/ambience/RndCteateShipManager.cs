using System.Numerics;
using App.Core;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// Sends ships out: once started by <see cref="SetShipPlay"/> it counts frames and, past <see cref="rndMaxNum"/>,
/// plays the ship template and starts it, then counts again for 388 to 629 frames. Ships are not counted,
/// so several may sail at once.
/// </summary>
public class RndCteateShipManager : ScriptBehaviour
{
    private static RndCteateShipManager? instance;

    /// <summary>The ship template (inactive), placed on the water.</summary>
    public GameObject? MoveObj;

    /// <summary>The counter runs.</summary>
    public bool isShipFind;

    /// <summary>Frames counted.</summary>
    public int TimeNum;

    /// <summary>Frames to count before the next ship.</summary>
    public int rndMaxNum = 10;

    /// <summary>The scene's ship spawner; null when the scene has none.</summary>
    public static RndCteateShipManager? GetInstance() => SceneInstance.Find(ref instance);

    /// <summary>Starts counting towards the next ship, for good.</summary>
    public void SetShipPlay()
    {
        isShipFind = true;
        TimeNum = 0;
    }

    protected override void Update()
    {
        if (!isShipFind) return;
        TimeNum++;
        if (TimeNum <= rndMaxNum) return;
        if (TemplateClone.Play(MoveObj) is { } ship)
        {
            ship.Transform.LocalScale = Vector3.One;
            ship.GetComponent<ShipMoveController>()?.NewObjMove();
        }
        TimeNum = 0;
        rndMaxNum = World.Random.Range(388, 630);
    }
}
