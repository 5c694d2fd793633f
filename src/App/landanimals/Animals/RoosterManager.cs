using System.Numerics;
using App.Coloring;
using App.Core;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>
/// The rooster's behaviour manager on the root of its model: touches alternate its two reactions, each
/// waiting for the last to end; in one an egg rolls out while the coop's door is away.
/// </summary>
public class RoosterManager : AnimatorMethod
{
    public const string AnParameter = "roosterAnInt";
    public const string BodyTouch = "rooster_body";
    public const string SceneTouch = "rooster_scene";
    public const string EggClip = "roosterEggAn2";

    /// <summary>Where the egg waits, out of sight under the ground.</summary>
    public static readonly Vector3 EggParked = new(0f, -0.5f, 0f);

    private static RoosterManager? instance;

    /// <summary>The rooster's scenery, shown only while on the card.</summary>
    public GameObject? SceneGrp;

    public GameObject? RoosterAnObj;

    public GameObject? RoosterEggAnObj;

    /// <summary>The coop's door, away while the egg is out.</summary>
    public GameObject? SceneDoor;

    public List<GameObject> paintMeshGrp = new();

    public bool isOutOfCard;

    /// <summary>The reaction played last: 1 at first, so the first touch plays 2.</summary>
    public int AnNum = 1;

    public bool isRoosterAnPlay;

    public bool isScaleSetDefault;

    public Animator? roosterAn;

    /// <summary>The live rooster manager of the current scene, looked up again once the cached one has gone.</summary>
    public static RoosterManager? GetInstance() => SceneInstance.Find(ref instance);

    // The cached manager of a scene left behind would keep its whole model alive, meshes and all.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Awake() => roosterAn = AnimalParts.AnimatorOf(RoosterAnObj);

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void RoosterReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
        AnimalParts.Receive(Transform, isFreezePos, texture, paintMeshGrp);
        isOutOfCard = isoutofcard;
        AnimalParts.Show(SceneGrp, !isoutofcard);
        isScaleSetDefault = false;
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void RoosterTouchMessage(string touchName)
    {
        if (touchName is BodyTouch or SceneTouch) RandomAn();
    }

    /// <summary>Plays the other reaction than last time, unless one is running or the sheet is lost.</summary>
    public void RandomAn()
    {
        if (isOutOfCard)
        {
            AnimalParts.SetInt(roosterAn, AnParameter, 0);
            return;
        }
        if (isRoosterAnPlay) return;
        isRoosterAnPlay = true;
        AnNum = AnNum == 1 ? 2 : 1;
        AnimalParts.SetInt(roosterAn, AnParameter, AnNum);
    }

    /// <summary>The door goes and the egg rolls out.</summary>
    public void RoosterEggPlay()
    {
        AnimalParts.Show(SceneDoor, false);
        if (RoosterEggAnObj is not { IsAlive: true } egg) return;
        egg.Transform.LocalPosition = Vector3.Zero;
        AnimalParts.PlayClip(egg, EggClip);
    }

    public void SetRoosterIdle()
    {
        if (RoosterEggAnObj is { IsAlive: true } egg) egg.Transform.LocalPosition = EggParked;
        AnimalParts.SetInt(roosterAn, AnParameter, 0);
        isRoosterAnPlay = false;
        AnimalParts.Show(SceneDoor, true);
    }

    public override void ChangeAnNum(int num) => AnimalParts.SetInt(roosterAn, AnParameter, num);

    protected override void Update() => AnimalParts.RestoreScale(Transform, ref isScaleSetDefault);
}
