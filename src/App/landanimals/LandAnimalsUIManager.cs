using System.Numerics;
using App.Audio;
using App.Core;
using App.LandAnimals.Animals;
using App.Services.Zento;
using App.UI;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace App.LandAnimals;

/// <summary>
/// The screens of the land-animals AR scene: scanning, play and photo panels, the scene's buttons, the back
/// key, the short window after each button press in which the scene drops touches, the camel's food panel
/// and the narration of the animal's names (see the other part of this class).
/// </summary>
public partial class LandAnimalsUIManager : ScriptBehaviour
{
    /// <summary>Where the scene goes back to.</summary>
    public const string BookContentScene = "BookContent";

    /// <summary>Frame steps after a button press during which <see cref="isClickBtn"/> stays set.</summary>
    public const int ButtonWindowFrames = 16;

    /// <summary>Panels 1 to 3 are hidden by moving them this far to the right.</summary>
    public static readonly Vector3 HiddenPosition = new(2000f, 0f, 0f);

    private static LandAnimalsUIManager? instance;

    public LandAnimalsSceneManager? LASM;

    /// <summary>The camel's food panel on the object named "Canvas"; empty in a scene without it.</summary>
    public CamelPropUIController? CPUICtrl;

    /// <summary>Panel 0 the play overlay, 1 scanning, 2 play buttons, 3 photo.</summary>
    public List<GameObject?> UIPanelGrp = new();

    /// <summary>Scene data: the animal's name on panel 0, in the second language and in Chinese.</summary>
    public Text? TextName;

    /// <summary>Shows the photo on panel 3.</summary>
    public Image? UIPhotoImage;

    /// <summary>Scene data: takes the photo after <see cref="takePhoto"/>.</summary>
    public Screenshot? screenshot;

    public bool isShareState;

    /// <summary>True during the <see cref="ButtonWindowFrames"/> frame steps after a button click.</summary>
    public bool isClickBtn;

    public int clickBtnTimCount = -1;

    public int sceneNum;

    public static LandAnimalsUIManager? GetInstance() => SceneInstance.Find(ref instance);

    protected override void Awake()
    {
        UIInitialize();
        sceneNum = LandAnimalsSceneManager.GetInstance()?.sceneNum ?? sceneNum;
        TrackName = LandAnimalsSceneManager.NoAnimal;
        InitialieLanguageSounds();
    }

    protected override void Start()
    {
        UIInitialize();
        LASM = LandAnimalsSceneManager.GetInstance();
        CPUICtrl = CamelPropUIController.Find(World);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        PhotoScreen.Leave(this);
    }

    protected override void Update()
    {
        if (World.Input.GetKey(KeyCode.Escape))
        {
            if (isShareState) LeavePhoto(withButtonSound: false);
            else World.Scenes.Load(BookContentScene);
        }
        if (clickBtnTimCount is >= 0 and < ButtonWindowFrames) clickBtnTimCount++;
        else if (clickBtnTimCount >= ButtonWindowFrames)
        {
            isClickBtn = false;
            clickBtnTimCount = -1;
        }
    }

    public void UIPanelShow(int PanelNumber) => SetPanel(PanelNumber, true);

    public void UIPanelHide(int PanelNumber) => SetPanel(PanelNumber, false);

    public void UIInitialize()
    {
        UIPanelShow(1);
        UIPanelHide(2);
        UIPanelHide(3);
        readNameNum = 0;
        SoundManager.GetInstance()?.StopAll();
    }

    public void UIPanelSetPlay()
    {
        UIPanelShow(0);
        UIPanelHide(1);
        UIPanelShow(2);
        UIPanelHide(3);
    }

    /// <summary>Every button of the scene calls this with its own name.</summary>
    public void OnButtonClick(string ButtonName)
    {
        isClickBtn = true;
        clickBtnTimCount = 0;
        CancelInvoke();
        switch (ButtonName)
        {
            case "btnTakePhoto":
                takePhoto();
                break;
            case "btnReGetTex":
                ReGetTexture();
                break;
            case "btnReadName":
                ReadName();
                break;
            case "btnCancle":
                LeavePhoto(withButtonSound: true);
                break;
            case "btnShareWCSession":
            case "btnShareWCTimeline":
                SoundManager.GetInstance()?.Play("button", false);
                break;
            case "btnBack1":
            case "btnBack2":
                World.Scenes.Load(BookContentScene);
                break;
            default:
                if (CamelFoodNumber(ButtonName) is int food) CamelEatAnPlay(food);
                break;
        }
    }

    /// <summary>Clears the button window at once.</summary>
    public void BackToClickSceneEnable() => isClickBtn = false;

    public void takePhoto()
    {
        isShareState = true;
        PhotoScreen.Enter(this);
        CancelInvoke();
        if (SoundManager.GetInstance() is { } sounds) sounds.isShare = true;
        UIPanelHide(1);
        UIPanelHide(2);
        UIPanelHide(3);
        if (screenshot is { IsAlive: true } shot) shot.TakeScreenshot(ScreenshotDidGetSprite, GameObject, nameof(PhotoSaved));
    }

    public void ScreenshotDidGetSprite(Sprite sprite)
    {
        if (UIPhotoImage is { IsAlive: true } image) image.Sprite = sprite;
        UIPanelHide(1);
        UIPanelHide(2);
        UIPanelShow(3);
    }

    /// <summary>The gallery's answer to a saved photo.</summary>
    public void PhotoSaved(bool saved)
    {
        if (!saved) World.Log.Warning("The land-animals photo was not saved to the gallery.");
    }

    /// <summary>The camel's food panel: slide the offered foods up again (non-zero) or away (0) while none is chosen.</summary>
    public void CamelPropUIState(int num)
    {
        if (CPUICtrl is not { IsAlive: true, AnNum: 0 } panel) return;
        if (num != 0) panel.CamelPropUIUpPlay(0);
        else panel.CamelPropUIBackDefault(0);
    }

    /// <summary>Food <paramref name="num"/> chosen: the foods slide away and, on a tracked sheet, the camel eats it.</summary>
    public void CamelEatAnPlay(int num)
    {
        if (CPUICtrl is not { IsAlive: true } panel) return;
        panel.CamelPropUIBackDefault(0);
        panel.AnNum = num;
        if (LASM is { IsAlive: true, isOutOfCard: false }) CamelManager.GetInstance()?.CamelEatAnPlay(num);
    }

    private void ReGetTexture()
    {
        if (LASM is not { IsAlive: true, isReGetTexEnable: true } scene) return;
        bool outOfCard = scene.isOutOfCard;
        UIInitialize();
        SoundManager.GetInstance()?.Play("button", false);
        if (outOfCard) scene.ShowReGetTexUI();
        else scene.ReGetTex();
        ReadDCNStop();
    }

    private void LeavePhoto(bool withButtonSound)
    {
        isShareState = false;
        PhotoScreen.Leave(this);
        var sounds = SoundManager.GetInstance();
        if (sounds is not null) sounds.isShare = false;
        UIPanelSetPlay();
        if (withButtonSound) sounds?.Play("button", false);
        if (sceneNum == 1) sounds?.Play("waterSound", false);
    }

    private static readonly string[] FoodButtons = ["btnCamelProp1", "btnCamelProp2", "btnCamelProp3", "btnCamelProp4", "btnCamelProp5", "btnCamelProp6"];

    private static int? CamelFoodNumber(string name)
    {
        int index = Array.IndexOf(FoodButtons, name);
        return index < 0 ? null : index + 1;
    }

    private void SetPanel(int number, bool visible)
    {
        if ((uint)number >= (uint)UIPanelGrp.Count || UIPanelGrp[number] is not { IsAlive: true } panel) return;
        if (number == 0) panel.SetActive(visible);
        else panel.Transform.LocalPosition = visible ? Vector3.Zero : HiddenPosition;
    }
}
