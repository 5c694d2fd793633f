using System.Numerics;
using App.Coloring;
using App.Content.Books;
using App.Content.Sheets;
using App.Core;
using App.Input;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Painting;
using Tracking.Targets;

namespace App.Scenes;

/// <summary>
/// Builds a colouring book scene: an image target per card of the book, the AR camera fixed at the origin
/// looking along +z over the camera image, the edge checker, the parking point in front of the child with
/// the model manipulators, the capture control, the scene controller with its screens and audio source, and the scene's named sounds.
/// <para>The camera image is drawn by a background camera (depth -1, the background layer only) through a screen-space
/// canvas holding a full-screen raw image of the frame texture; the AR camera (depth 0) clears depth only
/// and draws everything else over it, so the models stand on the picture.</para>
/// </summary>
public static class ColoringSceneBuilder
{
    public const float FieldOfView = 60f;

    /// <summary>Where a model whose sheet is lost stands: below the middle of the view, half a metre out.</summary>
    public static readonly Vector3 ParkingPosition = new(0f, -0.07f, 0.5f);

    /// <summary>Scale of a parked model: as large as on the sheet (a model unit is a hundredth of the sheet width).</summary>
    public const float ParkedScale = SheetLayout.WidthMetres * ColorImageTarget.ModelScale;

    /// <summary>
    /// Where the models' light shines, in the AR camera's frame (x right, y up, z into the view): from above and
    /// a little to the left behind the child, so the side of a model the child looks at is lit and its far
    /// side and underside fall off softly, however the model stands or is turned.
    /// </summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.26f, -0.64f, 0.72f));

    public static void Build(World world, Scenery book, string cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ColoringContent.Register(world, cacheFolder);
        ColoringContent.OpenBook(world, book);
        EventSystem.EnsureExists(world);

        var arCamera = ArCamera(world);
        var tracking = world.GetSystem<TrackingRuntime>();
        if (tracking is null) world.Log.Warning($"The scene '{ColoringScenes.SceneName(book)}' has no tracking: no sheet will be found.");
        else tracking.ArCameraTransform = arCamera.Transform;

        var targets = world.CreateGameObject("ImageTargets");
        foreach (int index in SheetBooks.CardIndices(book)) ImageTarget(world, targets.Transform, index, book);

        AddLight(world);
        var edges = EdgeMarkers.Create(world);
        var (lostPoint, tilt, turn) = Parking(world);

        var control = world.CreateGameObject("Coloring3DControl").AddComponent<Coloring3DControl>();
        control.LostPoint = lostPoint;
        control.m_EdgeCheck = edges;
        control.Camera = arCamera;
        control.renderTexture = arCamera.GetComponent<CameraImageView>()!.TargetTexture;
        control.MyRotateXAxisAndScale = tilt;
        control.MyElementObjControl = turn;

        var sceneObject = world.CreateGameObject("PlayScene");
        sceneObject.SetActive(false);
        var scene = sceneObject.AddComponent<PlayScene>();
        var audio = sceneObject.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        scene.MyAudioSource = audio;
        scene.currentUIState = PlayScene.UIState.Scanning;
        var sounds = SceneSounds.Add(world, SceneSounds.Coloring);
        scene.MyTakeOnePhoto = PhotoFlow(world, sounds);
        ColoringSceneUi.Build(world, scene, scene.MyTakeOnePhoto);
        sceneObject.SetActive(true);
        AmbienceBuilder.Add(world, book);
    }

    /// <summary>The photo flow with its screenshot service, whose shutter is the scene's named sound.</summary>
    private static TakeOnePhoto PhotoFlow(World world, App.Audio.SoundManager sounds)
    {
        var go = world.CreateGameObject(nameof(TakeOnePhoto));
        var screenshot = go.AddComponent<App.Services.Zento.Screenshot>();
        screenshot.takePhotoSoundSource = sounds.Transform.Find(App.Content.Sounds.SoundCatalog.Shutter)?.GameObject.GetComponent<AudioSource>();
        var photo = go.AddComponent<TakeOnePhoto>();
        photo.screenshot = screenshot;
        return photo;
    }

    /// <summary>The light the models are shaded by (see <see cref="LightDirection"/>); the AR camera stays at the origin unturned.</summary>
    public static Light AddLight(World world)
    {
        var go = world.CreateGameObject("ModelLight");
        go.Transform.Rotation = Rotations.LookRotation(LightDirection, Vector3.UnitY);
        return go.AddComponent<Light>();
    }

    /// <summary>The AR camera over the camera image (see the class summary); the land-animals scene uses the same.</summary>
    internal static Camera ArCamera(World world)
    {
        var back = world.CreateGameObject("BackgroundCamera");
        back.Layer = RenderLayers.Background;
        var backCamera = back.AddComponent<Camera>();
        backCamera.Depth = -1f;
        backCamera.ClearFlags = CameraClearFlags.SolidColor;
        backCamera.BackgroundColor = Color.Black;
        backCamera.CullingMask = RenderLayers.Mask(RenderLayers.Background);

        var canvasObject = SceneUi.CameraCanvas(world, "CameraImageCanvas", backCamera, RenderLayers.Background).GameObject;
        var imageObject = new GameObject(world, "CameraImage") { Layer = RenderLayers.Background };
        var image = imageObject.AddComponent<RawImage>();
        image.RectTransform.SetParent(canvasObject.Transform, false);
        SceneUi.Stretch(image.RectTransform);
        image.RaycastTarget = false;
        // Camera frames carry no transparency, so the window may copy the frame under the AR view.
        image.IsOpaque = true;

        var go = world.CreateGameObject("ARCamera");
        go.Tag = Camera.MainCameraTag;
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.02f;
        camera.FarClipPlane = 20f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = ~(RenderLayers.Mask(RenderLayers.Background) | RenderLayers.Mask(RenderLayers.Ambience));
        // The tracking layer's camera-image renderer comes first, so the view finds it when it wakes.
        go.AddComponent<Tracking.Feeds.CameraImageRenderer>();
        go.AddComponent<CameraImageView>().Background = image;
        go.AddComponent<PhysicsPointerRaycaster>();
        go.SetActive(true);
        return camera;
    }

    private static void ImageTarget(World world, Transform parent, int cardIndex, Scenery book)
    {
        var card = CardStore.Instance.cards[cardIndex];
        var go = world.CreateGameObject(card.name);
        // Inactive while it is put together, so the target names its image from the book set here.
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var controller = go.AddComponent<ImageTargetController>();
        controller.Width = SheetLayout.WidthMetres;
        controller.Height = SheetLayout.HeightMetres;
        go.AddComponent<ColorImageTarget>().currentBookType = (ColorImageTarget.BookType)((int)book + 1);
        go.SetActive(true);
    }

    private static (Transform LostPoint, RotateXAxisAndScale Tilt, ElementObjControl Turn) Parking(World world)
    {
        var root = world.CreateGameObject("ModelParking");
        root.Transform.LocalPosition = ParkingPosition;
        var tiltObject = world.CreateGameObject("ModelTilt");
        tiltObject.Transform.SetParent(root.Transform, false);
        var tilt = tiltObject.AddComponent<RotateXAxisAndScale>();
        tilt.defultScale = 1f;
        tilt.minScale = 0.5f;
        tilt.maxScale = 2f;
        var turnObject = world.CreateGameObject("ModelTurn");
        turnObject.Transform.SetParent(tiltObject.Transform, false);
        var turn = turnObject.AddComponent<ElementObjControl>();
        turn.xSpeed = 5f;
        var lost = world.CreateGameObject("LostPoint");
        lost.Transform.SetParent(turnObject.Transform, false);
        lost.Transform.LocalScale = new Vector3(ParkedScale);
        return (lost.Transform, tilt, turn);
    }
}
