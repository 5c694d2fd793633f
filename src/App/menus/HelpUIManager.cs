using App.Audio;
using App.Input;
using Engine.Core;
using Engine.Input;

namespace App.Menus;

/// <summary>
/// The help scene: two pages side by side on a strip that slides between them (arrow buttons), and the way
/// back to the main menu (the back button, or the back key held).
/// </summary>
public class HelpUIManager : ScriptBehaviour
{
    public const string MainMenuScene = "MainMenu";

    /// <summary>Distance between the two pages, canvas units.</summary>
    public const float PageDistance = 1600f;

    private static HelpUIManager? instance;

    /// <summary>1: the strip holding both pages.</summary>
    public Transform?[] UIGrp = new Transform?[2];

    /// <summary>0: the button to the first page (shown on the second); 1: the button to the second page (shown on the first).</summary>
    public Engine.Core.GameObject?[] UIBtnGrp = new Engine.Core.GameObject?[2];

    public float MoveTx;
    public float moveSpeed = 5000f;
    public bool isLeftMove;
    public bool isRightMove;

    /// <summary>The active one in the loaded scene, or null.</summary>
    public static HelpUIManager? GetInstance()
    {
        if (instance is { IsAlive: true } live && live.World == World.Current) return live;
        instance = World.Current?.FindObjectOfType<HelpUIManager>();
        return instance;
    }

    public void OnButtonClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "btnHelpBack":
                SoundManager.GetInstance()?.Play("button", false);
                CancelInvoke();
                World.Scenes.Load(MainMenuScene);
                break;
            case "btnRight":
                LeftMove();
                break;
            case "btnLeft":
                RightMove();
                break;
        }
    }

    /// <summary>To the second page; only from the first.</summary>
    public void LeftMove()
    {
        if (!(MoveTx > -PageDistance)) return;
        MoveTx -= PageDistance;
        isLeftMove = true;
        isRightMove = false;
        Show(1, false);
        Show(0, true);
    }

    /// <summary>To the first page; only from the second.</summary>
    public void RightMove()
    {
        if (!(MoveTx < 0f)) return;
        MoveTx += PageDistance;
        isRightMove = true;
        isLeftMove = false;
        Show(0, false);
        Show(1, true);
    }

    protected override void Awake()
    {
        instance = this;
        MoveTx = 0f;
        isLeftMove = false;
        isRightMove = false;
        moveSpeed = 5000f;
        if (Strip is { } strip) strip.LocalPosition = System.Numerics.Vector3.Zero;
        Show(0, false);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaSeconds;
        if (Strip is { } strip)
        {
            float x = strip.LocalPosition.X;
            // The flag stays set after arriving, so the strip is held on its page every frame.
            if (isLeftMove) x = x > MoveTx ? x - dt * moveSpeed : MoveTx;
            if (isRightMove) x = x < MoveTx ? x + dt * moveSpeed : MoveTx;
            if (isLeftMove || isRightMove) strip.LocalPosition = new System.Numerics.Vector3(x, 0f, 0f);
        }
        if (World.Input.GetKey(KeyCode.Escape) && !BackKey.HeldAbove(World)) World.Scenes.Load(MainMenuScene);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private Transform? Strip => UIGrp.Length > 1 && UIGrp[1] is { IsAlive: true } s ? s : null;

    private void Show(int button, bool visible)
    {
        if (UIBtnGrp.Length > button && UIBtnGrp[button] is { IsAlive: true } go) go.SetActive(visible);
    }
}
