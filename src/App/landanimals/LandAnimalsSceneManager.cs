using App.Ambience;
using App.Core;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals;

/// <summary>
/// The controller of the land-animals AR scene: which sheet is found, the capture check that waits until the
/// whole sheet lies well inside the picture, the animal made from the captured sheet, on the card while the
/// sheet is tracked and parked off it while lost, and scene touches passed on to the current animal.
/// </summary>
public partial class LandAnimalsSceneManager : ScriptBehaviour
{
    /// <summary>The key that stands for "no animal".</summary>
    public const string NoAnimal = "None";

    /// <summary>How many characters of a target's name come before the animal key.</summary>
    public const int TargetPrefixLength = 9;

    private static LandAnimalsSceneManager? instance;

    /// <summary>The scene UI.</summary>
    public LandAnimalsUIManager? LAUIM;

    /// <summary>Scene data: the number of this land-animals scene (its narration folders).</summary>
    public int sceneNum;

    /// <summary>The UI honours the re-capture button only while this is set.</summary>
    public bool isReGetTexEnable = true;

    /// <summary>True while no sheet is tracked.</summary>
    public bool isOutOfCard = true;

    /// <summary>Element 0: the on-card anchor that follows the sheet; element 1: the off-card anchor.</summary>
    public List<GameObject?> AnimalsParentGrp = new();

    public GameObject? MainlightGrp;

    /// <summary>Effect templates; 0 is the elephant's appearance.</summary>
    public List<GameObject?> AllSceneFXGrp = new();

    /// <summary>The corner markers of the sheet's printed area.</summary>
    public List<Transform?> PointGrp = new();

    /// <summary>The plane over the sheet whose colour shows the capture check.</summary>
    public GameObject? CheckSignPlane;

    /// <summary>The sheet's shadow, shown while a sheet is tracked.</summary>
    public GameObject? ShadowObj;

    /// <summary>The accepted window in viewport coordinates, bounds included.</summary>
    public float Xmin = 0.12f, Xmax = 0.88f, Ymin = 0.08f, Ymax = 0.92f;

    /// <summary>Sign-plane colour while the check waits for the sheet.</summary>
    public Color red = new(1f, 0f, 0f, 0.68f);

    /// <summary>Sign-plane colour otherwise.</summary>
    public Color redT = new(1f, 0f, 0f, 0f);

    public bool isCheckFourPoint = true;

    public bool isReGetTex;

    public string clickName = "";

    /// <summary>Frames since the pending scene touch was recorded; -1: none pending.</summary>
    public int clickSceneTimeCount = -1;

    public string TrackName = NoAnimal;

    /// <summary>The key of the animal whose model was made last.</summary>
    public string oldName = NoAnimal;

    /// <summary>Resource folder of the animal models.</summary>
    public string address = App.Content.LandAnimals.LandAnimalModels.Folder;

    public GameObject? AnimalObj;

    /// <summary>Models made by this controller (at most one at a time).</summary>
    public List<GameObject> ModList = new();

    /// <summary>Raised when the check has passed: the scene's capture takes the sheet and calls <see cref="SetAnimalsTexture"/>.</summary>
    public event Action? CheckPassed;

    /// <summary>The scene's controller, looked up again once the cached one has gone.</summary>
    public static LandAnimalsSceneManager? GetInstance() => SceneInstance.Find(ref instance);

    protected override void Awake() => InitializeFun();

    protected override void Start() => LAUIM = LandAnimalsUIManager.GetInstance();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void InitializeFun()
    {
        SetCheckSignPlaneColor(redT);
        Show(ShadowObj, false);
    }

    /// <summary>A sheet was found; <paramref name="trackName"/> is its target's name, the prefix followed by the key.</summary>
    public void TrackFound(string trackName)
    {
        if (trackName is null || trackName.Length < TargetPrefixLength) return;
        isOutOfCard = false;
        TrackName = trackName[TargetPrefixLength..];
        Show(ShadowObj, !LandAnimalTable.CastsOwnShadow(TrackName));
        if (TrackName != oldName)
        {
            SetCheckSignPlaneColor(red);
            Show(ShadowObj, false);
            DestroyModels();
            isCheckFourPoint = true;
        }
        else
        {
            if (AnimalObj is { IsAlive: true } animal)
            {
                Park(animal, OnCard);
                SendMessageForAnimal(true, null, false);
            }
            if (LandAnimalTable.CamelPresent()) LAUIM?.CamelPropUIState(1);
        }
        if (isReGetTex) isCheckFourPoint = true;
        // The camel's scene drives its own light.
        MainLightSwitch(TrackName != LandAnimalTable.Camel);
    }

    /// <summary>The sheet is no longer tracked: the animal moves to the off-card anchor.</summary>
    public void TrackLost()
    {
        Show(ShadowObj, false);
        isOutOfCard = true;
        if (AnimalObj is { IsAlive: true } animal)
        {
            Park(animal, OffCard);
            SendMessageForAnimal(true, null, true);
        }
        if (LandAnimalTable.CamelPresent()) LAUIM?.CamelPropUIState(0);
    }

    /// <summary>The sheet's capture is ready: a new animal wears it, or a re-capture repaints the one there is.</summary>
    public void SetAnimalsTexture(Texture? texture)
    {
        LAUIM?.UIPanelSetPlay();
        if (!isReGetTex)
        {
            DestroyModels();
            if (TrackName != NoAnimal) CreateModel();
        }
        SendMessageForAnimal(true, texture, false);
        if (AnimalObj is { IsAlive: true } animal) animal.SetActive(true);
    }

    /// <summary>Re-capture while the sheet is tracked: the animal hides until the next check passes.</summary>
    public void ReGetTex()
    {
        ShowReGetTexUI();
        LAUIM?.SetReadName(TrackName);
        LAUIM?.UIPanelHide(0);
    }

    /// <summary>Re-capture while the sheet is lost.</summary>
    public void ShowReGetTexUI()
    {
        isReGetTex = true;
        if (AnimalObj is { IsAlive: true } animal) animal.SetActive(false);
        SetCheckSignPlaneColor(redT);
    }

    public void MainLightSwitch(bool boo) => Show(MainlightGrp, boo);

    public void SetCheckSignPlaneColor(Color colour)
    {
        if (CheckSignPlane is { IsAlive: true } plane && plane.GetComponent<Renderer>()?.Material is { } material && material.Color != colour)
            material.Color = colour;
    }

    private Transform? OnCard => Anchor(0);

    private Transform? OffCard => Anchor(1);

    private Transform? Anchor(int index) =>
        index < AnimalsParentGrp.Count && AnimalsParentGrp[index] is { IsAlive: true } anchor ? anchor.Transform : null;

    private static void Park(GameObject animal, Transform? anchor)
    {
        if (anchor is not null) animal.Transform.SetParent(anchor, worldPositionStays: true);
    }

    private void CreateModel()
    {
        if (World.Resources.Load<GameObject>(address + TrackName) is not { } template)
        {
            World.Log.Warning($"No model '{address + TrackName}': the sheet '{TrackName}' shows no animal.");
            return;
        }
        var model = Instantiate(template, OnCard);
        model.Name = TrackName;
        AnimalObj = model;
        ModList.Add(model);
        oldName = TrackName;
        World.Log.Info($"Land animal '{TrackName}' made from its sheet.");
        LAUIM?.ReadSecondName();
    }

    private void DestroyModels()
    {
        foreach (var model in ModList)
            if (model.IsAlive) Destroy(model);
        ModList.Clear();
        if (AnimalObj is { IsAlive: false }) AnimalObj = null;
    }

    /// <summary>Plays effect template <paramref name="num"/> of <see cref="AllSceneFXGrp"/> by the template-clone rule.</summary>
    public void AllSceneFXPlay(int num) => TemplateClone.Play(AllSceneFXGrp, num);

    private static void Show(GameObject? go, bool visible)
    {
        if (go is { IsAlive: true } && go.ActiveSelf != visible) go.SetActive(visible);
    }
}
