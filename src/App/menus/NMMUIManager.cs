using App.Audio;
using App.Core;
using App.UI;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace App.Menus;

/// <summary>
/// The main menu: the four book covers on a sliding carousel (arrow buttons and swipes), each cover opening
/// its book's launch screen, the help, parents' centre and reward wall buttons, the language panel, and the
/// back key that closes the language panel or, pressed twice within two seconds, quits.
/// </summary>
public partial class NMMUIManager : ScriptBehaviour
{
    public const string LoadingScene = "Loading";
    public const string HelpScene = "Help";
    public const string ParentsCenterScene = "ParentsCenter";
    public const string RewardWallScene = "RewardWall";
    public const string QuitToastText = "再按一次返回键退出程序！";
    public const float QuitToastSeconds = 2f;

    /// <summary>Shown instead of a scene the app does not have yet.</summary>
    public const string NotReadyText = "这个功能马上就来，敬请期待！";

    /// <summary>Seconds after a first back-key press within which a second one quits.</summary>
    public const float QuitGuardSeconds = 2f;

    /// <summary>Horizontal drag, in pointer-axis units, beyond which a swipe steps.</summary>
    public const float SwipeThreshold = 10f;

    /// <summary>The cached scene instance.</summary>
    public static NMMUIManager? instance;

    /// <summary>The strip holding the covers.</summary>
    public Transform? bookCtrlObj;

    /// <summary>The covers in book order, children of the strip.</summary>
    public Image[] bookObjGrp = [];

    /// <summary>A panel whose parent anchors the quit toast.</summary>
    public GameObject? QuitAppPanel;

    /// <summary>The language panel.</summary>
    public GameObject? LGPanel;

    public float MoveValue;
    public bool ExitGame;
    public float countTime;

    /// <summary>The menu of the loaded scene, looked up again when the cached one is gone; null (logged) when there is none.</summary>
    public static NMMUIManager? GetInstance()
    {
        if (instance is { IsAlive: true } live && live.World == World.Current) return live;
        instance = World.Current?.FindObjectOfType<NMMUIManager>();
        if (instance is null) World.Current?.Log.Error("NMMUIManager: the scene needs one active NMMUIManager.");
        return instance;
    }

    public void OnButtonClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "btnLeft": LeftMove(); break;
            case "btnRight": RightMove(); break;
            case "btnSW": OpenBook(0); break;
            case "btnLA": OpenBook(1); break;
            case "btnAC": OpenBook(2); break;
            case "btnTT": OpenBook(3); break;
            case "btnHelp": OpenScene(HelpScene); break;
            case "btnPC": OpenScene(ParentsCenterScene); break;
            case "btnRW": OpenScene(RewardWallScene); break;
            case "QuitNo": ShowQuitToast(); break;
            case "QuitYes": World.Quit(); break;
        }
    }

    public void LGSelectionFrame(bool isShow)
    {
        if (LGPanel is { IsAlive: true } panel) panel.SetActive(isShow);
    }

    protected override void Awake()
    {
        instance = this;
        PlaceAt(GlobeValue.SceneIndex);
    }

    protected override void Start() => LGSelectionFrame(false);

    protected override void Update()
    {
        Swipe();
        Slide();
        CountQuitGuard();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void OpenBook(int book)
    {
        GlobeValue.SceneIndex = book;
        World.Scenes.Load(LoadingScene);
    }

    private void OpenScene(string scene)
    {
        SoundManager.GetInstance()?.Play("button", false);
        // The parents' centre and the reward wall come with their own screens; until a scene is there the
        // child is told so instead of a tap that does nothing.
        if (World.Scenes.IsRegistered(scene)) World.Scenes.Load(scene);
        else ShowToast(NotReadyText);
    }

    private void Swipe()
    {
        var input = World.Input;
        if (input.TouchCount < 1) return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                MoveValue = 0f;
                break;
            case TouchPhase.Ended:
                if (MoveValue > SwipeThreshold) LeftMove();
                else if (MoveValue < -SwipeThreshold) RightMove();
                break;
            case TouchPhase.Moved:
                MoveValue -= input.GetAxis("Mouse X");
                break;
        }
    }

    /// <summary>
    /// The back key when nothing on the menu is open (the screen's <see cref="Input.BackKey"/> closes the
    /// language panel first): the first press shows the quit toast, a second one within the guard quits.
    /// </summary>
    public void BackPressed()
    {
        if (ExitGame) World.Quit();
        else ShowQuitToast();
    }

    private void CountQuitGuard()
    {
        if (!ExitGame) return;
        countTime += World.Time.DeltaSeconds;
        if (countTime > QuitGuardSeconds)
        {
            countTime = 0f;
            ExitGame = false;
        }
    }

    private void ShowQuitToast()
    {
        ShowToast(QuitToastText);
        ExitGame = true;
    }

    private void ShowToast(string text)
    {
        var anchor = QuitAppPanel is { IsAlive: true } panel ? panel.Transform.Parent ?? panel.Transform : Transform;
        DialogAlert.Show(ToolkitContent.AlertTextPath, anchor, text, QuitToastSeconds);
    }
}
