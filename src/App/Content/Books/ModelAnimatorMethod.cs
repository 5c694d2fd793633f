using App.Coloring;
using Engine.Animation;

namespace App.Content.Books;

/// <summary>
/// The animation manager of a generated Land Animals model: sets the animator's integer parameter (0 and 1
/// idle, 2 the tap reaction). The tap clip ends with the event "CharAnSetIdle", which returns it to 0.
/// </summary>
public class ModelAnimatorMethod : AnimatorMethod
{
    /// <summary>The animator's integer parameter, "&lt;key&gt;AnInt".</summary>
    public string AnInt = "";

    public Animator? Anim;

    protected override void Awake() => Anim ??= GetComponent<Animator>();

    public override void ChangeAnNum(int num)
    {
        if (Anim is { IsAlive: true } anim && AnInt.Length > 0) anim.SetInteger(AnInt, num);
    }

    /// <summary>Clip event at the end of the tap reaction.</summary>
    public void CharAnSetIdle() => ChangeAnNum(0);
}
