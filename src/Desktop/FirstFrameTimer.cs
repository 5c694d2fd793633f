using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Desktop;

/// <summary>
/// Logs once how long the process took from its start to the first presented frame of the scene named
/// <c>sceneName</c>, so the start-up time is visible in every run's log.
/// </summary>
public sealed class FirstFrameTimer : WorldSystem
{
    private readonly string _sceneName;
    private bool _done;

    public FirstFrameTimer(string sceneName) => _sceneName = sceneName;

    // After the renderer has presented the frame.
    public override int Order => int.MaxValue;

    protected override void Present()
    {
        if (_done || World.Scenes.ActiveSceneName != _sceneName) return;
        _done = true;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame of {_sceneName}: {since.TotalMilliseconds:F0} ms after the process started."));
    }
}
