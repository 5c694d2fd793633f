using Engine.Core;
using Tracking.Targets;

namespace App.Core;

/// <summary>
/// The consent overlay: until the user has accepted the terms and the privacy policy once, it stands over
/// every scene, and the camera tracking is not started. Agree stores the consent, removes the overlay and
/// starts tracking; Disagree ends the app and stores nothing, so the next start asks again. Whatever would
/// write to the user's data folder before then waits for the consent through <see cref="WhenConsented"/>.
/// </summary>
public class GUIServerPrivacy : ScriptBehaviour
{
    /// <summary>The consent key; the date in it is the version of the texts agreed to, so a new version asks again.</summary>
    public const string UserAgreePrivacyValue = "UserAgreePrivacy2022.12.07";

    /// <summary>The overlay template's resource path.</summary>
    public const string ResourcePath = "GUIServerPrivacy";

    /// <summary>The live overlay, or null.</summary>
    public static GUIServerPrivacy? instance;

    /// <summary>The notice page, with the document links and the Agree and Disagree buttons.</summary>
    public GameObject? GoInform;

    /// <summary>The terms of service.</summary>
    public GameObject? GoServer;

    /// <summary>The privacy policy.</summary>
    public GameObject? GoPrivacy;

    // The start-up check runs once per world: the desktop has one world for the whole run.
    private static World? s_checkedIn;

    [NonSerialized] private bool _answered;

    // Work that writes to the data folder, held per world until the user has agreed.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, List<Action>> s_waiting = new();

    /// <summary>Whether consent to the current texts is stored.</summary>
    public static bool UserAgreePrivacy => World.Current is { } world && world.Store.GetInt(UserAgreePrivacyValue) == 1;

    /// <summary>
    /// The start-up check, run once when the app starts: with consent stored, tracking starts and nothing is
    /// shown; otherwise the notice is shown and tracking waits for Agree.
    /// </summary>
    public static void Init()
    {
        var world = World.Current;
        if (world is null || ReferenceEquals(s_checkedIn, world)) return;
        s_checkedIn = world;
        if (UserAgreePrivacy)
        {
            Instance?.SetUIPage(0);
            StartTracking(world);
        }
        else Instance?.SetUIPage(1);
    }

    /// <summary>
    /// Runs <paramref name="action"/> at once when consent is stored in <paramref name="world"/>, else when the
    /// user agrees (never, when the user disagrees): the place for anything that writes to the data folder.
    /// </summary>
    public static void WhenConsented(World world, Action action)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(action);
        if (world.Store.GetInt(UserAgreePrivacyValue) == 1) action();
        else s_waiting.GetOrCreateValue(world).Add(action);
    }

    /// <summary>Shows a page of the overlay through the live overlay (made from its template when there is none).</summary>
    public static void AddUIPage(int i) => Instance?.SetUIPage(i);

    /// <summary>0 removes the overlay; 1 the notice (or removal once consent is stored), 2 the terms, 3 the policy; any other does nothing.</summary>
    public void SetUIPage(int i)
    {
        switch (i)
        {
            case 0:
                Destroy(GameObject);
                break;
            case 1:
                if (UserAgreePrivacy) SetUIPage(0);
                else ShowOnly(GoInform);
                break;
            case 2:
                ShowOnly(GoServer);
                break;
            case 3:
                ShowOnly(GoPrivacy);
                break;
        }
    }

    /// <summary>The Agree (true) and Disagree (false) buttons.</summary>
    public void Agree(bool b)
    {
        // A second tap in the frame before the overlay is gone must not start anything twice.
        if (_answered || !IsAlive) return;
        _answered = true;
        if (!b)
        {
            World.Log.Info("Privacy terms declined: the app ends without storing anything.");
            World.Quit();
            return;
        }
        World.Store.SetInt(UserAgreePrivacyValue, 1);
        SetUIPage(0);
        StartTracking(World);
        if (s_waiting.TryGetValue(World, out var waiting))
        {
            s_waiting.Remove(World);
            foreach (var action in waiting) action();
        }
    }

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static GUIServerPrivacy? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null) return null;
            if (instance is { IsAlive: true } live && live.World == world) return live;
            var template = world.Resources.Load<GameObject>(ResourcePath);
            if (template is null) return null;
            var overlay = world.Instantiate(template);
            instance = overlay.GetComponent<GUIServerPrivacy>();
            if (instance is null)
            {
                world.Log.Error($"The template '{ResourcePath}' has no GUIServerPrivacy; the consent overlay cannot be shown.");
                world.Destroy(overlay);
                return null;
            }
            world.DontDestroyOnLoad(overlay);
            return instance;
        }
    }

    private void ShowOnly(GameObject? page)
    {
        foreach (var go in new[] { GoInform, GoServer, GoPrivacy })
            if (go is { IsAlive: true }) go.SetActive(go == page);
    }

    private static void StartTracking(World world)
    {
        if (world.GetSystem<TrackingRuntime>() is { } tracking) tracking.Initialise();
        else world.Log.Warning("No tracking layer in this run: nothing to start after consent.");
    }
}
