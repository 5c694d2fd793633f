using Engine.Core;

namespace Engine.Tests.Support;

/// <summary>A script that writes every hook it receives into the journal of the running test.</summary>
public class Recorder : ScriptBehaviour
{
    [ThreadStatic] private static List<string>? s_journal;

    public string Label = "r";

    /// <summary>Starts a fresh journal for this thread's test and returns it.</summary>
    public static List<string> BeginJournal() => s_journal = new List<string>();

    private void Note(string hook) => s_journal?.Add(Label + "." + hook);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
