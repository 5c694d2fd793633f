using App.Core;
using Engine.Core;

namespace App.Scenes;

/// <summary>Starts a faded switch to <see cref="targetScene"/> once <see cref="delaySeconds"/> have passed.</summary>
public class FadeSwitchAfterDelay : ScriptBehaviour
{
    public string targetScene = "";
    public float delaySeconds = 1f;
    public float fadeSeconds = 0.5f;

    protected override void Start() => Invoke(nameof(Switch), delaySeconds);

    private void Switch() => BTool.FadeLoadLevel(targetScene, fadeSeconds, false);
}
