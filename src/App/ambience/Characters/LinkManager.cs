using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Rendering;

namespace App.Ambience.Characters;

/// <summary>
/// Rainbow ribbons from the joints marked with <see cref="JointLable"/> below it. The first start builds
/// one ribbon per joint; every start plays a sparkle and fades the ribbons in to an alpha of 0.3 and out again,
/// changing their colour every sixth frame. While the ribbons are out they keep facing the AR camera.
/// </summary>
public class LinkManager : ScriptBehaviour
{
    public const string TintProperty = "_TintColor";
    public const float FadePeak = 0.3f;
    public const int FadeEvery = 6;

    private static LinkManager? instance;

    public bool isReady;
    public GameObject? AimObj;

    /// <summary>The ribbon template; its <see cref="LookCtrl.caihongMesh"/> holds the ribbon's renderer.</summary>
    public GameObject? EmObj;

    /// <summary>The sparkle played at each start.</summary>
    public GameObject? CHStar;

    public float Tx = 0.005f;
    public float Rz = -3f;
    public bool isInitializeCH;
    public bool isCHPlay;
    public bool goT;
    public float aa;
    public float sp1 = 0.72f;
    public float sp2 = 0.48f;
    public int colSpeed;

    [NonSerialized] public List<Material> CHMaterialList = new();

    /// <summary>The scene's ribbon manager: the cached one while it lives, else the first active one in the scene.</summary>
    public static LinkManager? GetInstance() => SceneInstance.Find(ref instance);

    // The cached manager of a scene left behind would keep that scene's character alive, meshes and all.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Awake()
    {
        instance ??= this;
        CHMaterialList = new List<Material>();
    }

    public void CaiHongPlayStart()
    {
        if (!isInitializeCH)
        {
            isInitializeCH = true;
            foreach (var joint in GetComponentsInChildren<JointLable>(includeInactive: true)) GrowRibbon(joint.Transform);
        }
        isReady = true;
        TemplateClone.Play(CHStar);
        InitializeColor();
    }

    public void CaiHongPlayStop() => isReady = false;

    /// <summary>Ribbons clear; the fade starts (in from the alpha the last fade ended at).</summary>
    public void InitializeColor()
    {
        SetCHColor(new Color(0.5f, 0.5f, 0.5f, 0f));
        isCHPlay = true;
        goT = false;
    }

    public void SetCHColor(Color colour)
    {
        for (int i = 0; i < CHMaterialList.Count; i++) CHMaterialList[i].SetColor(TintProperty, colour);
    }

    protected override void Update()
    {
        if (!isCHPlay) return;
        colSpeed++;
        if (colSpeed % FadeEvery != FadeEvery - 1) return;
        float dt = World.Time.DeltaSeconds;
        if (!goT)
        {
            if (aa < FadePeak)
            {
                aa += dt * sp1;
                SetCHColor(new Color(0.5f, 0.5f, 0.5f, aa));
            }
            else
            {
                goT = true;
            }
            return;
        }
        if (aa > 0f)
        {
            aa -= dt * sp2;
            SetCHColor(new Color(0.5f, 0.5f, 0.5f, aa));
        }
        else
        {
            isCHPlay = false;
            isReady = false;
        }
    }

    private void GrowRibbon(Transform joint)
    {
        joint.LocalPosition = new Vector3(-Tx, 0f, 0f);
        joint.LocalEulerAngles = new Vector3(0f, 0f, Rz);
        var ribbon = TemplateClone.Play(EmObj);
        if (ribbon is null) return;
        var t = ribbon.Transform;
        t.SetParent(joint, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        t.LocalScale = Vector3.One;
        var look = ribbon.GetComponent<LookCtrl>();
        if (look is not null) look.owner = this;
        if (look?.caihongMesh?.GetComponent<Renderer>()?.Material is { } material) CHMaterialList.Add(material);
    }
}
