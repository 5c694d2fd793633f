using System.Collections;
using Engine.Core;
using Engine.Scenes;
using Engine.Scheduling;
using Engine.UI;

namespace App.Core;

/// <summary>
/// Completes a faded switch through the scene "Loading" (<see cref="BTool.FadeLoadLevel(string, bool)"/>): half a
/// second after the scene started, it starts loading <see cref="BTool.targetLevelName"/> asynchronously and
/// clears it, so a later visit without a new switch loads nothing.
/// </summary>
public class LoadManager : ScriptBehaviour
{
    public const float DelaySeconds = 0.5f;

    /// <summary>An optional progress bar for the load (scene data).</summary>
    public Slider? slider;

    /// <summary>The load under way, once started.</summary>
    [NonSerialized] public SceneLoadOperation? asyncOperation;

    protected override void Start() => StartCoroutine(LoadAfterDelay());

    protected override void Update()
    {
        if (asyncOperation is { } op && slider is { IsAlive: true } bar) bar.Value = op.Progress;
    }

    private IEnumerator LoadAfterDelay()
    {
        yield return new WaitForSeconds(DelaySeconds);
        if (BTool.targetLevelName is not { Length: > 0 } target)
        {
            World.Log.Once(Engine.Diagnostics.LogLevel.Info, "load-manager-no-target", "The loading screen was opened without a scene to load; it stays.");
            yield break;
        }
        asyncOperation = World.Scenes.LoadAsync(target);
        BTool.targetLevelName = null;
    }
}
