using App.Coloring;
using App.Core;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>
/// The camel's behaviour manager on the root of its model. Touches cycle through a short day (sun, moon,
/// light and shadow, then the food box), foods 1 to 3 and foods 4 to 6 offered on the food panel; a chosen
/// food is eaten with its own animation. The day is counted in ticks of at least 1/60 s, one per frame at most.
/// </summary>
public class CamelManager : AnimatorMethod
{
    public const string AnParameter = "camelAnInt";
    public const string TouchName = "camelscene";

    /// <summary>Ticks in a day: 3 s at 60 frames per second.</summary>
    public const int DayTicks = 180;

    /// <summary>The shortest time a tick takes.</summary>
    public const float TickSeconds = 1f / 60f;

    /// <summary>The effect played near the end of the day and at its end.</summary>
    public const int DayEndEffect = 6;

    private static CamelManager? instance;

    /// <summary>The food panel on the UI root "Canvas"; none in a scene without it.</summary>
    public CamelPropUIController? CPUICtrl;

    /// <summary>The day cycle; may be absent.</summary>
    public CamelSunController? CSC;

    public FXPlayController? FXPC;

    /// <summary>The camel's scenery, shown only while on the card.</summary>
    public GameObject? SceneGrp;

    public GameObject? CamelAnObj;

    /// <summary>The food box, hidden until the end of the first day.</summary>
    public GameObject? CamelBoxObj;

    public List<GameObject> paintMeshGrp = new();

    /// <summary>What the next touch does: 1 the day, 2 foods 1 to 3, 3 foods 4 to 6.</summary>
    public int AnNum = 1;

    public bool isOutOfCard;

    /// <summary>A reaction is running; touches are ignored.</summary>
    public bool isCamelAnPlay;

    public bool isScaleSetDefault;

    public bool isTimeCount;

    /// <summary>Time gathered towards the next tick, in seconds.</summary>
    public float dt;

    /// <summary>Ticks within the current clock second (0 to 59).</summary>
    public int millisecond;

    public int second;

    public int minute;

    /// <summary>Ticks left in the day.</summary>
    public float tim;

    public Animator? camelAn;

    /// <summary>The live camel manager of the current scene, looked up again once the cached one has gone.</summary>
    public static CamelManager? GetInstance() => SceneInstance.Find(ref instance);

    // The cached manager of a scene left behind would keep its whole model alive, meshes and all.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Awake()
    {
        CPUICtrl = CamelPropUIController.Find(World);
        camelAn = AnimalParts.AnimatorOf(CamelAnObj);
        AnimalParts.Show(CamelBoxObj, false);
    }

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void CamelReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
        AnimalParts.Receive(Transform, isFreezePos, texture, paintMeshGrp);
        isOutOfCard = isoutofcard;
        AnimalParts.Show(SceneGrp, !isoutofcard);
        isScaleSetDefault = false;
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void CamelTouchMessage(string touchName)
    {
        if (touchName == TouchName) RandomAn();
    }

    public void RandomAn()
    {
        if (isOutOfCard)
        {
            AnimalParts.SetInt(camelAn, AnParameter, 0);
            return;
        }
        if (isCamelAnPlay) return;
        isCamelAnPlay = true;
        switch (AnNum)
        {
            case 1:
                AnNum = 2;
                AnimalParts.Show(CamelBoxObj, false);
                World.Log.Info("The camel's day begins.");
                ChangeAnNum(1);
                break;
            case 2:
                AnNum = 3;
                World.Log.Info("The camel offers foods 1 to 3.");
                CPUICtrl?.CamelPropUIUpPlay(1);
                break;
            case 3:
                AnNum = 1;
                World.Log.Info("The camel offers foods 4 to 6.");
                CPUICtrl?.CamelPropUIUpPlay(2);
                break;
        }
    }

    /// <summary>1 starts the day (clock and sun), 2 the tap animation, 11 to 16 eat a food, 0 idle.</summary>
    public override void ChangeAnNum(int num)
    {
        AnimalParts.SetInt(camelAn, AnParameter, num);
        if (num == 1) ReSetTime();
    }

    /// <summary>Restarts the day from dawn without touching the animation.</summary>
    public void ReSetTime()
    {
        second = 0;
        minute = 0;
        dt = 0f;
        millisecond = 0;
        isTimeCount = true;
        tim = DayTicks;
        startSunPlay();
    }

    public void startSunPlay()
    {
        CSC?.StartSunPlay();
        FXPC?.FXOncePlay(0);
        FXPC?.FXOncePlay(1);
    }

    /// <summary>Eats food <paramref name="num"/> (1 to 6).</summary>
    public virtual void CamelEatAnPlay(int num)
    {
        World.Log.Info($"The camel eats food {num}.");
        ChangeAnNum(num + 10);
    }

    /// <summary>The end of a reaction: idle, the food panel without an offer, touches taken again.</summary>
    public void SetCamelIdle()
    {
        AnimalParts.SetInt(camelAn, AnParameter, 0);
        if (CPUICtrl is { IsAlive: true } panel) panel.AnNum = -1;
        isCamelAnPlay = false;
    }

    /// <summary>Ticks left in the day (180 at dawn, 0 at its end).</summary>
    public float getTime() => tim;

    protected override void Update()
    {
        if (isTimeCount) TickClock();
        DropFoodThatCannotBeEaten();
        AnimalParts.RestoreScale(Transform, ref isScaleSetDefault);
    }

    private void TickClock()
    {
        dt += World.Time.DeltaSeconds;
        if (dt < TickSeconds) return;
        dt = 0f;
        int before = millisecond;
        millisecond++;
        tim -= 1f;
        if (before == 44 && second > 1) FXPC?.FXOncePlay(DayEndEffect);
        if (millisecond < 60) return;
        millisecond = 0;
        second++;
        if (second <= 2) return;
        FXPC?.FXOncePlay(DayEndEffect);
        World.Log.Info("The camel's day ends.");
        isTimeCount = false;
        isCamelAnPlay = false;
        AnimalParts.Show(CamelBoxObj, true);
        CSC?.StopSunPlay();
        AnimalParts.SetInt(camelAn, AnParameter, 0);
    }

    /// <summary>
    /// A food chosen while the sheet is lost is never eaten (the panel records it and slides away, and no
    /// eating clip will end the reaction), so the camel would stay busy for good: let it go back to idle.
    /// </summary>
    private void DropFoodThatCannotBeEaten()
    {
        if (!isCamelAnPlay || !isOutOfCard || CPUICtrl is not { IsAlive: true, AnNum: >= 1 and <= 6 }) return;
        if (AnimalParts.GetInt(camelAn, AnParameter) is >= 11 and <= 16) return;
        SetCamelIdle();
    }
}
