using App.Core;
using App.Tween;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace App.Menus;

/// <summary>
/// Reminds the child to rest: when the interval a parent chose has been played, a full-screen overlay with a
/// sleepy moon covers whatever scene is open, play and sound pause, and a grown-up lets play go on by swiping
/// the overlay's gate. It lives on a persistent object, so it spans scene loads; time in the parents' centre
/// does not count as play.
/// </summary>
public sealed class RestReminder : ScriptBehaviour
{
    public const string ObjectName = "RestReminder";
    public const string ParentsCenterScene = "ParentsCenter";

    /// <summary>The overlay (inactive until a rest is due).</summary>
    [NonSerialized] public GameObject? overlay;

    [NonSerialized] private RestCountdown? _countdown;
    [NonSerialized] private readonly List<AudioSource> _paused = new();
    [NonSerialized] private float _timeScale = 1f;
    [NonSerialized] private bool _gatePressed;
    [NonSerialized] private float _downX;

    /// <summary>True while the overlay is up.</summary>
    public bool IsResting { get; private set; }

    /// <summary>The count behind the reminder.</summary>
    public RestCountdown Countdown => _countdown ??= new RestCountdown(World.Store);

    /// <summary>The world's reminder, made (with its overlay) when it has none.</summary>
    public static RestReminder Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.FindObjectOfType<RestReminder>(includeInactive: true);
        if (existing is { IsAlive: true }) return existing;
        var go = world.CreateGameObject(ObjectName);
        world.DontDestroyOnLoad(go);
        var reminder = go.AddComponent<RestReminder>();
        RestOverlay.Build(reminder);
        return reminder;
    }

    /// <summary>The overlay's gate knob went down.</summary>
    public void OnGatePress()
    {
        _gatePressed = true;
        _downX = World.Input.MousePosition.X;
    }

    /// <summary>Shows the overlay and pauses play and sound.</summary>
    public void StartRest()
    {
        if (IsResting) return;
        IsResting = true;
        overlay?.SetActive(true);
        _timeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        BBehaviour.canUpdate = false;
        _paused.Clear();
        if (World.GetSystem<AudioSystem>() is { } audio)
        {
            foreach (var source in audio.Sources)
            {
                if (!source.IsPlaying) continue;
                source.Pause();
                _paused.Add(source);
            }
        }
    }

    /// <summary>Hides the overlay and lets play and sound go on.</summary>
    public void EndRest()
    {
        if (!IsResting) return;
        IsResting = false;
        _gatePressed = false;
        overlay?.SetActive(false);
        World.Time.TimeScale = _timeScale;
        BBehaviour.canUpdate = true;
        foreach (var source in _paused)
        {
            if (source.IsAlive) source.UnPause();
        }
        _paused.Clear();
    }

    protected override void Update()
    {
        if (IsResting)
        {
            if (!_gatePressed || !World.Input.GetMouseButtonUp(0)) return;
            _gatePressed = false;
            if (ParentsCenterManager.IsUnlockSwipe(_downX, World.Input.MousePosition.X, RenderSystem.Of(World).Screen.Width)) EndRest();
            return;
        }
        if (World.Scenes.ActiveSceneName == ParentsCenterScene) return;
        if (Countdown.Advance(World.Time.UnscaledDeltaSeconds, BTool.Platform.LocalNow)) StartRest();
    }
}
