using System.Numerics;
using App.Core;
using App.Menus;
using App.Scenes;
using App.Tests.Core;
using App.Tests.Scenes;
using App.UI;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using TestSupport.Targets;
using Tracking.Targets;

namespace App.Tests.Menus;

/// <summary>
/// The whole app's scenes in a headless 60 Hz world at 1280x640: scripted input, a scripted tracker behind
/// the tracking layer (not initialised: consent decides), a store the test can fill before start, and a
/// device platform that records what would be opened instead of opening it.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public MenuWorld(Action<KeyValueStore>? stored = null, KeyValueStore? store = null)
    {
        ResetStatics();
        Store = store ?? KeyValueStore.InMemory();
        stored?.Invoke(Store);
        World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = Input, Log = new Log(Sink), Store = Store, RandomSeed = 3 });
        RenderSystem.Of(World).Screen.SetSize(1280, 640);
        World.AddSystem(new AudioSystem(Audio));
        Tracking = World.AddSystem(new TrackingRuntime(Tracker));
        AppScenes.RegisterAll(World, TestCache.Folder);
        BTool.Platform = Platform;
    }

    public World World { get; }

    public KeyValueStore Store { get; }

    public ScriptedInputSource Input { get; } = new();

    public CaptureLogSink Sink { get; } = new();

    public TrackingRuntime Tracking { get; }

    public ScriptedTracker Tracker { get; } = new();

    public SilentAudioDevice Audio { get; } = new();

    public List<string> Played() => Audio.PlayLog.Select(r => r.ClipName).ToList();

    public RecordingPlatform Platform { get; } = new();

    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>Loads <paramref name="scene"/> and runs the app's start-up hook, as the executable does.</summary>
    public void Start(string scene = MainMenuScene.Name)
    {
        World.Scenes.Load(scene);
        AppScenes.Start(World);
        World.Step();
    }

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>Clicks the visible element of that name where it shows on screen; fails when nobody could see it.</summary>
    public void Press(string name)
    {
        Assert.True(UiLocator.TryFindOnScreen(World, name, out var rect), $"'{name}' is not on screen.");
        Input.Click(rect.Center);
        Step(2);
    }

    public bool Visible(string name) => UiLocator.TryFindOnScreen(World, name, out _);

    public NMMUIManager Menu => World.FindObjectOfType<NMMUIManager>()!;

    public List<string> Toasts() => World.FindObjectsOfType<DialogAlert>().Select(a => a.texContent!.Content).ToList();

    public int Logged(string fragment) => Sink.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A world whose user has already agreed to the privacy terms.</summary>
    public static MenuWorld Consented(Action<KeyValueStore>? stored = null, KeyValueStore? store = null) =>
        new(s =>
        {
            s.SetInt(GUIServerPrivacy.UserAgreePrivacyValue, 1);
            stored?.Invoke(s);
        }, store);

    public static void ResetStatics()
    {
        ToolkitWorld.ResetStatics();
        ColoringSceneFixture.ResetStatics();
        GUIServerPrivacy.instance = null;
        NMMUIManager.instance = null;
        SceneLoading.targetLevelName = null;
        SceneLoading.RequestPending = false;
        AppSettings.Current = AppSettings.Defaults;
        AppFolders.PersistentDataPath = null;
    }

    public void Dispose()
    {
        World.Dispose();
        ResetStatics();
    }

    /// <summary>Records the addresses and files the app asks to open.</summary>
    internal sealed class RecordingPlatform : DevicePlatform
    {
        public RecordingPlatform() => Network = new NetworkReachability(() => true, run: static a => a());

        public List<string> Opened { get; } = new();

        /// <summary>False: the computer has no program that opens what was asked for.</summary>
        public bool Opens { get; set; } = true;

        public override bool OpenURL(string target, Log log)
        {
            if (Opens) Opened.Add(target);
            return Opens;
        }
    }
}
