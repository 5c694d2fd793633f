using App.Coloring;
using Engine.Animation;
using Engine.Core;

namespace App.Ambience.Characters;

/// <summary>
/// Switches a character model's animation by number through the integer parameter "&lt;name&gt;AnInt" of its
/// animated object (the child named "&lt;name&gt;_AN"): 3 when the model is shown, 1 when it is tapped, 0 idle,
/// 2 the extra dance of the test harness. A switch also stops the character's continuous effects.
/// </summary>
public class CharController : ScriptBehaviour
{
    public const string AnimatedSuffix = "_AN";

    /// <summary>The one character whose entrance plays slower, so its long glide reads as a swim.</summary>
    public const string SlowEntranceCharacter = "shark";
    public const float SlowEntranceSpeed = 0.65f;

    /// <summary>The animated object (scene data).</summary>
    public GameObject? AnObj;

    public Animator? Anim;

    public AnEventController? AEPC;

    public string ObjName = "";

    public string AnInt = "";

    protected override void Awake()
    {
        if (AnObj is null) return;
        AEPC = AnObj.GetComponent<AnEventController>();
        Anim = AnObj.GetComponent<Animator>();
        ObjName = NameOf(AnObj);
        AnInt = ObjName + AnEventController.ParameterSuffix;
    }

    /// <summary>The character's name: the animated object's name without its "_AN" suffix.</summary>
    public static string NameOf(GameObject animated)
    {
        string name = animated.Name;
        return name.EndsWith(AnimatedSuffix, StringComparison.Ordinal) ? name[..^AnimatedSuffix.Length] : name;
    }

    public void AnChange(int num)
    {
        if (AEPC is not { IsAlive: true } events) return;
        events.AnFXStop(1);
        events.AnFXStop(2);
        events.AnFXStop(3);
        if (Anim is not { IsAlive: true } anim) return;
        anim.SetInteger(AnInt, num);
        anim.Speed = num == ColorModelDefault.ShownAnimation && ObjName == SlowEntranceCharacter ? SlowEntranceSpeed : 1f;
    }

    /// <summary>Removes the whole model.</summary>
    public void Die() => Destroy(GameObject);
}
