using Engine.Core;
using Engine.Rendering;

namespace App.Core;

/// <summary>
/// The app's toolkit: one component on the object "BTool", made on first use and kept across scene loads.
/// It runs the per-frame callbacks (timers), drives the faded scene switch, and carries the helpers every
/// screen shares; the tween calls live in the other parts of this class.
/// </summary>
public partial class BTool : ScriptBehaviour
{
    /// <summary>A per-frame callback.</summary>
    public delegate void TimerDelegate();

    /// <summary>Called with the captured sprite when a screenshot is ready.</summary>
    public delegate void ScreenShotFinish(Sprite sprite);

    public const string ObjectName = "BTool";
    public const string UICameraTag = "UICamera";
    public const string LoadingSceneName = "Loading";

    /// <summary>The live toolkit component, or null.</summary>
    public static BTool? instance;

    /// <summary>The cached camera of the object tagged "UICamera".</summary>
    public static Camera? uiCamera;

    /// <summary>The scene the next faded switch loads; the loading scene reads and clears it.</summary>
    public static string? targetLevelName;

    /// <summary>The next faded switch goes through the loading scene.</summary>
    public static bool useSyn;

    /// <summary><see cref="ApplicationSetup"/> has run.</summary>
    public static bool hasSetup;

    /// <summary>A slot for a screenshot-finished callback.</summary>
    public static ScreenShotFinish? FinishCallbackEvent;

    /// <summary>The per-frame callbacks in the order they were added.</summary>
    public TimerDelegate? TimerEvent;

    /// <summary>The device services the toolkit asks; tests put their own here.</summary>
    public static DevicePlatform Platform { get; set; } = new();

    /// <summary>The toolkit, made in the current world as the object "BTool" when none is alive there.</summary>
    public static BTool Instance
    {
        get
        {
            var world = World.Current;
            if (instance is { IsAlive: true } live && (world is null || live.World == world)) return live;
            var go = new GameObject(ObjectName);
            instance = go.AddComponent<BTool>();
            return instance;
        }
    }

    /// <summary>The camera of the object tagged "UICamera", looked up again once the cached one is gone; null when there is none.</summary>
    public static Camera? UICamera
    {
        get
        {
            if (uiCamera is { IsAlive: true } cam && cam.World == World.Current) return cam;
            uiCamera = World.Current?.FindWithTag(UICameraTag)?.GetComponent<Camera>();
            return uiCamera;
        }
    }

    /// <summary>Appends a per-frame callback; the same callback added twice runs twice per frame.</summary>
    internal void AddTimer(TimerDelegate TimerEvent) => this.TimerEvent += TimerEvent;

    /// <summary>Removes the last occurrence of the callback; one that is not in the list changes nothing.</summary>
    internal void RemoveTimer(TimerDelegate TimerEvent) => this.TimerEvent -= TimerEvent;

    protected override void Awake()
    {
        instance ??= this;
        DontDestroyOnLoad(GameObject);
        // Start the first network check now, so the answer is known by the time a screen asks.
        Platform.Network.StartProbe(World.Time.UnscaledTimeSecondsPrecise);
    }

    // A delegate is immutable: the run below is the list as it stood when the frame's run began, so
    // callbacks that add or remove callbacks change the next frame's run.
    protected override void Update() => TimerEvent?.Invoke();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
