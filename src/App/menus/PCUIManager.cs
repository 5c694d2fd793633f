using System.Numerics;
using App.Audio;
using App.Content.Sounds;
using App.Core;
using App.Input;
using App.UI;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace App.Menus;

/// <summary>
/// Everything on the parents' centre's screen: the gate and centre panels, the five pages that slide in from
/// the right, the baby-information editors that rise from the bottom, the rest reminder, feedback and the
/// service call. The centre's buttons call <see cref="OnButtonClick"/> with their own names.
/// </summary>
public sealed partial class PCUIManager : ScriptBehaviour
{
    public const string MainMenuScene = "MainMenu";

    /// <summary>Panels: 0 the gate, 1 the centre, 2 the baby-information editor overlay, 3 the call confirmation.</summary>
    [NonSerialized] public GameObject[] UIPanelGrp = [];

    /// <summary>Pages: 0 home, 1 baby information, 2 rest reminder, 3 about, 4 feedback.</summary>
    [NonSerialized] public Transform[] UIGrp = [];

    /// <summary>0 the editor's sliding frame; 1 the name editor ("BabyName"), 2 the birthday ("BabyBirthday"), 3 the gender ("BabyGender").</summary>
    [NonSerialized] public Transform[] UIBabyMenuGrp = [];

    /// <summary>Texts: 0 name shown, 1 birthday shown, 2 gender shown, 3 the name editor's typed text.</summary>
    [NonSerialized] public Text[] UITextObjGrp = [];

    /// <summary>The name editor's field, whose text <see cref="UITextObjGrp"/>[3] shows.</summary>
    [NonSerialized] public InputField? babyNameInput;

    /// <summary>Images of the two gender buttons: 0 girl, 1 boy.</summary>
    [NonSerialized] public Image[] UIGenderGrp = [];

    /// <summary>0 girl chosen, 1 girl not chosen, 2 boy chosen, 3 boy not chosen.</summary>
    [NonSerialized] public Sprite[] GenderSpritGrp = [];

    [NonSerialized] public DateSelector? dateSelector;

    public string deafultSet = "未设置";
    public string babyGender = "未设置";
    public float moveSpeed = 8000f;
    public Vector3 vsy = new(0f, -350f, 0f);
    public Vector3 vhy = new(0f, -1200f, 0f);
    public Vector3 vx = new(2000f, 0f, 0f);

    [NonSerialized] public Transform? CurImageObj, OldImageObj, BabyMenuObj;
    public bool isCIMove, isOIMove, isUIUnable, isBabyMenuUp, isBabyMenuDown;

    /// <summary>The service telephone number, from the settings.</summary>
    public string phoneNum = "";

    private static PCUIManager? instance;

    /// <summary>The cached manager, else the active one in the loaded scene; null when there is none.</summary>
    public static PCUIManager? GetInstance()
    {
        if (instance is { IsAlive: true } live && live.World == World.Current) return live;
        instance = World.Current?.FindObjectOfType<PCUIManager>();
        return instance;
    }

    /// <summary>Opens the centre behind the gate.</summary>
    public void SetUnlock()
    {
        ShowPanel(1, true);
        ShowPanel(0, false);
    }

    /// <summary>What the centre's buttons do, by the button's name; every press also clicks, unless pages slide.</summary>
    public void OnButtonClick(string ButtonName)
    {
        if (isUIUnable) return;
        switch (ButtonName)
        {
            case "btnUnlock": ParentsCenterManager.GetInstance()?.OnTriggerDown(); break;
            case "btnUnlockBack": World.Scenes.Load(MainMenuScene); break;
            case "btnPCBack":
                CancelInvoke();
                World.Scenes.Load(MainMenuScene);
                break;
            case "btnBabyMessage": ImageMove(1); break;
            case "btnSetRest": ImageMove(2); break;
            case "btnAbout": ImageMove(3); break;
            case "btnFeedback": ImageMove(4); break;
            case "btnBIBack" or "btnSRBack" or "btnAUBack": ImageMove(0); break;
            case "btnFBBack":
                ClearFeedback();
                ImageMove(0);
                break;
            case "btnBabyName": OpenEditor(1); break;
            case "btnBabyBirthday": OpenEditor(2); break;
            case "btnBabyGender": OpenEditor(3); break;
            case "btnBIConfirm": ConfirmEditor(); break;
            case "btnBICancel": CloseEditor(); break;
            case "btnGirl": ChooseGender(girl: true); break;
            case "btnBoy": ChooseGender(girl: false); break;
            case "btnSetTime1": SetRestChoice(1); break;
            case "btnSetTime2": SetRestChoice(2); break;
            case "btnSetTime3": SetRestChoice(3); break;
            case "btnCancelRest": SetRestChoice(0); break;
            case "btnSubmit": FeedbackSubmit(); break;
            case "btnCall": OpenCallConfirm(); break;
            case "btnYes": CallConfirm("YES"); break;
            case "btnNo": CallConfirm("NO"); break;
        }
        SoundManager.GetInstance()?.Play(SoundCatalog.Button, false);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        phoneNum = AppSettings.Current.ServicePhone;
        ShowPanel(0, true);
        for (int i = 1; i < UIPanelGrp.Length; i++) ShowPanel(i, false);
        isCIMove = isOIMove = isUIUnable = isBabyMenuUp = isBabyMenuDown = false;
        babyGender = deafultSet;
        moveSpeed = 8000f;
        BabyMenuObj = Entry(UIBabyMenuGrp, 1);
        CurImageObj = OldImageObj = Entry(UIGrp, 0);
        for (int i = 0; i < UIGrp.Length; i++) UIGrp[i].LocalPosition = i == 0 ? Vector3.Zero : vx;
        foreach (var t in UIBabyMenuGrp) t.LocalPosition = vhy;
        foreach (var t in UIConfirmGrp) t.LocalPosition = vhy;
        if (ShowMessageText is not null) ShowMessageText.Content = "";
        ShowProfile();
        if (Entry(UIRestGrp, 3) is { } marker) marker.LocalPosition = new Vector3(6000f, MarkerY, 0f);
        ShowRestChoice();
    }

    protected override void Update()
    {
        float step = World.Time.DeltaSeconds * moveSpeed;
        SlidePages(step);
        MoveEditor(step * 0.5f);
        if (World.Input.GetKey(KeyCode.Escape) && !BackKey.HeldAbove(World)) World.Scenes.Load(MainMenuScene);
    }

    private void ShowPanel(int index, bool shown)
    {
        if (index < UIPanelGrp.Length) UIPanelGrp[index].SetActive(shown);
    }

    private static T? Entry<T>(T[] group, int index) where T : class => index < group.Length ? group[index] : null;
}
