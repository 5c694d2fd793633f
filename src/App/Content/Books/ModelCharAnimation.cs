using App.Coloring;
using Engine.Animation;
using Engine.Core;

namespace App.Content.Books;

/// <summary>
/// The animation switch of a generated model of the Sea World, Ancient Ages and Traffic Tools books: sets the
/// animator's integer parameter to the number asked for (0 and 3 idle, 1 the tap reaction). The tap clip
/// ends with the event "CharAnSetIdle", which returns it to 0.
/// </summary>
public class ModelCharAnimation : ScriptBehaviour, ICharController
{
    /// <summary>The animator's integer parameter, "&lt;key&gt;AnInt".</summary>
    public string AnInt = "";

    public Animator? Anim;

    protected override void Awake() => Anim ??= GetComponent<Animator>();

    public void AnChange(int num)
    {
        if (Anim is { IsAlive: true } anim && AnInt.Length > 0) anim.SetInteger(AnInt, num);
    }

    /// <summary>Clip event at the end of the tap reaction.</summary>
    public void CharAnSetIdle() => AnChange(0);
}
