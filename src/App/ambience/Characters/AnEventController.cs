using Engine.Animation;
using Engine.Audio;
using Engine.Core;

namespace App.Ambience.Characters;

/// <summary>
/// Sits on a character's animated object and answers the events of its clips: sounds, two prop groups, a
/// one-shot effect and three continuous effect emitters. An emitter copies all its templates every
/// <c>CreateSpeed</c>n-th frame (on counts 1, 1 + period, ...) into <see cref="FXCopyGrp"/>, where each copy
/// stands where its template stands at that moment.
/// </summary>
public class AnEventController : ScriptBehaviour
{
    public const string ParameterSuffix = "AnInt";
    public const string IdleSuffix = "Idle";

    public GameObject? PropsGrp;
    public GameObject? An1PropsGrp;
    public string PropsAnName = "PropsAnStart";
    public string An1PropsAnName = "PropsAn1";

    /// <summary>Where every effect copy goes.</summary>
    public Transform? FXCopyGrp;

    public List<GameObject> AnFX1Grp = new();
    public List<GameObject> AnFX2Grp = new();
    public List<GameObject> AnFX3Grp = new();

    /// <summary>Emit periods in frames; a period of 1 never fires, 0 is taken as never.</summary>
    public int CreateSpeed1 = 3;
    public int CreateSpeed2 = 2;
    public int CreateSpeed3 = 2;

    /// <summary>Frame counters of the emitters; a stop keeps them.</summary>
    public int AnFX1PlaySpeed;
    public int AnFX2PlaySpeed;
    public int AnFX3PlaySpeed;

    public bool isAnFX1Play;
    public bool isAnFX2Play;
    public bool isAnFX3Play;

    /// <summary>Element 0 is the one-shot effect's template.</summary>
    public List<GameObject> OnePlayFXGrp = new();

    public List<AudioSource> AudioSourceGrp = new();

    [NonSerialized] public Animator? anim;
    [NonSerialized] public string ObjName = "";
    [NonSerialized] public string AnInt = "";
    [NonSerialized] private string _idleState = "";

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        ObjName = CharController.NameOf(GameObject);
        AnInt = ObjName + ParameterSuffix;
        _idleState = ObjName + IdleSuffix;
    }

    public void AnAudioSourcePlay(int num)
    {
        if ((uint)num < (uint)AudioSourceGrp.Count && AudioSourceGrp[num] is { IsAlive: true } source) source.Play();
    }

    public void PropsShow() => ShowProps(PropsGrp, PropsAnName);

    /// <summary>Ends the entrance's props and hands the character back to its idle.</summary>
    public void PropsHide()
    {
        HideProps(PropsGrp, PropsAnName);
        CharAnSetIdle();
    }

    public void An1PropsShow() => ShowProps(An1PropsGrp, An1PropsAnName);

    public void An1PropsHide() => HideProps(An1PropsGrp, An1PropsAnName);

    public void CharAnSetIdle()
    {
        if (anim is { IsAlive: true } a) a.SetInteger(AnInt, 0);
    }

    /// <summary>Jumps straight to the idle state.</summary>
    public void CheckIsTrackCard()
    {
        if (anim is { IsAlive: true } a) a.Play(_idleState);
    }

    public void AnFXOnceCreate()
    {
        if (OnePlayFXGrp.Count > 0) TemplateClone.PlayAt(OnePlayFXGrp[0], FXCopyGrp);
    }

    public void AnFXPlay(int num) => SetEmitter(num, true);

    public void AnFXStop(int num) => SetEmitter(num, false);

    protected override void Update()
    {
        if (isAnFX1Play) Emit(ref AnFX1PlaySpeed, CreateSpeed1, AnFX1Grp);
        if (isAnFX2Play) Emit(ref AnFX2PlaySpeed, CreateSpeed2, AnFX2Grp);
        if (isAnFX3Play) Emit(ref AnFX3PlaySpeed, CreateSpeed3, AnFX3Grp);
    }

    private void Emit(ref int counter, int period, List<GameObject> templates)
    {
        counter++;
        if (period == 0 || counter % period != 1) return;
        for (int i = 0; i < templates.Count; i++) TemplateClone.PlayAt(templates[i], FXCopyGrp);
    }

    private void SetEmitter(int num, bool play)
    {
        switch (num)
        {
            case 1: isAnFX1Play = play; break;
            case 2: isAnFX2Play = play; break;
            case 3: isAnFX3Play = play; break;
        }
    }

    private static void ShowProps(GameObject? group, string clip)
    {
        if (group is not { IsAlive: true }) return;
        group.SetActive(true);
        if (group.GetComponent<Animation>() is { } a && a[clip] is not null) a.Play(clip);
    }

    private static void HideProps(GameObject? group, string clip)
    {
        if (group is not { IsAlive: true }) return;
        group.GetComponent<Animation>()?.Stop(clip);
        group.SetActive(false);
    }
}
