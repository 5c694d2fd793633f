using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace App.Coloring;

/// <summary>
/// A model of the Land Animals book: animal number 1 when shown, 2 on a tap; an optional scene piece shown
/// only while the sheet is found; during a snapshot only the coloured renderer is drawn.
/// </summary>
public class ColorModelLandAnimals : ColorModel
{
    public const int ShownAnimation = 1;
    public const int TapAnimation = 2;

    /// <summary>The animal's animation manager, when it has one.</summary>
    public AnimatorMethod? MyAnimatorMethod;

    public BoxCollider? MyBoxCollider;

    public BoxColliderListener? MyBoxColliderListener;

    /// <summary>Template data, may be empty: shown only while the sheet is found.</summary>
    public GameObject? SceneModelOnlyInFound;

    /// <summary>The renderers of the model's active objects at the last snapshot.</summary>
    public List<Renderer> RendererBuild = new();

    private bool _started;

    protected override void Start()
    {
        _started = true;
        MyAnimatorMethod = GetComponentInChildren<AnimatorMethod>();
        MyAnimatorMethod?.ChangeAnNum(ShownAnimation);
        MyBoxColliderListener = ListenForTaps(MyMouseDown, out MyBoxCollider);
    }

    protected override void OnEnable()
    {
        if (_started) MyAnimatorMethod?.ChangeAnNum(ShownAnimation);
    }

    /// <summary>A tap on the model's collider.</summary>
    public void MyMouseDown()
    {
        if (MyAnimatorMethod is null) return;
        MyAnimatorMethod.ChangeAnNum(TapAnimation);
        ClickSound.Play(World);
    }

    public override void TargetFound()
    {
        if (SceneModelOnlyInFound is { IsAlive: true } piece) piece.SetActive(true);
    }

    public override void TargetLost()
    {
        if (SceneModelOnlyInFound is { IsAlive: true } piece) piece.SetActive(false);
    }

    public override void ScreenCapture(bool startend)
    {
        RendererBuild = GetComponentsInChildren<Renderer>();
        foreach (var r in RendererBuild)
            if (!ReferenceEquals(r, MyRenderer)) r.Enabled = !startend;
    }
}
