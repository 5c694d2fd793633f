using System.Numerics;
using App.Coloring;
using App.Content.Books;
using App.Content.Sheets;
using App.Core;
using App.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Painting;
using TestSupport.Targets;
using Tracking.Targets;

namespace App.Tests.Scenes;

/// <summary>
/// A colouring scene in a headless 60 Hz world: scripted tracking (sheets put in view by the test), scripted
/// input, a silent audio device that logs what plays, and a camera image of known pixels.
/// </summary>
internal sealed class ColoringSceneFixture : IDisposable
{
    public const float W = SheetLayout.WidthMetres;
    public const float H = SheetLayout.HeightMetres;

    /// <summary>In front of the camera, wholly in view.</summary>
    public static readonly Vector3 InView = new(0f, 0f, 0.45f);

    /// <summary>The right third of the sheet outside the view.</summary>
    public static readonly Vector3 RightEdgeOut = new(0.5f, 0f, 0.45f);

    public ColoringSceneFixture(Scenery book = Scenery.SeaWorld, GlobeValue.Language language = GlobeValue.Language.English)
    {
        ResetStatics();
        GlobeValue.currentLanguage = language;
        GlobeValue.SceneIndex = (int)book;
        Input = new ScriptedInputSource();
        LogSink = new CaptureLogSink();
        World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = Input, Log = new Log(LogSink), RandomSeed = 1 });
        Rendering = RenderSystem.Of(World);
        Rendering.Screen.SetSize(1280, 640);
        Audio = new SilentAudioDevice();
        World.AddSystem(new AudioSystem(Audio));
        Tracker = new ScriptedTracker();
        Tracking = World.AddSystem(new TrackingRuntime(Tracker));
        Tracking.Initialise();
        ColoringContent.Register(World, TestCache.Folder);
        ColoringScenes.Register(World, TestCache.Folder);
        // The way back from a book leads to the main menu.
        MainMenuScene.Register(World);
        World.Scenes.Load(ColoringScenes.SceneName(book));
        CameraPixels = new Color32[Frame.Width * Frame.Height];
        for (int i = 0; i < CameraPixels.Length; i++) CameraPixels[i] = new Color32((byte)(i % 251), (byte)(i / 1280 % 256), 90, 255);
        ((HeadlessRenderDevice)Rendering.Device).SetContents(Frame, CameraPixels);
    }

    public World World { get; }

    public ScriptedInputSource Input { get; }

    public CaptureLogSink LogSink { get; }

    public RenderSystem Rendering { get; }

    public SilentAudioDevice Audio { get; }

    public ScriptedTracker Tracker { get; }

    public TrackingRuntime Tracking { get; }

    public Color32[] CameraPixels { get; }

    public Coloring3DControl Control => Coloring3DControl.Instance!;

    public PlayScene Scene => PlayScene.Instance!;

    /// <summary>
    /// Read afresh on each access, so it becomes null once a test clears the camera view's
    /// TargetTexture; the exclamation mark only silences the compiler.
    /// </summary>
    public RenderTexture Frame => World.Find("ARCamera")!.GetComponent<CameraImageView>()!.TargetTexture!;

    public ColorImageTarget Target(string name) => World.Find("ImageTargets/" + name)!.GetComponent<ColorImageTarget>()!;

    public ImageTargetController Controller(string name) => Target(name).m_ImageTargetController!;

    /// <summary>
    /// Gives null, not an exception, while the sheet has no model yet.
    /// </summary>
    public Material? ModelMaterial(string name) => Target(name).MyColorModel?.MyRenderer?.Material;

    /// <summary>Puts a sheet in view from the next frame on, facing the camera unless turned.</summary>
    public void Show(string name, Vector3 position, Quaternion? rotation = null) =>
        Tracker.InView[name] = new TargetObservation(name, position, rotation ?? Quaternion.Identity, W, H, default);

    /// <summary>
    /// The scene learns of the loss at the next step, when the tracker is asked again.
    /// </summary>
    public void Hide(string name) => Tracker.InView.Remove(name);

    public void Step(int frames = 1) => World.StepFrames(frames);

    public void StepSeconds(double seconds) => World.StepSeconds(seconds);

    /// <summary>
    /// Static and callable without a fixture, so tests that build their own world can start from
    /// the same clean state.
    /// </summary>
    public static void ResetStatics()
    {
        Coloring3DControl.Instance = null;
        PlayScene.Instance = null;
        GlobeValue.SceneIndex = 0;
        GlobeValue.currentLanguage = GlobeValue.Language.English;
    }

    public void Dispose()
    {
        // The world goes first, so anything its teardown writes to the statics is still cleared
        // afterwards.
        World.Dispose();
        ResetStatics();
    }
}
