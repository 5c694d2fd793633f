using App.Ambience;
using App.Coloring;
using App.Core;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>
/// The elephant's behaviour manager on the root of its model. A ready elephant plays with its ball whenever
/// its sheet is found, lost or repainted, and at a touch; then a pool fades in, and once it is fully there a
/// touch makes the elephant play in it until the pool fades away and the elephant is ready again.
/// </summary>
public class ElephantManager : AnimatorMethod
{
    public const string AnParameter = "elephantAnInt";
    public const string BallParameter = "piqiuAnInt";
    public const string TouchName = "elephant_BC";

    /// <summary>The pool fades in and out at this speed: over one second.</summary>
    public const float PoolSpeed = 1f;

    private static ElephantManager? instance;

    public GameObject? ElephantAnObj;

    /// <summary>The ball, hidden except while the elephant plays with it.</summary>
    public GameObject? ElephantPiQiuAnObj;

    public GameObject? PoolObj;

    /// <summary>Shown only while off the card.</summary>
    public GameObject? ElephantShadowObj;

    public List<GameObject> paintMeshGrp = new();

    public List<GameObject?> EFXGrp = new();

    public bool isOutOfCard;

    /// <summary>0 ready, 1 the ball reaction, 2 the pool phase.</summary>
    public int AnNum;

    /// <summary>The pool is fully shown and waits for a touch.</summary>
    public bool isStartPoolTexPlay;

    public bool isScaleSetDefault;

    public Animator? elephantAn;

    public Animator? elephantPiQiuAn;

    /// <summary>The live elephant manager of the current scene, looked up again once the cached one has gone.</summary>
    public static ElephantManager? GetInstance() => SceneInstance.Find(ref instance);

    // The cached manager of a scene left behind would keep its whole model alive, meshes and all.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Awake() => StartElephant();

    /// <summary>Hides the ball and takes both animators.</summary>
    public void StartElephant()
    {
        AnimalParts.Show(ElephantPiQiuAnObj, false);
        elephantAn = AnimalParts.AnimatorOf(ElephantAnObj);
        elephantPiQiuAn = AnimalParts.AnimatorOf(ElephantPiQiuAnObj);
    }

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void ElephantReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
        StartElephant();
        CancelInvoke();
        AnimalParts.Receive(Transform, isFreezePos, texture, paintMeshGrp);
        isOutOfCard = isoutofcard;
        AnimalParts.Show(ElephantShadowObj, isoutofcard);
        isScaleSetDefault = false;
        if (AnNum == 0) StartBallReaction();
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void ElephantTouchMessage(string touchName)
    {
        if (touchName != TouchName) return;
        if (AnNum == 0)
        {
            StartBallReaction();
        }
        else if (AnNum == 2 && isStartPoolTexPlay)
        {
            AnimalParts.SetInt(elephantAn, AnParameter, 2);
            isStartPoolTexPlay = false;
        }
    }

    public void ElephantBallPlay()
    {
        AnimalParts.Show(ElephantPiQiuAnObj, true);
        AnimalParts.SetInt(elephantPiQiuAn, BallParameter, 1);
    }

    /// <summary>The ball play is over: the pool fades in.</summary>
    public void ElephantBallStop()
    {
        AnimalParts.SetInt(elephantPiQiuAn, BallParameter, 0);
        AnimalParts.Show(ElephantPiQiuAnObj, false);
        AnNum = 2;
        Pool?.TexPlayStart(PoolSpeed);
    }

    /// <summary>The pool is fully shown: the next touch plays in it.</summary>
    public void PoolReady() => isStartPoolTexPlay = true;

    /// <summary>The pool has gone: the elephant is idle and ready.</summary>
    public void PoolDisappear()
    {
        SetElephantIdle();
        AnNum = 0;
    }

    public void ElephantFXPlay(int num) => TemplateClone.Play(EFXGrp, num);

    public void SetElephantIdle()
    {
        AnimalParts.SetInt(elephantAn, AnParameter, 0);
        AnimalParts.Show(ElephantPiQiuAnObj, false);
    }

    public override void ChangeAnNum(int num) => AnimalParts.SetInt(elephantAn, AnParameter, num);

    protected override void Update() => AnimalParts.RestoreScale(Transform, ref isScaleSetDefault);

    private void StartBallReaction()
    {
        AnNum = 1;
        AnimalParts.SetInt(elephantAn, AnParameter, 1);
    }

    private poolTexCtrl? Pool => PoolObj is { IsAlive: true } p ? p.GetComponent<poolTexCtrl>() : null;
}
