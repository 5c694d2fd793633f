using App.Core;
using Engine.Core;
using Engine.Rendering;

namespace App.Menus;

/// <summary>
/// The parents' centre gate and the names of the keys the centre stores. A grown-up presses the handle
/// ("btnUnlock") and drags it to the right by more than <see cref="UnlockShare"/> of the screen's width.
/// </summary>
public sealed class ParentsCenterManager : ScriptBehaviour
{
    public const string SAVE_NAME = "Name";
    public const string SAVE_BIRTHDAY_YEAR = "Year";
    public const string SAVE_BIRTHDAY_MONTH = "Month";
    public const string SAVE_BIRTHDAY_DAY = "Day";
    public const string SAVE_GENDER = "Gender";
    public const string SAVE_ISREST = "IsRest";
    public const string SAVE_DATETIME = "DateTime";
    public const string SAVE_DATETIMEADD = "DateTimeAdd";

    /// <summary>Share of the screen's width a drag must exceed to open the gate.</summary>
    public const float UnlockShare = 0.3f;

    /// <summary>A gate press is being followed.</summary>
    public bool canUpListen;

    /// <summary>Pointer x in screen pixels when the handle was pressed.</summary>
    public float downPosX;

    private static ParentsCenterManager? instance;

    /// <summary>The cached manager, else the active one in the loaded scene; null when there is none.</summary>
    public static ParentsCenterManager? GetInstance()
    {
        if (instance is { IsAlive: true } live && live.World == World.Current) return live;
        instance = World.Current?.FindObjectOfType<ParentsCenterManager>();
        return instance;
    }

    /// <summary>Whether a drag from <paramref name="downX"/> to <paramref name="upX"/> opens a gate on a screen that wide.</summary>
    public static bool IsUnlockSwipe(float downX, float upX, float screenWidth) => upX - downX > UnlockShare * screenWidth;

    /// <summary>The handle went down: remember where.</summary>
    public void OnTriggerDown()
    {
        downPosX = World.Input.MousePosition.X;
        canUpListen = true;
    }

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!canUpListen || !World.Input.GetMouseButtonUp(0)) return;
        canUpListen = false;
        if (IsUnlockSwipe(downPosX, World.Input.MousePosition.X, RenderSystem.Of(World).Screen.Width))
            PCUIManager.GetInstance()?.SetUnlock();
    }
}
