/*
 * Builds the world that toolkit tests run in and puts the toolkit's static state back to known
 * values. The constructor resets the statics, then creates the world with the captured log and
 * scripted input, then sizes the screen; Dispose ends the world and resets again. A test that
 * wants other static values must therefore set them after constructing this object.
 */
using App.Core;
using App.Tween;
using App.UI;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;

namespace App.Tests.Core;

/// <summary>A fresh headless world at 60 frames per second with a captured log and scripted input; the
/// toolkit's process-wide statics are reset so no test sees another's.</summary>
public sealed class ToolkitWorld : IDisposable
{
    public ToolkitWorld(int width = 1280, int height = 640, int seed = 7)
    {
        // Runs before the world exists, so nothing created in it sees values left by an earlier
        // test.
        ResetStatics();
        World = new World(new WorldOptions
        {
            FixedStepSeconds = 1.0 / 60,
            Log = new Log(Sink),
            InputSource = Input,
            RandomSeed = seed,
        });
        Render = RenderSystem.Of(World);
        Render.Screen.SetSize(width, height);
    }

    public CaptureLogSink Sink { get; } = new();

    public ScriptedInputSource Input { get; } = new();

    public World World { get; }

    public RenderSystem Render { get; }

    /// <summary>A camera tagged "MainCamera" at z = -10 looking along +z.</summary>
    public Camera AddMainCamera(bool orthographic = true, float orthographicSize = 3.2f)
    {
        var go = World.CreateGameObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        // Objects at z = 0 lie 10 units in front of the camera.
        go.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = orthographicSize;
        return cam;
    }

    public static void ResetStatics()
    {
        BTool.instance = null;
        BTool.uiCamera = null;
        BTool.targetLevelName = null;
        BTool.useSyn = false;
        BTool.hasSetup = false;
        BTool.FinishCallbackEvent = null;
        // The network check answers true and its work runs inline on the caller, so no test waits
        // for a thread or a real connection.
        BTool.Platform = new DevicePlatform { Network = new NetworkReachability(() => true, run: static a => a()) };
        BBehaviour.canUpdate = true;
        FitScreen.GlobalScreenScaleY = 1f;
        DialogAlert.OnCloseEvent = null;
        DialogAlert.autoDestroy = false;
        PopupManager.Destroy();
    }

    public void Dispose()
    {
        // The world goes first, so anything its teardown leaves in the statics is wiped as well.
        World.Dispose();
        ResetStatics();
    }
}
