using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Desktop.Scripting;

/// <summary>What a script step can reach when it runs: the scripted input, the program, the log.</summary>
public sealed class ScriptContext
{
    private readonly ScriptRunner _runner;

    internal ScriptContext(ScriptRunner runner, IScriptHost host, ScriptInputSource input, Log log)
    {
        _runner = runner;
        Host = host;
        Input = input;
        Log = log;
    }

    public IScriptHost Host { get; }

    public ScriptInputSource Input { get; }

    public Log Log { get; }

    /// <summary>The world frame being run.</summary>
    public int Frame { get; internal set; }

    /// <summary>
    /// A window position (pixels, origin top-left, y down, as scripts give them) in engine screen pixels
    /// (origin bottom-left, y up). The only place script positions are converted.
    /// </summary>
    public Vector2 ToScreen(float windowX, float windowY) => new(windowX, Host.ScreenHeight - windowY);

    /// <summary>The centre of the window in engine screen pixels.</summary>
    public Vector2 ScreenCentre => new(Host.ScreenWidth / 2f, Host.ScreenHeight / 2f);

    /// <summary>
    /// Calls <paramref name="step"/> in this frame and each of the next frames, <paramref name="frames"/>
    /// calls in all, with the progress 1/frames .. 1. For actions that last, such as moving a camera.
    /// </summary>
    public void RunForFrames(int frames, Action<float> step) => _runner.AddOngoing(Math.Max(1, frames), step);
}
