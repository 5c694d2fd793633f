using System.Numerics;
using App.Content.Books;
using App.Content.Sheets;
using App.Core;
using App.LandAnimals;
using App.Scenes;
using App.Tests.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using TestSupport.Targets;
using Tracking.Feeds;
using Tracking.Targets;

namespace App.Tests.LandAnimals;

/// <summary>
/// "LandAnimalsAR" in a headless 60 Hz world: sheets put in view by the test through a scripted tracker, the
/// sheets' colourings known exactly (each a flat colour of its own), scripted input and a silent audio device
/// that logs what plays. The launch screen and "BookContent" are registered so the ways back can be followed.
/// </summary>
internal sealed class LandAnimalsFixture : IDisposable
{
    /// <summary>In front of the camera, wholly in view.</summary>
    public static readonly Vector3 InView = new(0f, 0f, 0.45f);

    public LandAnimalsFixture(int storedLanguage = 1, Action<World>? beforeLoad = null)
    {
        GlobeValue.SceneIndex = 1;
        Input = new ScriptedInputSource();
        LogSink = new CaptureLogSink();
        World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = Input, Log = new Log(LogSink), RandomSeed = 1 });
        RenderSystem.Of(World).Screen.SetSize(1280, 640);
        Audio = new SilentAudioDevice();
        World.AddSystem(new AudioSystem(Audio));
        Tracker = new ScriptedTracker();
        World.AddSystem(new TrackingRuntime(Tracker)).Initialise();
        Colourings = new FlatColourings();
        World.AddSystem(new SheetCaptures(null, Colourings));
        World.Store.SetInt(GlobeValue.LanguageKey, storedLanguage);
        ColoringContent.Register(World, TestCache.Folder);
        AppScenes.RegisterAll(World, TestCache.Folder);
        beforeLoad?.Invoke(World);
        World.Scenes.Load(LandAnimalsArScene.Name);
        World.Step();
    }

    public World World { get; }

    public ScriptedInputSource Input { get; }

    public CaptureLogSink LogSink { get; }

    public SilentAudioDevice Audio { get; }

    public ScriptedTracker Tracker { get; }

    public FlatColourings Colourings { get; }

    public LandAnimalsSceneManager Scene => LandAnimalsSceneManager.GetInstance()!;

    public LandAnimalsUIManager Ui => LandAnimalsUIManager.GetInstance()!;

    public Camera Camera => Camera.GetMain(World)!;

    public Transform OnCard => Scene.AnimalsParentGrp[0]!.Transform;

    public Transform OffCard => Scene.AnimalsParentGrp[1]!.Transform;

    public Color SignColour => Scene.CheckSignPlane!.GetComponent<Renderer>()!.Material!.Color;

    /// <summary>Puts sheet <paramref name="key"/> in view from the next frame on, facing the camera.</summary>
    public void Show(string key, Vector3? position = null) =>
        Tracker.InView[key] = new TargetObservation(key, position ?? InView, Quaternion.Identity, SheetLayout.WidthMetres, SheetLayout.HeightMetres, default);

    public void Hide(string key) => Tracker.InView.Remove(key);

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>Shows a sheet and steps until its animal is made (the check passes on the frame after the find).</summary>
    public GameObject ShowUntilAnimal(string key)
    {
        Show(key);
        for (int i = 0; i < 10; i++)
        {
            Step();
            if (Scene.AnimalObj is { IsAlive: true } animal && animal.Name == key) return animal;
        }
        throw new Xunit.Sdk.XunitException($"no animal for '{key}' after 10 frames");
    }

    /// <summary>The texture the animal's body wears.</summary>
    public static Texture? Worn(GameObject animal) =>
        animal.GetComponentsInChildren<Renderer>(true).FirstOrDefault(r => r.GameObject.Name == "Body")?.GetSharedMaterial(0)?.MainTexture;

    /// <summary>Names of the clips the narration channel has started, in order.</summary>
    public List<string> Narration() => Audio.PlayLog.Select(p => p.ClipName).Where(n => n.Contains('_')).ToList();

    public void Dispose()
    {
        World.Dispose();
        GlobeValue.SceneIndex = 0;
    }

    /// <summary>Every sheet coloured in one flat colour, the same for all; a sheet named in <see cref="Missing"/> has none.</summary>
    public sealed class FlatColourings : IColouringSource
    {
        public const int Width = 60, Height = 42;

        public readonly HashSet<string> Missing = new(StringComparer.Ordinal);

        public Color32 Colour = new(30, 100, 220, 255);

        public bool TryGetColouring(string targetName, out ReadOnlyMemory<byte> rgba, out int width, out int height)
        {
            width = Width;
            height = Height;
            var bytes = new byte[Width * Height * 4];
            for (int i = 0; i < bytes.Length; i += 4)
            {
                bytes[i] = Colour.R;
                bytes[i + 1] = Colour.G;
                bytes[i + 2] = Colour.B;
                bytes[i + 3] = 255;
            }
            rgba = bytes;
            return !Missing.Contains(targetName);
        }
    }
}
