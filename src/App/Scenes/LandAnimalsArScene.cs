using System.Numerics;
using App.Content.Books;
using App.Core;
using App.Content.Sheets;
using App.LandAnimals;
using App.Services.Zento;
using Engine.Core;
using Engine.UI;
using Painting;
using Tracking.Targets;

namespace App.Scenes;

/// <summary>
/// Builds "LandAnimalsAR", the interactive scene of the Land Animals book: the AR camera over the camera
/// image, an image target per sheet named <see cref="TargetPrefix"/> + key, the card group that lies on the
/// found sheet (on-card anchor, corner markers, sign plane, shadow, the elephant's sparkles), the off-card
/// anchor in front of the child, the main light group, the scene controller with its sheet capture, the
/// screens and the scene's sounds. Animals come from "LandAnimals/" + key, registered with the colouring content.
/// </summary>
public static class LandAnimalsArScene
{
    public const string Name = "LandAnimalsAR";

    /// <summary>The nine characters before the key in every target's name.</summary>
    public const string TargetPrefix = "ARAnimal_";

    /// <summary>The number of this land-animals scene: its narration lives in the folders numbered 1.</summary>
    public const int SceneNumber = 1;

    /// <summary>Where the card group waits before the first find: behind the camera, so no check can pass.</summary>
    public static readonly Vector3 CardWaitingPosition = new(0f, 0f, -10f);

    public static void Register(World world, string cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, w => Build(w, cacheFolder));
    }

    public static void Build(World world, string cacheFolder)
    {
        ColoringContent.Register(world, cacheFolder);
        ColoringContent.OpenBook(world, Scenery.LandAnimals);
        EventSystem.EnsureExists(world);

        var camera = ColoringSceneBuilder.ArCamera(world);
        if (world.GetSystem<TrackingRuntime>() is { } tracking) tracking.ArCameraTransform = camera.Transform;
        else world.Log.Warning($"The scene '{Name}' has no tracking: no sheet will be found.");

        var light = world.CreateGameObject("MainlightGrp");
        ColoringSceneBuilder.AddLight(world).Transform.SetParent(light.Transform, true);

        var card = world.CreateGameObject("CardGroup").Transform;
        card.LocalPosition = CardWaitingPosition;
        var onCard = world.CreateGameObject("OnCardAnchor");
        onCard.Transform.SetParent(card, false);
        onCard.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        onCard.Transform.LocalScale = new Vector3(ColorImageTargetScale);
        onCard.AddComponent<SceneTouchRecorder>();
        var offCard = world.CreateGameObject("OffCardAnchor");
        offCard.Transform.LocalPosition = ColoringSceneBuilder.ParkingPosition;
        offCard.Transform.LocalScale = new Vector3(ColoringSceneBuilder.ParkedScale);
        offCard.AddComponent<SceneTouchRecorder>();

        var managerObject = world.CreateGameObject("LandAnimalsSceneManager");
        managerObject.SetActive(false);
        var scene = managerObject.AddComponent<LandAnimalsSceneManager>();
        scene.sceneNum = SceneNumber;
        scene.AnimalsParentGrp = [onCard, offCard];
        scene.MainlightGrp = light;
        scene.PointGrp = LandAnimalsCardProps.CornerMarkers(card);
        scene.CheckSignPlane = LandAnimalsCardProps.SignPlane(card);
        scene.ShadowObj = LandAnimalsCardProps.Shadow(card);
        scene.AllSceneFXGrp = [LandAnimalsCardProps.ElephantSparkles(world, onCard.Transform)];

        var capture = managerObject.AddComponent<LandAnimalsSheetCapture>();
        capture.Scene = scene;
        var targets = world.CreateGameObject("ImageTargets");
        // A sheet shown to the camera has to lie inside the capture check's window before its animal comes.
        var checkWindow = FrameWindow.FromViewport(scene.Xmin, scene.Xmax, scene.Ymin, scene.Ymax);
        // A sheet tapped on the contents screen is the one the desk starts on; taken once, so a later visit starts fresh.
        string? opened = GlobeValue.OpenedSheet;
        GlobeValue.OpenedSheet = null;
        foreach (int index in SheetBooks.CardIndices(Scenery.LandAnimals))
        {
            string key = CardStore.Instance.cards[index].name;
            capture.Targets.Add(Target(world, targets.Transform, key, card, checkWindow, key == opened));
        }

        // The scene's own sounds, and the shutter of its photos.
        var sounds = SceneSounds.Add(world, [.. SceneSounds.LandAnimals, App.Content.Sounds.SoundCatalog.Shutter]);
        var uiObject = world.CreateGameObject("LandAnimalsUIManager");
        uiObject.SetActive(false);
        var ui = uiObject.AddComponent<LandAnimalsUIManager>();
        var shot = uiObject.AddComponent<Screenshot>();
        shot.takePhotoSoundSource = sounds.Transform.Find(App.Content.Sounds.SoundCatalog.Shutter)?.GameObject.GetComponent<Engine.Audio.AudioSource>();
        ui.screenshot = shot;
        LandAnimalsArUi.Build(world, ui);
        managerObject.SetActive(true);
        uiObject.SetActive(true);
    }

    /// <summary>A model on its sheet is a hundredth of the sheet's width per unit, as in the colouring scenes.</summary>
    private const float ColorImageTargetScale = App.Coloring.ColorImageTarget.ModelScale;

    private static LandAnimalsTarget Target(World world, Transform parent, string key, Transform card, FrameWindow checkWindow, bool openedFor)
    {
        var go = world.CreateGameObject(TargetPrefix + key);
        // Inactive while it is put together, so the target takes its name and image when it wakes.
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var controller = go.AddComponent<ImageTargetController>();
        controller.Width = SheetLayout.WidthMetres;
        controller.Height = SheetLayout.HeightMetres;
        controller.ShowWithin = checkWindow;
        controller.OpenedFor = openedFor;
        var target = go.AddComponent<LandAnimalsTarget>();
        target.CardRoot = card;
        go.SetActive(true);
        return target;
    }
}
