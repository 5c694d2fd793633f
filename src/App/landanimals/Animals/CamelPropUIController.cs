using System.Numerics;
using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>
/// The camel's food panel on the UI root "Canvas": three food buttons at a time slide up from a start point
/// to three slots, and back down, in exactly ten frames each way.
/// </summary>
public class CamelPropUIController : ScriptBehaviour
{
    /// <summary>Frames a slide takes.</summary>
    public const int SlideFrames = 10;

    /// <summary>The UI root that carries the panel.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>0: the start point of the slides; 1 to 3: the slots where offered foods stop.</summary>
    public List<Transform?> pointGrp = new();

    /// <summary>Elements 1 to 3: foods 1 to 3 (group 1); 4 to 6: foods 4 to 6 (group 2); element 0 unused.</summary>
    public List<GameObject?> CamelPropGrp = new();

    /// <summary>-1 no offer; 0 foods offered, none chosen; 1 to 6 the chosen food.</summary>
    public int AnNum = -1;

    /// <summary>A tenth of the way from the start point to each slot.</summary>
    public Vector3[] perVG = new Vector3[3];

    public bool isMove;

    public bool isUp;

    /// <summary>1 group 1 up, 2 group 2 up, 3 group 1 down, 4 group 2 down.</summary>
    public int moveState;

    public int moveStep;

    /// <summary>The panel on the scene's UI root, or null in a scene without it.</summary>
    public static CamelPropUIController? Find(World world) => world.Find(CanvasName)?.GetComponent<CamelPropUIController>();

    protected override void Start()
    {
        var start = PointPosition(0);
        for (int k = 0; k < 3; k++) perVG[k] = (PointPosition(k + 1) - start) / SlideFrames;
    }

    /// <summary>Slides group 1 or 2 up from the start point; 0 slides the group of the last slide.</summary>
    public void CamelPropUIUpPlay(int uiGrpNum)
    {
        AnNum = 0;
        int group = uiGrpNum == 0 ? LastGroup() : uiGrpNum;
        var start = PointPosition(0);
        for (int i = 1; i <= 6; i++)
            if (Button(i) is { } b) b.Transform.LocalPosition = start;
        moveStep = 1;
        if (group is 1 or 2) moveState = group;
        isMove = true;
        isUp = true;
    }

    /// <summary>Slides group 1 or 2 down from the slots; 0 slides the group of the last slide.</summary>
    public void CamelPropUIBackDefault(int uiGrpNum)
    {
        int group = uiGrpNum == 0 ? LastGroup() : uiGrpNum;
        if (group is 1 or 2)
        {
            int first = group == 1 ? 1 : 4;
            for (int k = 0; k < 3; k++)
                if (Button(first + k) is { } b) b.Transform.LocalPosition = PointPosition(k + 1);
            moveState = group + 2;
        }
        moveStep = SlideFrames;
        isMove = true;
        isUp = false;
    }

    protected override void Update()
    {
        if (!isMove) return;
        int first = moveState switch { 1 or 3 => 1, 2 or 4 => 4, _ => 0 };
        if (first > 0)
        {
            float sign = moveState <= 2 ? 1f : -1f;
            for (int k = 0; k < 3; k++)
                if (Button(first + k) is { } b) b.Transform.LocalPosition += sign * perVG[k];
        }
        if (isUp)
        {
            moveStep++;
            if (moveStep >= SlideFrames + 1) isMove = false;
        }
        else
        {
            moveStep--;
            if (moveStep <= 0) isMove = false;
        }
    }

    private int LastGroup() => moveState < 3 ? moveState : moveState - 2;

    private GameObject? Button(int i) => i < CamelPropGrp.Count && CamelPropGrp[i] is { IsAlive: true } b ? b : null;

    private Vector3 PointPosition(int i) => i < pointGrp.Count && pointGrp[i] is { IsAlive: true } p ? p.LocalPosition : Vector3.Zero;
}
