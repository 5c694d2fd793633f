using App.Ambience.Characters;
using Engine.Physics;

namespace App.Coloring;

/// <summary>A model of the Sea World, Ancient Ages and Traffic Tools books: animation 3 when shown, 1 on a tap.</summary>
public class ColorModelDefault : ColorModel
{
    public const int ShownAnimation = 3;
    public const int TapAnimation = 1;

    /// <summary>The model's character animation switch, when it has one.</summary>
    public CharController? MyCharController;

    public BoxCollider? MyBoxCollider;

    public BoxColliderListener? MyBoxColliderListener;

    private bool _started;

    protected override void Start()
    {
        _started = true;
        MyCharController = GetComponentInChildren<CharController>();
        MyCharController?.AnChange(ShownAnimation);
        MyBoxColliderListener = ListenForTaps(MyMouseDown, out MyBoxCollider);
    }

    protected override void OnEnable()
    {
        if (_started) MyCharController?.AnChange(ShownAnimation);
    }

    /// <summary>A tap on the model's collider.</summary>
    public void MyMouseDown()
    {
        if (MyCharController is null) return;
        MyCharController.AnChange(TapAnimation);
        ClickSound.Play(World);
    }
}
