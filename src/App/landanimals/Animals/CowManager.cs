using System.Collections;
using System.Numerics;
using App.Ambience;
using App.Coloring;
using App.Core;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scheduling;

namespace App.LandAnimals.Animals;

/// <summary>
/// The cow's behaviour manager on the root of its model. Two seconds after it appears (and after every
/// receive) the grass grows and the milk bucket fades in; touching the bucket slides it under the cow, which
/// is milked while the bunny pops up to speak; touching the cow or its grass plays their own reactions.
/// </summary>
public partial class CowManager : AnimatorMethod
{
    public const string CowParameter = "cowAnInt";
    public const string BunnyParameter = "bunnyAnInt";
    public const string BunnyGroupParameter = "bunnyGrpAnInt";
    public const string GrassParameter = "caoAnInt";

    public const string CowTouch = "nainiu";
    public const string GrassTouch = "nainiu_cao";
    public const string BucketTouch = "naitong";

    /// <summary>Seconds from an appearance to the cow being ready.</summary>
    public const float OpeningSeconds = 2f;

    /// <summary>Where the bucket waits, and how fast it slides in (units per second).</summary>
    public const float BucketStartZ = 250f;
    public const float BucketSpeed = 200f;

    /// <summary>The bucket's fade-in speed: it appears over 2 s.</summary>
    public const float BucketShowSpeed = 0.5f;

    /// <summary>The effect of a touch on the cow, and of the bunny appearing.</summary>
    public const int CowTouchEffect = 2;
    public const int BunnyEffect = 4;

    private static CowManager? instance;

    public GameObject? CowAnObj;
    public GameObject? bunnyAnObj;
    public GameObject? bunnyGrp;
    public GameObject? caoAnObj;

    /// <summary>The milk bucket, with its dissolve and its collider "naitong".</summary>
    public GameObject? naitongObj;

    public GameObject? CowShadowObj;
    public GameObject? bunnyShadowObj;

    public List<GameObject?> CowAllFXGrp = new();

    public List<GameObject> CowPaintMeshGrp = new();

    public bool isOutOfCard;

    public bool isNaitongClickEnable;

    public bool isNaitongMove;

    /// <summary>-1 opening, 0 ready, 1 milking, 3 the cow's reaction, 5 the grass reaction.</summary>
    public int cowStateNum = -1;

    public float naitong_tz = BucketStartZ;

    /// <summary>The busy states, in which touches are ignored.</summary>
    public List<int> cowStateNumList = new() { -1, 1, 3, 5 };

    public Animator? cowAn;
    public Animator? bunnyAn;
    public Animator? caoAn;
    public Animator? bunnyGrpAn;

    /// <summary>The live cow manager of the current scene, looked up again once the cached one has gone.</summary>
    public static CowManager? GetInstance() => SceneInstance.Find(ref instance);

    // The cached manager of a scene left behind would keep its whole model alive, meshes and all.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Awake() => StartCow();

    /// <summary>Takes the animators and starts an opening; openings already waiting are left to end too.</summary>
    public void StartCow()
    {
        cowAn = AnimalParts.AnimatorOf(CowAnObj);
        bunnyAn = AnimalParts.AnimatorOf(bunnyAnObj);
        caoAn = AnimalParts.AnimatorOf(caoAnObj);
        bunnyGrpAn = AnimalParts.AnimatorOf(bunnyGrp);
        StartCoroutine(StartCowScene());
    }

    public IEnumerator StartCowScene()
    {
        yield return new WaitForSeconds(OpeningSeconds);
        AnimalParts.SetInt(caoAn, GrassParameter, 1);
        Bucket?.ShowObj(BucketShowSpeed);
        PutBucketBack();
        cowStateNum = 0;
        isNaitongClickEnable = true;
    }

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void CowReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
        StartCow();
        CancelInvoke();
        AnimalParts.Receive(Transform, isFreezePos, texture, CowPaintMeshGrp);
        isOutOfCard = isoutofcard;
        AnimalParts.Show(CowShadowObj, isoutofcard);
        AnimalParts.Show(bunnyShadowObj, isoutofcard);
    }

    public bool isStating() => cowStateNumList.Contains(cowStateNum);

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void CowTouchMessage(string touchName)
    {
        if (isStating()) return;
        switch (touchName)
        {
            case CowTouch:
                CowFXPlay(CowTouchEffect);
                AnimalParts.SetInt(cowAn, CowParameter, 2);
                cowStateNum = 3;
                break;
            case GrassTouch:
                AnimalParts.SetInt(cowAn, CowParameter, 3);
                cowStateNum = 5;
                break;
            case BucketTouch when isNaitongClickEnable:
                isNaitongClickEnable = false;
                isNaitongMove = true;
                cowStateNum = 1;
                break;
        }
    }

    public void CowFXPlay(int num) => TemplateClone.Play(CowAllFXGrp, num);

    public override void ChangeAnNum(int num) => AnimalParts.SetInt(cowAn, CowParameter, num);

    public void SetCowIdle()
    {
        AnimalParts.SetInt(cowAn, CowParameter, 0);
        cowStateNum = 0;
    }

    /// <summary>Told when the bucket's fade ends; nothing waits for it.</summary>
    public void TexPlayFinish(int objNum, int state)
    {
    }

    protected override void Update()
    {
        if (!isNaitongMove || naitongObj is not { IsAlive: true } bucket) return;
        float z = bucket.Transform.LocalPosition.Z;
        if (z > 0f)
        {
            z -= BucketSpeed * World.Time.DeltaSeconds;
        }
        else
        {
            z = 0f;
            isNaitongMove = false;
            AnimalParts.SetInt(cowAn, CowParameter, 1);
        }
        naitong_tz = z;
        bucket.Transform.LocalPosition = new Vector3(0f, 0f, z);
    }

    private cowPropTexCtrl? Bucket => naitongObj is { IsAlive: true } b ? b.GetComponent<cowPropTexCtrl>() : null;

    private void PutBucketBack()
    {
        naitong_tz = BucketStartZ;
        if (naitongObj is { IsAlive: true } bucket) bucket.Transform.LocalPosition = new Vector3(0f, 0f, BucketStartZ);
    }
}
