using System.Numerics;
using App.Coloring;
using App.Content.Coloring;
using App.Core;
using App.Content.Sheets;
using App.Input;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Painting;
using Tracking.Targets;

namespace App.Scenes;

/// <summary>
/// Builds a colouring book scene: an image target per card of the book, the AR camera fixed at the origin
/// looking along +z over the camera image, the edge checker, the parking point in front of the child with
/// the model manipulators, the capture control, the scene controller with its screens and audio source.
/// <para>The camera image is drawn by a background camera (depth -1, layer 30 only) through a screen-space
/// canvas holding a full-screen raw image of the frame texture; the AR camera (depth 0) clears depth only
/// and draws everything else over it, so the models stand on the picture.</para>
/// </summary>
public static class ColoringSceneBuilder
{
    public const float SheetWidth = 0.297f;
    public const float SheetHeight = 0.210f;
    public const int BackgroundLayer = 30;
    public const float FieldOfView = 60f;

    /// <summary>Where a model whose sheet is lost stands: below the middle of the view, half a metre out.</summary>
    public static readonly Vector3 ParkingPosition = new(0f, -0.07f, 0.5f);

    /// <summary>Scale of a parked model: as large as on the sheet (a model unit is a hundredth of the sheet width).</summary>
    public const float ParkedScale = SheetWidth * ColorImageTarget.ModelScale;

    public static void Build(World world, Scenery book)
    {
        ArgumentNullException.ThrowIfNull(world);
        ColoringContent.Register(world);
        ColoringContent.Prefetch(world, book);
        GlobeValue.SceneIndex = (int)book;
        EventSystem.EnsureExists(world);

        var arCamera = ArCamera(world);
        var tracking = world.GetSystem<TrackingRuntime>();
        if (tracking is null) world.Log.Warning($"The scene '{ColoringScenes.SceneName(book)}' has no tracking: no sheet will be found.");
        else tracking.ArCameraTransform = arCamera.Transform;

        var targets = world.CreateGameObject("ImageTargets");
        foreach (int index in SheetBooks.CardIndices(book)) ImageTarget(world, targets.Transform, index, book);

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
        ColoringSceneUi.Build(world, scene);
        sceneObject.SetActive(true);
    }

    private static Camera ArCamera(World world)
    {
        var back = world.CreateGameObject("BackgroundCamera");
        back.Layer = BackgroundLayer;
        var backCamera = back.AddComponent<Camera>();
        backCamera.Depth = -1f;
        backCamera.ClearFlags = CameraClearFlags.SolidColor;
        backCamera.BackgroundColor = Color.Black;
        backCamera.CullingMask = 1 << BackgroundLayer;

        var canvasObject = world.CreateGameObject("CameraImageCanvas");
        canvasObject.Layer = BackgroundLayer;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = backCamera;
        canvas.PlaneDistance = 10f;
        SceneUi.Scale(canvasObject);
        var imageObject = new GameObject(world, "CameraImage") { Layer = BackgroundLayer };
        var image = imageObject.AddComponent<RawImage>();
        image.RectTransform.SetParent(canvasObject.Transform, false);
        SceneUi.Stretch(image.RectTransform);
        image.RaycastTarget = false;

        var go = world.CreateGameObject("ARCamera");
        go.Tag = Camera.MainCameraTag;
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.02f;
        camera.FarClipPlane = 20f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = ~(1 << BackgroundLayer);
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
        controller.Width = SheetWidth;
        controller.Height = SheetHeight;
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
