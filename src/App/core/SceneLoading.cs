using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace App.Core;

/// <summary>
/// A loader with its own entry: <see cref="LoadLevel"/> names the scene and opens "Loading", whose
/// <see cref="SceneLoading"/> loads it asynchronously and shows the progress on <see cref="slider"/>.
/// </summary>
public class SceneLoading : ScriptBehaviour
{
    public const string LoadingSceneName = "Loading";

    /// <summary>The scene to load next; kept after the load.</summary>
    public static string? targetLevelName;

    /// <summary>The progress bar (scene data).</summary>
    public Slider? slider;

    /// <summary>The load under way.</summary>
    [NonSerialized] public SceneLoadOperation? asyncOperation;

    /// <summary>True from <see cref="LoadLevel"/> until the loading screen has taken the request, so the
    /// screen knows it was entered to load a scene and not to launch a book.</summary>
    public static bool RequestPending { get; internal set; }

    public static void LoadLevel(string levelName)
    {
        targetLevelName = levelName;
        RequestPending = true;
        World.Current?.Scenes.Load(LoadingSceneName);
    }

    protected override void Start()
    {
        RequestPending = false;
        if (targetLevelName is not { Length: > 0 } target)
        {
            World.Log.Once(Engine.Diagnostics.LogLevel.Info, "scene-loading-no-target", "SceneLoading has no scene to load; it does nothing.");
            return;
        }
        asyncOperation = World.Scenes.LoadAsync(target);
    }

    protected override void FixedUpdate()
    {
        if (asyncOperation is { } op && slider is { IsAlive: true } bar) bar.Value = op.Progress;
    }
}
