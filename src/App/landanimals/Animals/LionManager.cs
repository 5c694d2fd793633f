using System.Collections;
using App.Ambience;
using App.Coloring;
using App.Core;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scheduling;

namespace App.LandAnimals.Animals;

/// <summary>
/// The lion's behaviour manager on the root of its model: a touch on the lion plays its reaction, a touch
/// on its tree makes it shake the tree until an apple falls; the tree shakes for 1.68 s.
/// </summary>
public class LionManager : AnimatorMethod
{
    public const string AnParameter = "lionAnInt";
    public const string LionTouch = "lion_BC";
    public const string TreeTouch = "lionshu_BC";
    public const string TreeShakeClip = "shizishu_yaozhuai";
    public const string TreeIdleClip = "shizishu_Idle";
    public const string AppleClip = "shiziapple";

    /// <summary>How long the tree shakes before the lion is ready again.</summary>
    public const float TreeShakeSeconds = 1.68f;

    private static LionManager? instance;

    public GameObject? LionAnObj;

    /// <summary>The tree, with its shaking and idle clips.</summary>
    public GameObject? LionShuAnObj;

    /// <summary>The apple, with its falling clip; hidden until it falls.</summary>
    public GameObject? LionAppleAnObj;

    public GameObject? LionShadowObj;

    public GameObject? LionshuShadowObj;

    public List<GameObject> paintMeshGrp = new();

    public List<GameObject?> LionFXGrp = new();

    public bool isOutOfCard;

    /// <summary>A reaction is running; touches are ignored.</summary>
    public bool isAnPlaying;

    public Animator? lionAn;

    /// <summary>The live lion manager of the current scene, looked up again once the cached one has gone.</summary>
    public static LionManager? GetInstance() => SceneInstance.Find(ref instance);

    // The cached manager of a scene left behind would keep its whole model alive, meshes and all.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Awake() => StartLion();

    public void StartLion() => lionAn = AnimalParts.AnimatorOf(LionAnObj);

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void LionReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
        StartLion();
        CancelInvoke();
        AnimalParts.Receive(Transform, isFreezePos, texture, paintMeshGrp);
        isOutOfCard = isoutofcard;
        AnimalParts.Show(LionShadowObj, isoutofcard);
        AnimalParts.Show(LionshuShadowObj, isoutofcard);
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void LionTouchMessage(string touchName)
    {
        if (isAnPlaying) return;
        int reaction = touchName switch { LionTouch => 1, TreeTouch => 2, _ => 0 };
        if (reaction == 0) return;
        isAnPlaying = true;
        AnimalParts.SetInt(lionAn, AnParameter, reaction);
    }

    /// <summary>The tree starts shaking; 1.68 s later it rests and the lion is ready.</summary>
    public void lionShuAnPlay()
    {
        AnimalParts.PlayClip(LionShuAnObj, TreeShakeClip);
        StartCoroutine(lionhouStop());
    }

    public IEnumerator lionhouStop()
    {
        yield return new WaitForSeconds(TreeShakeSeconds);
        lionShuAnStop();
    }

    public void lionShuAnStop()
    {
        AnimalParts.PlayClip(LionShuAnObj, TreeIdleClip);
        isAnPlaying = false;
        SetLionIdle();
    }

    /// <summary>The apple falls from the tree.</summary>
    public void AppleAnPlay()
    {
        AnimalParts.Show(LionAppleAnObj, true);
        AnimalParts.PlayClip(LionAppleAnObj, AppleClip);
        LionFXPlay(0);
    }

    /// <summary>Frees a lion whose reaction never reported its end.</summary>
    public void AnPlayFinish() => isAnPlaying = false;

    public void LionFXPlay(int num) => TemplateClone.Play(LionFXGrp, num);

    public void SetLionIdle()
    {
        AnimalParts.SetInt(lionAn, AnParameter, 0);
        AnimalParts.Show(LionAppleAnObj, false);
    }

    public override void ChangeAnNum(int num) => AnimalParts.SetInt(lionAn, AnParameter, num);
}
