/*
 * Builds the world that the rendering tests share and exposes the parts they steer or inspect. The
 * constructor wires the scripted input and the captured log into the world, then fetches its
 * render system and sizes the screen. Tests hold it in a using declaration, so the world is
 * disposed even when an assertion fails.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A headless 60 Hz world with scripted input, a captured log and a screen of the given size.</summary>
internal sealed class RenderTestWorld : IDisposable
{
    public RenderTestWorld(int screenWidth = 1280, int screenHeight = 640)
    {
        Input = new ScriptedInputSource();
        LogSink = new CaptureLogSink();
        World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60.0, InputSource = Input, Log = new Log(LogSink) });
        Rendering = RenderSystem.Of(World);
        // Sets the aspect ratio too: the default 1280 by 640 is 2 to 1.
        Rendering.Screen.SetSize(screenWidth, screenHeight);
    }

    public World World { get; }

    public ScriptedInputSource Input { get; }

    public CaptureLogSink LogSink { get; }

    public RenderSystem Rendering { get; }

    public Camera AddCamera(string name, Vector3 position, Vector3? eulerDegrees = null, string tag = "Untagged")
    {
        var go = World.CreateGameObject(name);
        go.Tag = tag;
        go.Transform.Position = position;
        // With no angles given, the transform keeps the rotation it was created with.
        if (eulerDegrees is { } e) go.Transform.EulerAngles = e;
        return go.AddComponent<Camera>();
    }

    public void Dispose() => World.Dispose();
}
