using System.Numerics;
using App.Content.Look;
using App.Core;
using App.Menus;
using App.Scenes.Parents;
using App.Services;
using App.Tests.Core;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;

namespace App.Tests.Menus;

/// <summary>
/// The parents' centre in a headless 60 Hz world of 1280x640 pixels: scripted input, a silent audio device
/// that logs what plays, a store the test can hand in (to play a restart), a fixed local clock and a URL
/// opener that only records.
/// </summary>
internal sealed class ParentsCenterFixture : IDisposable
{
    public ParentsCenterFixture(KeyValueStore? store = null, string phone = "400-123-4567", string endpoint = "", HttpSender? sender = null, bool network = true)
    {
        ToolkitWorld.ResetStatics();
        BTool.Platform = Platform = new RecordingPlatform
        {
            Network = new NetworkReachability(() => network, run: static a => a(), assumeReachable: network),
            Clock = Clock,
        };
        AppSettings.Current = AppSettings.Load(null, [$"servicePhone={phone}", $"feedbackEndpoint={endpoint}"], null);
        if (sender is not null) Http.Sender = sender;
        Store = store ?? KeyValueStore.InMemory();
        World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = Input, Log = new Log(Sink), Store = Store });
        RenderSystem.Of(World).Screen.SetSize(1280, 640);
        World.AddSystem(new AudioSystem(Audio));
        LookContent.Register(World);
        ParentsCenterScene.Register(World);
        World.Scenes.Register(PCUIManager.MainMenuScene, static _ => { });
        World.Scenes.Load(ParentsCenterScene.SceneName);
        World.Step();
        // Kept: an awaiting test may go on on another thread, where this world is not the current one.
        UI = PCUIManager.GetInstance()!;
        Gate = ParentsCenterManager.GetInstance()!;
    }

    public ScriptedInputSource Input { get; } = new();

    public SilentAudioDevice Audio { get; } = new();

    public CaptureLogSink Sink { get; } = new();

    public FixedClock Clock { get; } = new(new DateTime(2026, 12, 24, 9, 30, 0));

    public RecordingPlatform Platform { get; }

    public KeyValueStore Store { get; }

    public World World { get; }

    public PCUIManager UI { get; }

    public ParentsCenterManager Gate { get; }

    public bool PanelShown(int i) => UI.UIPanelGrp[i].ActiveSelf;

    public int Clicks() => Audio.PlayLog.Count(r => r.ClipName.EndsWith("button", StringComparison.Ordinal));

    /// <summary>Presses a button of the centre by name and lets one frame pass.</summary>
    public void Press(string name)
    {
        UI.OnButtonClick(name);
        World.Step();
    }

    /// <summary>Steps until nothing slides or moves any more (bounded).</summary>
    public void Settle() => Assert.True(World.Until(() => !UI.isUIUnable && !UI.isBabyMenuUp && !UI.isBabyMenuDown, 240), "the centre came to rest");

    public void Unlock()
    {
        UI.SetUnlock();
        World.Step();
    }

    public Vector3 Position(Transform t) => t.LocalPosition;

    public void Dispose()
    {
        World.Dispose();
        ToolkitWorld.ResetStatics();
        AppSettings.Current = AppSettings.Defaults;
        Http.Sender = new HttpSender();
    }

    /// <summary>A local clock that stands still unless the test moves it; its zone is UTC, so local is what it says.</summary>
    internal sealed class FixedClock(DateTime start) : TimeProvider
    {
        public DateTime Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    /// <summary>The desktop's services, except that URLs are only written down.</summary>
    internal sealed class RecordingPlatform : DevicePlatform
    {
        public List<string> Opened { get; } = new();

        public override bool OpenURL(string url, Log log)
        {
            Opened.Add(url);
            return true;
        }
    }
}
